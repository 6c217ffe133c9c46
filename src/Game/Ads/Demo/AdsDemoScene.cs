/*
 * Registers the demo screen's builder and four starter scenes that differ only in the AutoShow
 * value they carry. A starter scene creates an AdsDemoStarter, which prepares the services and
 * then loads the screen with that value as its data. Build makes the controller first, because the
 * buttons' click handlers are its methods and the status label is handed to it at the end.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Ads.Demo;

/// <summary>Builds "AdsDemo" and its screenshot variants.</summary>
public static class AdsDemoScene
{
    /// <summary>
    /// These name the starter scenes; the screen itself is "AdsDemoScreen", and loading that name
    /// directly skips the starter's setup.
    /// </summary>
    public const string ADS_DEMO = "AdsDemo";
    public const string INTERSTITIAL_SHOT = "AdsDemoInterstitial";
    public const string REWARDED_SHOT = "AdsDemoRewarded";
    public const string BANNER_SHOT = "AdsDemoBanner";

    static readonly Color BACKDROP = new(0.22f, 0.42f, 0.52f);
    static readonly Color BUTTON = new(0.91f, 0.52f, 0.29f);
    static readonly Color FOOTER = new(0.95f, 0.93f, 0.86f);
    static readonly Color INK = new(0.20f, 0.18f, 0.16f);

    public static void Register()
    {
        SceneRegistry.Register(AdsDemoController.ADS_DEMO_SCENE_NAME, Build);
        Starter(ADS_DEMO, AdsDemoController.AutoShow.None);
        Starter(INTERSTITIAL_SHOT, AdsDemoController.AutoShow.Interstitial);
        Starter(REWARDED_SHOT, AdsDemoController.AutoShow.Rewarded);
        Starter(BANNER_SHOT, AdsDemoController.AutoShow.Banner);
    }

    // A starter scene sets up the overlay, the dispatcher and the failure popups the way the first scene does,
    // then loads the demo screen through the screen stack.
    static void Starter(string name, AdsDemoController.AutoShow show) =>
        SceneRegistry.Register(name, _ => new GameObject("AdsDemoStarter").AddComponent<AdsDemoStarter>().autoShow = show);

    static void Build(Scene scene)
    {
        var demo = ScreenBuilder.Root<AdsDemoController>("AdsDemoController", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        // The backdrop sits on the full-size content, not on the safe area, so it also fills the
        // strip kept free for the banner.
        content.gameObject.AddComponent<Image>().color = BACKDROP;
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.Fade;
        // The link is set in both directions: the animation knows its controller and the
        // controller its animation.
        animation.controller = demo;
        demo.Animation = animation;

        // Everything the player must reach sits in here, which stays clear of the banner.
        var safe = BannerSafeArea.Add(content, "SafeArea");

        var title = ScreenBuilder.Sized("Title", safe, new Vector2(0.5f, 1f), new Vector2(960f, 160f), new Vector2(0f, -140f));
        ScreenBuilder.AddLabel(title, "Ads", 96f, Color.white);

        var buttons = new (string name, string label, UnityAction click)[]
        {
            ("BannerButton", "Banner", demo.OnBanner),
            ("InterstitialButton", "Interstitial", demo.OnInterstitial),
            ("RewardButton", "Reward", demo.OnReward),
            ("InterstitialRewardedButton", "Rewarded interstitial", demo.OnInterstitialRewarded),
            ("RewardMoreHintButton", "Reward: more hint", demo.OnRewardMoreHint),
            ("SplashButton", "Splash interstitial", demo.OnSplash),
        };
        // Array order is the order on screen, from top to bottom.
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // Rows are 190 apart and 150 high, which leaves a gap of 40: the first sits at -360
            // and the sixth (i = 5) at -360 - 950 = -1310.
            var button = ScreenBuilder.MakeButton(b.name, safe, new Vector2(0.5f, 1f), new Vector2(760f, 150f),
                new Vector2(0f, -360f - i * 190f), "button_orange", BUTTON, b.label, Color.white, 54f);
            button.onClick.AddListener(b.click);
        }

        // The footer sits on the safe area's bottom edge: with a banner up it rises above it.
        var footer = ScreenBuilder.Rect("Footer", safe);
        // Anchors from 0 to 1 with a zero width delta span the safe area's width, and the pivot at
        // the bottom makes the 170 units of height grow upwards from its edge.
        footer.anchorMin = new Vector2(0f, 0f);
        footer.anchorMax = new Vector2(1f, 0f);
        footer.pivot = new Vector2(0.5f, 0f);
        footer.sizeDelta = new Vector2(0f, 170f);
        footer.anchoredPosition = Vector2.zero;
        footer.gameObject.AddComponent<Image>().color = FOOTER;
        var status = ScreenBuilder.Rect("Status", footer);
        status.Stretch(40f, 10f, 40f, 10f);
        // Report writes to this label, replacing the prompt with the first outcome.
        demo.m_Status = ScreenBuilder.AddLabel(status, "Tap a placement", 44f, INK);
    }
}
