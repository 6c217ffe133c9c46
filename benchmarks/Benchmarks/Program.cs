/*
 * Chooses a measurement by the first argument, which must match exactly. The hand-written probes
 * print their results and return 0 before BenchmarkDotNet is reached; other arguments, or none,
 * are passed on to its switcher.
 */
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using Loomvista.Benchmarks;

// "frameloop" and "gamefind" run the steady-state probes and print one line per measure; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "allocs-panzoom") { AllocationProbe.RunPanZoom(Path.GetFullPath(args.Length > 1 ? args[1] : "content")); return 0; }
// Without a folder, both allocation commands use content under the current directory, whereas the
// gamefind commands search upwards from the program's folder.
if (args.Length > 0 && args[0] == "allocs") { AllocationProbe.Run(Path.GetFullPath(args.Length > 1 ? args[1] : "content")); return 0; }
// Story and stage count only as a pair: with just one number given, both stay 1.
if (args.Length > 0 && args[0] == "gamefind-draws") {
    // gamefind-draws [story stage [contentDir]]
    GameFindProbe.Dump(args.Length > 3 ? args[3] : FindContent(), Console.Out,
        args.Length > 2 ? int.Parse(args[1]) : 1, args.Length > 2 ? int.Parse(args[2]) : 1);
    return 0;
}
if (args.Length > 0 && args[0] == "frameloop")
{
    var count = args.Length > 1 ? int.Parse(args[1]) : 10_000;
    var r = FrameLoopProbe.Run(count, warmupFrames: 120, frames: 600);
    Console.WriteLine($"behaviours={count} frames={r.frames} mean_frame_us={r.meanMicros:F1} p99_frame_us={r.p99Micros:F1} alloc_bytes_per_frame={r.bytesPerFrame:F1}");
    return 0;
}
// Both words run the same probe.
if (args.Length > 0 && args[0] is "gamefind" or "playstage")
{
    // The repository's content/ unless a folder is given.
    var content = args.Length > 1 ? args[1] : FindContent();
    var r = GameFindProbe.Run(content, warmupFrames: 120, frames: 600);
    Console.WriteLine(FormattableString.Invariant(
        $"scene=GameFind load_ms={r.loadMillis:F1} reload_ms={r.reloadMillis:F1} frames={r.frames} mean_frame_us={r.meanMicros:F1} p99_frame_us={r.p99Micros:F1} alloc_bytes_per_frame={r.bytesPerFrame:F1} ui_refresh_us={r.uiRefreshMicros:F1} ui_refresh_bytes={r.uiRefreshBytes:F1} draw_list_us={r.drawListMicros:F1} draw_list_bytes={r.drawListBytes:F1} draw_commands={r.drawCommands} behaviours={r.behaviours}"));
    // The phases come from a separate run of frames, so their sum need not equal the mean printed
    // above.
    for (int i = 0; i < FramePhases.Names.Length; i++)
        Console.WriteLine(FormattableString.Invariant(
            $"  phase={FramePhases.Names[i]} us={r.phases.MicrosPerFrame(i):F1} alloc_bytes={r.phases.BytesPerFrame(i):F1}"));
    return 0;
}
// In-process: the default toolchain rebuilds the project and looks for an output named after it, which our
// assembly name is not.
BenchmarkSwitcher.FromAssembly(typeof(FrameLoopProbe).Assembly).Run(args,
    BenchmarkDotNet.Configs.ManualConfig.Create(BenchmarkDotNet.Configs.DefaultConfig.Instance)
        .AddJob(BenchmarkDotNet.Jobs.Job.ShortRun.WithToolchain(BenchmarkDotNet.Toolchains.InProcess.Emit.InProcessEmitToolchain.Instance)));
return 0;

// Walks from the program's folder up to the drive root and takes the first content folder that
// holds Resources, so a content folder without it is passed over. Throws when none is found.
static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "content", "Resources"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("no content/ folder above " + AppContext.BaseDirectory);
}
