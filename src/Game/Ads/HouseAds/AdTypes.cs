namespace Loomvista.Ads.HouseAds;

/// <summary>A plain ad request; the house network has no targeting.</summary>
public sealed class AdRequest { }

/// <summary>The reward a rewarded ad pays.</summary>
public sealed class Reward
{
    public string Type = "hint";
    public double Amount = 1;
}

/// <summary>What the network reports once it has started.</summary>
public sealed class InitializationStatus
{
    public override string ToString() => "Ready (house ads)";
}

/// <summary>A load error as the network reports it.</summary>
public interface ILoadAdErrorClient
{
    int GetCode();
    string GetDomain();
    string GetMessage();
    ILoadAdErrorClient? GetCause();
    object? GetResponseInfoClient();
}

/// <summary>A load error handed to the failure events.</summary>
public sealed class LoadAdError
{
    readonly ILoadAdErrorClient m_Client;

    public LoadAdError(ILoadAdErrorClient client) => m_Client = client;

    public int GetCode() => m_Client.GetCode();
    public string GetDomain() => m_Client.GetDomain();
    public string GetMessage() => m_Client.GetMessage();
    public ILoadAdErrorClient? GetCause() => m_Client.GetCause();
    public override string ToString() => $"{GetDomain()} {GetCode()}: {GetMessage()}";
}

/// <summary>The argument of a load failure event.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public LoadAdError LoadAdError { get; init; } = null!;
}

/// <summary>The network's own load errors.</summary>
sealed class HouseAdError : ILoadAdErrorClient
{
    public const string DOMAIN = "house-ads";
    public const int NETWORK_ERROR = 2, NO_FILL = 3;

    readonly int m_Code;
    readonly string m_Message;

    public HouseAdError(int code, string message) { m_Code = code; m_Message = message; }

    public int GetCode() => m_Code;
    public string GetDomain() => DOMAIN;
    public string GetMessage() => m_Message;
    public ILoadAdErrorClient? GetCause() => null;
    public object? GetResponseInfoClient() => null;
}

/// <summary>A banner size in density-independent units; pixel heights follow the window's width.</summary>
public sealed class AdSize
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize SmartBanner = new(FullWidth, 50, smart: true);

    public int Width { get; }
    public int Height { get; }
    readonly bool m_Smart;

    AdSize(int width, int height, bool smart = false) { Width = width; Height = height; m_Smart = smart; }

    /// <summary>The anchored adaptive size for a width in density-independent units.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) =>
        new(width, width >= 728 ? 90 : 50);

    /// <summary>Pixels per density-independent unit: a 1080-pixel-wide window counts as a 360-unit-wide phone.</summary>
    public static float Density => MathF.Max(0.5f, Loomvista.Platform.Screen.width / 360f);

    public float GetHeightInPixels() => MathF.Round(Height * Density);

    public float GetWidthInPixels() => Width == FullWidth ? Loomvista.Platform.Screen.width : MathF.Round(Width * Density);

    public override bool Equals(object? obj) => obj is AdSize o && o.Width == Width && o.Height == Height && o.m_Smart == m_Smart;
    public override int GetHashCode() => HashCode.Combine(Width, Height, m_Smart);
}
