using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

/// <summary>A test that opens the real window: skipped, saying why, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "needs a display: DISPLAY is unset (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")";

    public DisplayFactAttribute()
    {
        if (!RaylibWindowHost.hasDisplay) Skip = NoDisplay;
    }
}

/// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!RaylibWindowHost.hasDisplay) Skip = DisplayFactAttribute.NoDisplay;
    }
}
