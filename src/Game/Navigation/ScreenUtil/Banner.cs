using Loomvista.Ads.HouseAds;
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>The height of the ad banner that fits the screen, so screens can keep their reachable parts above it.</summary>
public static class Banner
{
    /// <summary>Logical units that must stay free for the game above the banner.</summary>
    public const float MIN_GAME_LOGIC_HEIGHT = 1036f;
    public const float FALLBACK_HEIGHT = 100f;

    public static bool isSmartBanner { get; private set; }

    static Banner() => StaticReset.Register(() => isSmartBanner = false);

    public static int GetSdkInt() => ScreenUtil.GetSdkInt();

    /// <summary>The height in pixels of the unsafe strip at the bottom of the screen.</summary>
    public static float GetSafeInsetBottom() => Screen.safeArea.y;

    /// <summary>The banner's height in pixels: the smart size when the game keeps 1036 logical units above it.</summary>
    public static float GetBannerHeight()
    {
        try
        {
            var h = AdSize.SmartBanner.GetHeightInPixels();
            var logic = ScreenUtil.GetLogicScreenHeight();
            if (h * logic / Screen.height + MIN_GAME_LOGIC_HEIGHT <= logic)
            {
                isSmartBanner = GetSdkInt() >= ScreenUtil.CUTOUT_SDK_LEVEL;
                return h;
            }
            isSmartBanner = false;
            return AdSize.Banner.GetHeightInPixels();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Banner: the banner size is unknown ({e.Message}); reserving {FALLBACK_HEIGHT} px");
            isSmartBanner = false;
            return FALLBACK_HEIGHT;
        }
    }

    public static float GetBannerHeightRatio() => Screen.height <= 0 ? 0f : GetBannerHeight() / Screen.height;
}
