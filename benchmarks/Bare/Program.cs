using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A bare Raylib-cs program, the floor the game is measured against:
//   open                      open a 540x960 window, draw one frame, close
//   picture FILE              the same, drawing FILE (a stage picture) in that frame
//   scaled FILE SECONDS       draw FILE scaled and moving, as a pan/zoom would, for SECONDS; prints frame times
var mode = args.Length > 0 ? args[0] : "open";
var file = args.Length > 1 ? args[1] : null;
var seconds = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 3.0;
var start = Stopwatch.StartNew();

RL.SetTraceLogLevel(TraceLogLevel.Error);
RL.InitWindow(540, 960, "bare");
Texture2D texture = default;
if (mode != "open")
{
    if (file == null || !File.Exists(file)) { Console.Error.WriteLine("bare: needs a picture file"); return 2; }
    texture = RL.LoadTexture(file);
    RL.SetTextureFilter(texture, TextureFilter.Bilinear);
}

var frames = new List<double>();
var clock = Stopwatch.StartNew();
do
{
    var frameStart = clock.Elapsed.TotalMilliseconds;
    RL.BeginDrawing();
    RL.ClearBackground(Color.Black);
    if (mode != "open")
    {
        // Fit the picture's width to the window, then zoom between 1x and 2x and drift, like a player's pan/zoom.
        var t = clock.Elapsed.TotalSeconds;
        float zoom = mode == "scaled" ? 1.5f + 0.5f * MathF.Sin((float)t * 2f) : 1f;
        float scale = 540f / texture.Width * zoom;
        float w = texture.Width * scale, h = texture.Height * scale;
        float x = (540 - w) / 2 + (mode == "scaled" ? 60f * MathF.Cos((float)t * 1.3f) : 0f);
        float y = (960 - h) / 2;
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, w, h), default, 0f, Color.White);
    }
    RL.EndDrawing();
    frames.Add(clock.Elapsed.TotalMilliseconds - frameStart);
}
while (mode == "scaled" && clock.Elapsed.TotalSeconds < seconds);

if (mode == "scaled") Console.WriteLine(FrameReport.Line("bare", frames));
if (mode != "open") RL.UnloadTexture(texture);
RL.CloseWindow();
Console.WriteLine(FormattableString.Invariant($"bare {mode}: {start.Elapsed.TotalSeconds:F3} s in process"));
return 0;

static class FrameReport
{
    /// <summary>Median and worst frame overall, and the worst of the first second (where hitches show).</summary>
    public static string Line(string who, List<double> frames)
    {
        var sorted = frames.OrderBy(f => f).ToArray();
        double firstSecond = 0, sum = 0, worstFirst = 0;
        foreach (var f in frames) { if (sum < 1000) worstFirst = Math.Max(worstFirst, f); sum += f; }
        firstSecond = worstFirst;
        return FormattableString.Invariant($"{who} frames={frames.Count} median_ms={sorted[sorted.Length / 2]:F2} worst_first_second_ms={firstSecond:F2} worst_ms={sorted[^1]:F2}");
    }
}
