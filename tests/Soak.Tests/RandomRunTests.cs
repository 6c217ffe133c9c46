using Xunit.Abstractions;

namespace Loomvista.Soak.Tests;

/// <summary>
/// A short seeded run of the random player over every registered scene. The whole game is registered in this
/// process, so it has a test project of its own: its scenes never leak into the other suites.
/// </summary>
[Collection("Runtime")]
public sealed class RandomRunTests
{
    readonly ITestOutputHelper m_Output;

    public RandomRunTests(ITestOutputHelper output) => m_Output = output;

    [Fact]
    public void A_few_thousand_seeded_random_steps_break_no_rule_and_throw_nothing()
    {
        var report = RandomRun.Run(new RandomRun.Options { seed = 1, steps = 3000 });
        m_Output.WriteLine(report.ToString());

        Assert.True(report.ok, report.ToString());
        Assert.True(report.scenesVisited.Count > 5, report.ToString());
    }

    [Fact]
    public void The_same_seed_replays_the_same_steps()
    {
        string Trace(int seed)
        {
            var trace = new StringWriter();
            var r = RandomRun.Run(new RandomRun.Options { seed = seed, steps = 200, traceFrom = 0, trace = trace });
            return $"{trace}\nframes={r.frames}";
        }

        var first = Trace(7);
        Assert.Equal(first, Trace(7));
        Assert.NotEqual(first, Trace(8));
    }
}
