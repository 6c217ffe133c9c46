namespace Loomvista.Game;

/// <summary>
/// What the player's screen covers, in the 1080×1920 reference canvas the stage screen is laid out in: the top
/// bar, the wanted strip and the banner under it, and the camera's pan room when zoomed in.
/// </summary>
public sealed class FairnessLayout
{
    public float referenceWidth = 1080f;
    public float referenceHeight = 1920f;
    public float topBar = 150f;
    public float wantedStrip = 230f;
    public float banner;
    /// <summary>Half the view's height in world units at the base zoom (a 1080-pixel picture fills the width).</summary>
    public float baseOrthographicSize = 6.4f;
    /// <summary>Extra pan room above and below the picture when zoomed in, in world units.</summary>
    public float paddingTop = 0.9f;
    public float paddingBottom = 1.7f;

    /// <summary>Longest side, in reference pixels at the closest zoom, below which an object cannot fairly be tapped.</summary>
    public float minSizeAtMaxZoom = 80f;
    /// <summary>Longest side, in reference pixels fully zoomed out, below which an object is a speck.</summary>
    public float minSizeZoomedOut = 30f;
    /// <summary>Share of an object hidden by objects drawn over it that is worth a warning, and that is unfair.</summary>
    public float coverWarning = 0.2f;
    public float coverUnfair = 0.5f;
    /// <summary>Mean colour difference (0..1) along the outline below which an object melts into the picture.</summary>
    public float minContrast = 0.05f;

    public float aspect => referenceWidth / referenceHeight;

    /// <summary>The stage screen as it is built, with the banner at its current height.</summary>
    public static FairnessLayout StageScreen(float bannerHeight) => new() { banner = bannerHeight };
}
