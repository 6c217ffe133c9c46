namespace Loomvista.ContentBuilder;

/// <summary>
/// Picks every stage's wanted objects across the whole game: recognisable, round enough to tap, never two look-alikes in
/// one stage and no object wanted in more than two stages. Fresh objects first, so the game shows as many as it can.
/// </summary>
public static class Planner
{
    public static List<StagePlan> Plan(Func<string, bool> usable, int seed)
    {
        var rng = new Random(seed);
        var uses = new Dictionary<string, int>(StringComparer.Ordinal);
        var plans = new List<StagePlan>();
        var everyPool = Catalog.Stories.SelectMany(s => s.Stages.SelectMany(t => t.Pool)).Distinct().ToList();
        foreach (var story in Catalog.Stories)
            for (int o = 1; o <= story.Stages.Length; o++)
            {
                var theme = story.Stages[o - 1];
                int want = Catalog.TargetCount(story.Id, o);
                bool Ok(string n) => !Catalog.NotTargets.Contains(n) && usable(n) && uses.GetValueOrDefault(n) < Fairness.MaxStagesPerTarget
                    && !theme.Air.Any(a => Looks.Alike(a, n));
                var own = theme.Pool.Distinct().Where(Ok).OrderBy(n => uses.GetValueOrDefault(n)).ThenBy(_ => rng.Next()).ToList();
                var picked = new List<string>();
                foreach (var n in own)
                {
                    if (picked.Count == want) break;
                    if (picked.Any(p => Looks.Alike(p, n))) continue;
                    picked.Add(n);
                }
                // Short of fresh things of its own: borrow from the story's other places, then from the whole game.
                var borrow = story.Stages.SelectMany(t => t.Pool).Distinct().Where(Ok).OrderBy(n => uses.GetValueOrDefault(n)).ThenBy(_ => rng.Next())
                    .Concat(everyPool.Where(Ok).OrderBy(n => uses.GetValueOrDefault(n)).ThenBy(_ => rng.Next()));
                foreach (var n in borrow)
                {
                    if (picked.Count == want) break;
                    if (picked.Contains(n) || picked.Any(p => Looks.Alike(p, n))) continue;
                    Console.WriteLine($"  stage {story.Id}_{o} {theme.Key} borrows target {n}");
                    picked.Add(n);
                }
                if (picked.Count < want)
                    throw new InvalidOperationException($"stage {story.Id}_{o} {theme.Key}: only {picked.Count} of {want} targets left in its pool");
                foreach (var n in picked) uses[n] = uses.GetValueOrDefault(n) + 1;
                plans.Add(new StagePlan(story.Id, o, theme.Layout, Catalog.WidthOf(story.Id, o), picked));
            }
        return plans;
    }
}
