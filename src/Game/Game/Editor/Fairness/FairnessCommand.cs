/*
 * Parses the arguments, picks the stages, and prints what FairnessCheck finds in each stage's
 * picture data. Run tests the folder first, then points the content root at it and hooks the log
 * before LoadData makes its first Resources.Load. The root and the log event are shared by the
 * whole process, so a finally block puts both back. A single running count of unfair results
 * decides between exit codes 0 and 1.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// The command-line fairness check over a content folder: every stage (or one) with a line per object that
/// has findings. Exit code 0 when all are fair (warnings allowed), 1 when an object is unfair, 2 on bad use.
/// </summary>
public static partial class FairnessCommand
{
    public const string USAGE = """
        Usage: CheckFairness [--content DIR] [--stage S O | --all] [--banner PX] [--quiet]
          --content DIR   the content folder (default: content)
          --stage S O     check stage O of story S only
          --all           check every stage with a picture data file (the default)
          --banner PX     banner height under the wanted strip, in 1080x1920 reference pixels (default 0)
          --quiet         print only unfair objects and the summary
        """;

    /// <summary>
    /// Takes 2_7_Data.json as story 2, order 7; the wildcard used for listing would also let
    /// through a name like old_Data.json.
    /// </summary>
    [GeneratedRegex(@"^(\d+)_(\d+)_Data\.json$")]
    private static partial Regex DataFileName();

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string content = "content";
        (int story, int order)? only = null;
        float banner = 0f;
        bool quiet = false;
        // An option with missing or invalid values fails its guard and falls to the default case,
        // so "--stage 2" alone ends with code 2.
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Count:
                    content = args[++i];
                    break;
                // Skips both values; the loop's own increment then moves to the next option. With
                // --stage at index 0, i becomes 2, then 3.
                case "--stage" when i + 2 < args.Count && TryId(args[i + 1], out var s) && TryId(args[i + 2], out var o):
                    only = (s, o);
                    i += 2;
                    break;
                // Clears an earlier --stage, so whichever of the two comes last wins.
                case "--all":
                    only = null;
                    break;
                // NaN fails b >= 0, but positive infinity passes it and needs the IsFinite test.
                case "--banner" when i + 1 < args.Count && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b) && b >= 0 && float.IsFinite(b):
                    banner = b;
                    i++;
                    break;
                case "--quiet":
                    quiet = true;
                    break;
                case "--help" or "-h":
                    output.WriteLine(USAGE);
                    return 0;
                default:
                    error.WriteLine($"CheckFairness: bad argument '{args[i]}'");
                    error.WriteLine(USAGE);
                    return 2;
            }
        }

        var stageData = Path.Combine(content, "Resources", "StageData");
        if (!Directory.Exists(stageData))
        {
            error.WriteLine($"CheckFairness: {Path.GetFullPath(content)} has no Resources/StageData folder");
            return 2;
        }

        // A stage named by --stage is not looked up here; if its file is missing, the loop reports
        // it as unfair and the exit code is 1, not 2. Sorting by number puts 2_10 after 2_9.
        var stages = only is { } one
            ? new List<(int, int)> { one }
            : Directory.EnumerateFiles(stageData, "*_Data.json")
                .Select(f => DataFileName().Match(Path.GetFileName(f)))
                .Where(m => m.Success)
                .Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
                .OrderBy(p => p.Item1).ThenBy(p => p.Item2)
                .ToList();

        // Must be read before the override, or the finally block would have nothing to restore.
        var previousRoot = ContentRoot.RootPath;
        ContentRoot.Override(content);
        // Log lines (a missing sprite, a broken file) go to the error stream, named as the loader names them.
        void OnLog(string message, string _, LogType type)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Warning) error.WriteLine($"  [{type}] {message}");
        }
        Debug.logMessageReceived += OnLog;
        try
        {
            var layout = FairnessLayout.StageScreen(banner);
            int unfair = 0, warnings = 0, checkedObjects = 0;
            foreach (var (story, order) in stages)
            {
                var data = LoadData(story, order, error);
                if (data == null)
                {
                    output.WriteLine($"{story}_{order}: UNFAIR no readable picture data");
                    // An unreadable stage counts as one unfair result but adds no objects, so a
                    // run on it alone ends with "1 stages, 0 objects: 1 unfair".
                    unfair++;
                    continue;
                }
                var reports = FairnessCheck.Check(data, layout);
                checkedObjects += reports.Count;
                // An object's level is that of its worst finding, so one with two warnings and an
                // unfair finding adds 1 here and 0 to the warnings.
                var bad = reports.Count(r => r.level == FairnessLevel.Unfair);
                var warn = reports.Count(r => r.level == FairnessLevel.Warning);
                unfair += bad;
                warnings += warn;
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}_{1}: {2} objects, {3} unfair, {4} with warnings",
                    story, order, reports.Count, bad, warn));
                foreach (var r in reports)
                    if (r.level == FairnessLevel.Unfair || (!quiet && r.level == FairnessLevel.Warning))
                        output.WriteLine("  " + r.Describe());
            }
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} stages, {1} objects: {2} unfair, {3} with warnings",
                stages.Count, checkedObjects, unfair, warnings));
            return unfair > 0 ? 1 : 0;
        }
        finally
        {
            // Runs on exceptions too; a handler left attached would keep writing to this call's
            // error writer.
            Debug.logMessageReceived -= OnLog;
            ContentRoot.Override(previousRoot);
        }
    }

    /// <summary>
    /// NumberStyles.None refuses signs, spaces and separators, so "+3" and " 3" fail while "007"
    /// gives 7. Zero and numbers too large for an int also fail.
    /// </summary>
    static bool TryId(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    // The packaged file only: the check is about what ships.
    static PictureData? LoadData(int story, int order, TextWriter error)
    {
        var asset = Resources.Load<TextAsset>(PictureData.GetResPath(story, order));
        if (asset == null)
        {
            error.WriteLine($"  {PictureData.GetResPath(story, order)} not found");
            return null;
        }
        return PictureData.FromJson(asset.text, PictureData.GetResPath(story, order));
    }
}
