namespace Loomvista.Platform;

/// <summary>Sets a root canvas's scale factor from the screen: a fixed factor, or a fit to a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    float m_Match;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    /// <summary>Factor used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 fits the width, 1 the height, between blends the two in log space.</summary>
    public float matchWidthOrHeight { get => m_Match; set => m_Match = Mathf.Clamp01(value); }
    public float referencePixelsPerUnit { get; set; } = 100f;
    /// <summary>Dots per inch the canvas is designed at, for <see cref="ScaleMode.ConstantPhysicalSize"/>.</summary>
    public float defaultSpriteDPI { get; set; } = 96f;

    /// <summary>The factor for a screen (or camera viewport) of the given pixel size.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                return scaleFactor > 0 ? scaleFactor : 1f;
            case ScaleMode.ConstantPhysicalSize:
                var dpi = Screen.dpi > 0 ? Screen.dpi : defaultSpriteDPI;
                return dpi / defaultSpriteDPI;
        }
        var rx = referenceResolution.x; var ry = referenceResolution.y;
        if (!(rx > 0 && ry > 0 && screenSize.x > 0 && screenSize.y > 0)) return 1f;
        var sx = screenSize.x / rx; var sy = screenSize.y / ry;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink: return MathF.Max(sx, sy);
            default:
                // Blending in log space keeps halving the width and doubling the height neutral at 0.5.
                var blend = Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), m_Match);
                return MathF.Pow(2f, blend);
        }
    }
}
