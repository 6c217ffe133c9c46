/*
 * Checks the size-bounded rotation of the analytics log by appending 200 events under a 2000-byte
 * cap, then reading back the files left in a temporary folder.
 */
using Loomvista.Services;

namespace Loomvista.Game.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_full_file_rotates_so_at_most_two_bounded_files_are_kept()
    {
        const long max = 2000;
        var log = new AnalyticsLog(folder[AnalyticsLog.FileName], maxBytes: max);
        for (var i = 0; i < 200; i++) log.Append("event", "tap_" + i, new[] { new Parameter("n", i) });

        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.jsonl" },
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, max));
        // The newest line is in the current file and the lines just before it in the kept one: nothing torn.
        Assert.EndsWith("\"tap_199\",\"parameters\":{\"n\":199}}", File.ReadAllLines(log.filePath).Last());
        var kept = File.ReadAllLines(log.previousFilePath);
        var firstCurrent = File.ReadAllLines(log.filePath).First();
        // Takes the number of the last event in the kept file: a line ending in "n":150}} splits
        // to 150}} and trims to 150, so the current file would have to open with tap_151.
        var lastKept = int.Parse(kept.Last().Split("\"n\":")[1].TrimEnd('}'));
        Assert.Contains($"\"tap_{lastKept + 1}\"", firstCurrent);
    }
}
