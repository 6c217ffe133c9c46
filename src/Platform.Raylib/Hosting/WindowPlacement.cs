using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Where the window opens and how big: portrait 9:16 at most <see cref="ScreenShare"/> of the screen's height (and
/// width), or where the player last left it. The remembered placement is kept in the preferences as
/// "x,y,width,height"; a value that cannot be read or no longer fits any screen is reported and dropped.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height)
{
    public const string PrefKey = "WINDOW_PLACEMENT";
    public const float ScreenShare = 0.85f;
    public const int MinWidth = 270, MinHeight = 480;
    /// <summary>How much of a remembered window must still be on a screen for it to open there.</summary>
    const int MinVisible = 100;

    /// <summary>The first-start size on a screen of this size: 9:16, as tall as fits in 85% of it.</summary>
    public static (int width, int height) FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (540, 960);
        float h = screenHeight * ScreenShare, w = h * 9f / 16f;
        var maxW = screenWidth * ScreenShare;
        if (w > maxW) { w = maxW; h = w * 16f / 9f; }
        return (Math.Max(MinWidth, (int)MathF.Round(w)), Math.Max(MinHeight, (int)MathF.Round(h)));
    }

    /// <summary>A window of this size centred on a screen at (screenX, screenY).</summary>
    public static WindowPlacement Centred(int width, int height, int screenX, int screenY, int screenWidth, int screenHeight) =>
        new(screenX + (screenWidth - width) / 2, screenY + Math.Max(0, (screenHeight - height) / 2), width, height);

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{x},{y},{width},{height}");

    /// <summary>Reads a stored value; false (with the reason) for anything that is not four whole numbers of a usable size.</summary>
    public static bool TryParse(string? text, out WindowPlacement placement, out string? problem)
    {
        placement = default;
        problem = null;
        var parts = (text ?? "").Split(',');
        var v = new int[4];
        if (parts.Length != 4 || !parts.Select((p, i) => int.TryParse(p.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i])).All(ok => ok))
        {
            problem = "it is not four whole numbers (x,y,width,height)";
            return false;
        }
        if (v[2] < MinWidth || v[3] < MinHeight || v[2] > 16384 || v[3] > 16384)
        {
            problem = $"the size {v[2]}x{v[3]} is out of range";
            return false;
        }
        placement = new WindowPlacement(v[0], v[1], v[2], v[3]);
        return true;
    }

    /// <summary>True when enough of the window lies on one of the screens (x, y, width, height) to be grabbed and moved.</summary>
    public bool IsVisibleOn(IEnumerable<(int x, int y, int width, int height)> screens)
    {
        foreach (var s in screens)
        {
            int w = Math.Min(x + width, s.x + s.width) - Math.Max(x, s.x);
            int h = Math.Min(y + height, s.y + s.height) - Math.Max(y, s.y);
            // The title bar sits at the top: the top edge itself must be on the screen.
            if (w >= MinVisible && h >= MinVisible && y >= s.y && y < s.y + s.height) return true;
        }
        return false;
    }

    /// <summary>
    /// The placement to open with: the remembered one when it reads and still fits a screen, otherwise the fitted
    /// size centred on the first screen. A bad remembered value is logged once, naming the key.
    /// </summary>
    public static WindowPlacement Choose(string? remembered, IReadOnlyList<(int x, int y, int width, int height)> screens)
    {
        var first = screens.Count > 0 ? screens[0] : (x: 0, y: 0, width: 0, height: 0);
        if (!string.IsNullOrEmpty(remembered))
        {
            if (!TryParse(remembered, out var saved, out var problem))
                Debug.LogError($"Window: the saved placement '{PrefKey}' = '{remembered}' is unusable ({problem}); opening centred");
            else if (screens.Count > 0 && !saved.IsVisibleOn(screens))
                Debug.LogError($"Window: the saved placement '{PrefKey}' = '{remembered}' is off every screen; opening centred");
            else
                return saved;
        }
        var (w, h) = FitTo(first.width, first.height);
        return Centred(w, h, first.x, first.y, first.width, first.height);
    }
}
