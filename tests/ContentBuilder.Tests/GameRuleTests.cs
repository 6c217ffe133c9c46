/*
 * Tests the rules that span stages, such as repeated targets, rising counts, layout use and wide
 * pictures. Fair builds a catalogue of 24 plans that passes, and the theory edits a few plans by
 * index so that Fairness.CheckGame reports one error. The remaining tests run the same check on
 * the real catalogue, look up its texts in the language table and try pairs of names for likeness.
 */
namespace Loomvista.ContentBuilder.Tests;

/// <summary>The game-wide rules over small catalogues, and over the game's own catalogue.</summary>
public class GameRuleTests
{
    static readonly string[] LayoutNames = ["a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l"];

    // Four stories of six stages over twelve layouts, counts 4..9 and 5..10, a wide picture of each size, fresh objects everywhere.
    static List<StagePlan> Fair()
    {
        var plans = new List<StagePlan>();
        int n = 0;
        for (int s = 1; s <= 4; s++)
            for (int o = 1; o <= 6; o++)
            {
                // Odd stories run from 4 to 9 targets, even ones from 5 to 10.
                int count = (s % 2 == 1 ? 3 : 4) + o;
                var names = Enumerable.Range(0, count).Select(_ => $"thing{n++}").ToList();
                int width = (s, o) == (1, 6) ? 1620 : (s, o) == (2, 6) ? 2160 : 1080;
                // The remainder spreads 24 stages over 12 layouts, two stages each. Layout a falls
                // to the sixth stage of stories 1 and 3.
                plans.Add(new StagePlan(s, o, LayoutNames[(s * 6 + o) % 12], width, names));
            }
        return plans;
    }

    [Fact]
    public void The_fair_catalogue_passes() => Assert.Empty(Fairness.CheckGame(Fair()));

    public static TheoryData<string, string> Breaks => new()
    {
        { "target in three stages", "target in 3 stages" },
        { "count drops", "fewer targets" },
        { "first stage too big", "first stage" },
        { "last stage too small", "last stage" },
        { "layout overused", "layout a is used by 8 stages" },
        { "too few layouts", "layouts, under" },
        { "no wide pictures", "wide pictures" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_catalogue_breaking_one_rule_fails_on_it(string fault, string message)
    {
        var p = Fair();
        // Replaces the plan in the list itself. Index 0 is story 1 stage 1, and index 6 is story 2
        // stage 1.
        StagePlan With(int i, Func<StagePlan, StagePlan> f) => p[i] = f(p[i]);
        switch (fault)
        {
            case "target in three stages":
                // Swapping the first target for the kite keeps the counts, so no count rule is
                // touched.
                foreach (var i in new[] { 0, 4, 9 }) With(i, s => s with { Targets = [.. s.Targets.Skip(1), "kite"] });
                break;
            // Story 1 stage 4 goes from 7 targets to 5, below the 6 of stage 3.
            case "count drops": With(3, s => s with { Targets = s.Targets.Take(5).ToList() }); break;
            // Six targets instead of five equals the next stage's count, so this is not also a
            // drop.
            case "first stage too big": With(6, s => s with { Targets = [.. s.Targets, "x1"] }); break;
            // Story 2 ends on 8 instead of 10. Stage 5 is cut from 9 to 8 as well, or the last
            // stage would also count as a drop.
            case "last stage too small": With(11, s => s with { Targets = s.Targets.Take(8).ToList() }); With(10, s => s with { Targets = s.Targets.Take(8).ToList() }); break;
            // Seven stages are set to a, one of which had it already; with story 3 stage 6 that
            // makes the 8 in the message.
            case "layout overused": for (int i = 0; i < 7; i++) With(i, s => s with { Layout = "a" }); break;
            // Nine layouts remain, and none is used by more than four stages, so the overuse rule
            // stays quiet.
            case "too few layouts": for (int i = 0; i < p.Count; i++) With(i, s => s with { Layout = LayoutNames[(s.Order + s.Story) % 9] }); break;
            case "no wide pictures": for (int i = 0; i < p.Count; i++) With(i, s => s with { Width = 1080 }); break;
        }
        var errors = Fairness.CheckGame(p);
        Assert.Single(errors);
        Assert.Contains(message, errors[0]);
    }

    [Fact]
    public void The_game_catalogue_keeps_the_rules_it_can_be_judged_on_without_pictures()
    {
        // Ten stories of six stages, every layout real, the counts and wide pictures as planned.
        Assert.Equal(Enumerable.Range(1, 10), Catalog.Stories.Select(s => s.Id));
        Assert.All(Catalog.Stories, s => Assert.Equal(6, s.Stages.Length));
        Assert.All(Catalog.Stories.SelectMany(s => s.Stages), t => Assert.Contains(t.Layout, Layouts.Names));
        // Target names are made up and unique, so a target repeated across stages cannot show
        // here. Stage numbers start at 1, hence the i + 1.
        var plans = Catalog.Stories.SelectMany(s => s.Stages.Select((t, i) => new StagePlan(s.Id, i + 1, t.Layout, Catalog.WidthOf(s.Id, i + 1),
            Enumerable.Range(0, Catalog.TargetCount(s.Id, i + 1)).Select(n => $"{s.Id}_{i}_{n}").ToList()))).ToList();
        Assert.Empty(Fairness.CheckGame(plans));
        // Ten stories of six stages need 60 different keys.
        Assert.Equal(60, Catalog.Stories.SelectMany(s => s.Stages).Select(t => t.Key).Distinct().Count());
    }

    [Fact]
    public void Every_story_name_and_description_reads_in_all_fourteen_languages()
    {
        // ToDictionary throws on a repeated key, so a duplicate text row fails this test too.
        var rows = Texts.All().ToDictionary(r => r.Key, StringComparer.Ordinal);
        foreach (var s in Catalog.Stories)
            foreach (var key in new[] { s.Name, s.Description })
            {
                // The key is passed as the failure message, to show which text is missing.
                Assert.True(rows.TryGetValue(key, out var row), key);
                Assert.Equal(Texts.Languages.Length, row!.Texts.Count);
                Assert.All(row.Texts, t => Assert.False(string.IsNullOrWhiteSpace(t), key));
            }
    }

    [Theory]
    [InlineData("hot-beverage", "teapot", true)]
    [InlineData("red-apple", "green-apple", true)]
    [InlineData("doughnut", "bagel", true)]
    [InlineData("guitar", "violin", true)]
    [InlineData("crown", "anchor", false)]
    public void Look_alikes_are_told_apart_from_different_things(string a, string b, bool alike) => Assert.Equal(alike, Looks.Alike(a, b));
}
