using System.Runtime.CompilerServices;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

/// <summary>
/// A test that opens the real window: skipped, saying why, where there is no display. The reason goes into the
/// test's name too, since the default test output lists skipped tests by name only.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "needs a display: DISPLAY is unset (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")";

    public DisplayFactAttribute([CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        if (RaylibWindowHost.hasDisplay) return;
        Skip = NoDisplay;
        DisplayName = SkippedName(test, file, NoDisplay);
    }

    public static string SkippedName(string test, string file, string reason) =>
        $"{System.IO.Path.GetFileNameWithoutExtension(file)}.{test} [skipped: {reason}]";
}

/// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute([CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        if (RaylibWindowHost.hasDisplay) return;
        Skip = DisplayFactAttribute.NoDisplay;
        DisplayName = DisplayFactAttribute.SkippedName(test, file, DisplayFactAttribute.NoDisplay);
    }
}
