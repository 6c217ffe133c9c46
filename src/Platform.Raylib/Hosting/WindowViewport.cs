using Loomvista.Platform;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// The part of the window the game draws into, in window pixels from the window's top-left corner.
/// The game's own pixels (screen size, draw lists, input) count from the viewport's bottom-left corner.
/// </summary>
public readonly record struct WindowViewport(int x, int y, int width, int height)
{
    /// <summary>Narrowest and widest portrait shapes the game lays out for (9:21 and 9:16).</summary>
    public const float MinAspect = 9f / 21f, MaxAspect = 9f / 16f;

    /// <summary>
    /// The centred portrait viewport of a window: a window wider than 9:16 gets bars left and right, one taller
    /// than 9:21 gets bars above and below. Never smaller than one pixel.
    /// </summary>
    public static WindowViewport Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var aspect = windowWidth / (float)windowHeight;
        int w = windowWidth, h = windowHeight;
        if (aspect > MaxAspect) w = Math.Max(1, (int)MathF.Round(windowHeight * MaxAspect));
        else if (aspect < MinAspect) h = Math.Max(1, (int)MathF.Round(windowWidth / MinAspect));
        return new WindowViewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (top-left origin) in viewport pixels with the origin at the bottom-left.</summary>
    public Vector2 WindowToGame(float windowX, float windowY) => new(windowX - x, y + height - windowY);

    /// <summary>A game point (viewport pixels, bottom-left origin) in window pixels from the top-left.</summary>
    public System.Numerics.Vector2 GameToWindow(Vector2 game) => new(x + game.x, y + height - game.y);

    /// <summary>A game rectangle (bottom-left origin) as a window rectangle (x, y of its top-left corner).</summary>
    public Rect GameToWindow(Rect game) => new(x + game.x, y + height - game.yMax, game.width, game.height);

    public Rect windowRect => new(x, y, width, height);
}
