/*
 * Runs the content build from the command line: it reads the options, then builds stages and UI
 * art, sounds, and data with fonts and docs, in that order. An empty only value selects every
 * group. The exit code is 0 on success, 1 when a build step throws and 2 for an unknown option, so
 * a calling script can tell them apart.
 */
using System.Diagnostics;
using Loomvista.ContentBuilder;

// Generates every packaged resource of the game into the output folder; same seed, same bytes.
string outDir = "content";
string reviewDir = "review";
int seed = 20261224;
string only = "";
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--review": reviewDir = args[++i]; break;
        case "--seed": seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--only": only = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: ContentBuilder [--out DIR] [--review DIR] [--seed N] [--only stages|ui|sounds|data]");
            return 2;
    }
}

var total = Stopwatch.StartNew();
try
{
    var res = Path.Combine(outDir, "Resources");
    Directory.CreateDirectory(res);
    bool all = only == "";
    // Stages and UI share one loaded emoji library, which is why they form one group. Asking for
    // "stages" builds the UI art as well, while "ui" skips only the stage output.
    if (all || only == "stages" || only == "ui")
    {
        var sw = Stopwatch.StartNew();
        var lib = EmojiLibrary.Load();
        Console.WriteLine($"emoji loaded in {sw.ElapsedMilliseconds} ms");
        if (only != "ui") new StageOutput(lib, res, reviewDir, seed).Build();
        var ui = new UiArt(lib, Path.Combine(res, "UI"));
        ui.Build();
        ui.ReviewSheet(Path.Combine(reviewDir, "ui_sheet.png"));
        Console.WriteLine($"stages and UI in {sw.Elapsed.TotalSeconds:0.0} s");
    }
    if (all || only == "sounds") { SoundSynth.Build(Path.Combine(res, "Sounds")); Console.WriteLine("sounds written"); }
    if (all || only == "data")
    {
        Databases.Build(Path.Combine(outDir, "StreamingAssets"));
        Fonts.Copy(Path.Combine(res, "Fonts"));
        var subsetBytes = Fonts.BuildSubsets(Path.Combine(res, "Fonts"));
        Fonts.WriteSettings(res);
        Console.WriteLine($"font subsets: {subsetBytes / 1024} KiB");
        Docs.Write(outDir);
        Console.WriteLine("databases, font and docs written");
    }
    Console.WriteLine($"done in {total.Elapsed.TotalSeconds:0.0} s");
    return 0;
}
catch (Exception e)
{
    // Turns an exception from a build step into a message and exit code 1; files written before it
    // stay on disk.
    Console.Error.WriteLine("content build failed: " + e.Message);
    Console.Error.WriteLine(e.StackTrace);
    return 1;
}
