/*
 * Reads size, density and safe area from the current engine's ScreenState on every access, while
 * the other settings are plain static values that setting merely stores.
 */
namespace Loomvista.Platform;

/// <summary>Portrait or landscape, as the game asks of the window.</summary>
public enum ScreenOrientation { Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4, AutoRotation = 5 }

/// <summary>The screen of the running engine.</summary>
public static class Screen
{
    static ScreenState S => Engine.Current.screen;

    /// <summary>
    /// Runs before the first access to the class, so the reset is registered before a setting can
    /// change.
    /// </summary>
    static Screen() => StaticReset.Register(() =>
    {
        orientation = ScreenOrientation.Portrait;
        fullScreen = false;
        sleepTimeout = 0;
    });

    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;
    public static Rect safeArea => S.safeArea;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; }
}
