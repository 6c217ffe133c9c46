namespace Loomvista.Ads;

/// <summary>Where on the screen a banner sits.</summary>
public enum AdPosition { Unset = -1, Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

/// <summary>A banner's placement on the screen.</summary>
public sealed class BannerTransform
{
    public static readonly BannerTransform defaultValue = new();

    public AdPosition adPosition = AdPosition.Bottom;

    public BannerTransform() { }

    public BannerTransform(AdPosition adPosition) => this.adPosition = adPosition;
}
