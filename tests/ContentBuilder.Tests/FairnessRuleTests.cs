/*
 * Checks the rules for a single stage on hand-written figures, with no picture drawn. Fair, Stage
 * and FairStage build a stage that passes; the theory changes one fact of it per named fault and
 * passes the result to Fairness.Check, which returns a list of messages. A last test repeats the
 * size and bar rules at twice the picture width.
 */
using SkiaSharp;

namespace Loomvista.ContentBuilder.Tests;

/// <summary>A fair fixture stage passes; each variant breaks one rule and fails on exactly that rule.</summary>
public class FairnessRuleTests
{
    // 1080 x 1920 reference: a 130 px round thing in the open middle of the picture, well lit, with company.
    static TargetFacts Fair(string name, float x = 300, float y = 700) => new(name, new SKRect(x, y, x + 130, y + 120), 48, 3, 0.12);

    static StageFacts Stage(params TargetFacts[] targets) => new(1, 1, 1080, 1920, targets, 0.12);

    static StageFacts FairStage() => Stage(Fair("teapot"), Fair("red-apple", 600, 900), Fair("guitar", 200, 1200), Fair("crown", 700, 400));

    [Fact]
    public void The_fair_stage_passes() => Assert.Empty(Fairness.Check(FairStage()));

    /// <summary>
    /// The first string picks an arm in the switches below, the second is a piece of the expected
    /// message. A name without an arm leaves the stage fair, so the test fails for want of an
    /// error.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "small", "px across" },
        { "large", "px long" },
        { "thin", "px across" },
        { "top bar", "under the bars" },
        { "strip", "under the bars" },
        { "hint corner", "under the bars" },
        { "outside", "leaves the picture" },
        { "invisible", "contrast" },
        { "alone", "similar things" },
        { "covered", "covered" },
        { "empty sky", "empty region" },
        { "look-alikes", "look alike" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_stage_breaking_one_rule_fails_on_it(string fault, string message)
    {
        var s = FairStage();
        var t = s.Targets[0];
        // The teapot starts at 130 by 120. The large body is 170 by 110 and the thin one 140 by
        // 70, so one side breaks a rule while the other stays acceptable. Faults of the whole
        // stage fall to the last arm and are handled next.
        TargetFacts broken = fault switch
        {
            "small" => t with { Body = new SKRect(300, 700, 390, 790) },
            "large" => t with { Body = new SKRect(300, 700, 470, 810) },
            "thin" => t with { Body = new SKRect(300, 700, 440, 770) },
            "top bar" => t with { Body = new SKRect(300, 100, 430, 220) },
            "strip" => t with { Body = new SKRect(300, 1480, 430, 1600) },
            "hint corner" => t with { Body = new SKRect(900, 1300, 1030, 1420) },
            "outside" => t with { Body = new SKRect(-40, 700, 90, 820) },
            "invisible" => t with { Contrast = 9 },
            "alone" => t with { Similar = 1 },
            "covered" => t with { Cover = 0.5 },
            _ => t,
        };
        // The share of empty cells belongs to the stage, not to a target. The look-alike case adds
        // a fifth target that clashes with the teapot and stands clear of the other four.
        var stage = fault switch
        {
            "empty sky" => s with { EmptyShare = 0.31 },
            "look-alikes" => s with { Targets = [.. s.Targets, Fair("hot-beverage", 500, 1100)] },
            _ => s with { Targets = [broken, .. s.Targets.Skip(1)] },
        };
        var errors = Fairness.Check(stage);
        // Exactly one message proves that the fault does not trip a neighbouring rule as well.
        Assert.Single(errors);
        Assert.Contains(message, errors[0]);
    }

    [Fact]
    public void Wide_pictures_scale_the_size_and_the_bars()
    {
        // The same 130 px body is too small on a 2160 px picture, and the top bar is twice as tall.
        var wide = new StageFacts(3, 6, 2160, 3840, [new TargetFacts("crown", new SKRect(600, 1400, 860, 1640), 48, 3, 0.1)], 0.1);
        // The body is 260 by 240, double the reference 130 by 120, just as the picture is double
        // 1080.
        Assert.Empty(Fairness.Check(wide));
        var small = wide with { Targets = [wide.Targets[0] with { Body = new SKRect(600, 1400, 730, 1520) }] };
        Assert.Contains(Fairness.Check(small), e => e.Contains("px across"));
        // A top edge at 200 is the top bar case's 100, doubled. Here and above, other messages may
        // accompany the expected one.
        var high = wide with { Targets = [wide.Targets[0] with { Body = new SKRect(600, 200, 860, 440) }] };
        Assert.Contains(Fairness.Check(high), e => e.Contains("under the bars"));
    }
}
