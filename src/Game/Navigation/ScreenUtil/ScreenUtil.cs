using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// Layout figures for a portrait screen: the logical height for a 640-unit design width, the canvas scaler's match
/// value, and the platform's SDK level. Named apart from the runtime's <see cref="Screen"/>.
/// </summary>
public static class ScreenUtil
{
    /// <summary>Width ÷ height of a 9:16 portrait screen.</summary>
    public const float STANDARD_SCREEN_RATIO = 0.5625f;
    public const float DESIGN_WIDTH = 640f;
    public const float STANDARD_LOGIC_HEIGHT = 1136f;
    /// <summary>The SDK level from which a window may draw into a display cutout.</summary>
    public const int CUTOUT_SDK_LEVEL = 28;

    static float Ratio => Screen.height <= 0 ? STANDARD_SCREEN_RATIO : Screen.width / (float)Screen.height;

    public static float GetLogicScreenHeight()
    {
        var r = Ratio;
        return r >= STANDARD_SCREEN_RATIO ? STANDARD_LOGIC_HEIGHT : DESIGN_WIDTH / r;
    }

    /// <summary>1 (match the height) on a screen at least as wide as 9:16, else 0 (match the width).</summary>
    public static float GetCanvasScalerMatch() => Ratio >= STANDARD_SCREEN_RATIO ? 1f : 0f;

    /// <summary>The phone platform's SDK level; the desktop has none and answers 0.</summary>
    public static int GetSdkInt() => 0;

    /// <summary>Lets the game draw into a display cutout; the desktop window has none, so there is nothing to do.</summary>
    public static void SetFullScreen()
    {
        if (GetSdkInt() < CUTOUT_SDK_LEVEL) return;
        Debug.Log("layoutInDisplayCutoutMode: 0");
    }
}
