using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Ads.HouseAds;

/// <summary>
/// Where the house network draws: a persistent object with a banner canvas and a card canvas above every screen
/// and the loading overlay. Main thread only.
/// </summary>
public sealed class HouseAdPresenter : MonoBehaviour
{
    public const int BANNER_SORTING_ORDER = 400;
    public const int CARD_SORTING_ORDER = 500;
    static readonly Color BANNER_BACK = new(0.16f, 0.13f, 0.22f);

    static HouseAdPresenter? s_Instance;

    static HouseAdPresenter() => StaticReset.Register(() => s_Instance = null);

    internal Canvas? m_BannerCanvas;
    internal Canvas? m_CardCanvas;
    internal RectTransform? m_BannerStrip;
    BannerView? m_BannerOwner;
    readonly List<HouseAdCard> m_Cards = new();
    int m_StoryCursor;

    public static HouseAdPresenter? Find() => s_Instance.IsAlive() ? s_Instance : null;

    public static HouseAdPresenter Get()
    {
        if (s_Instance.IsAlive()) return s_Instance!;
        var go = new GameObject("HouseAds");
        DontDestroyOnLoad(go);
        s_Instance = go.AddComponent<HouseAdPresenter>();
        s_Instance.Build();
        return s_Instance;
    }

    /// <summary>The card on top, or null when no full-screen ad is up.</summary>
    public HouseAdCard? topCard
    {
        get
        {
            m_Cards.RemoveAll(c => !c.IsAlive() || c.closed);
            return m_Cards.Count == 0 ? null : m_Cards[^1];
        }
    }

    /// <summary>A full-screen ad is up (it takes the back key).</summary>
    public static bool IsShowingCard => Find()?.topCard != null;

    /// <summary>The banner strip on screen, or null.</summary>
    public RectTransform? bannerStrip => m_BannerStrip != null && m_BannerStrip.gameObject.activeSelf ? m_BannerStrip : null;

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    void Build()
    {
        m_BannerCanvas = MakeCanvas("BannerCanvas", BANNER_SORTING_ORDER, pixelUnits: true);
        m_CardCanvas = MakeCanvas("CardCanvas", CARD_SORTING_ORDER, pixelUnits: false);
    }

    Canvas MakeCanvas(string name, int order, bool pixelUnits)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Controller.UI_LAYER };
        go.transform.SetParent(transform, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        // The banner is measured in screen pixels, as the SDK reports its height; cards follow the game's layout.
        scaler.uiScaleMode = pixelUnits ? CanvasScaler.ScaleMode.ConstantPixelSize : CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ScreenBuilder.REFERENCE_RESOLUTION;
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<DontChangeCanvasCamera>();
        return canvas;
    }

    public HouseAdCard ShowCard(HouseAdCard.Kind kind, string adUnitId, Action<bool> onClosed)
    {
        var seconds = kind == HouseAdCard.Kind.Interstitial ? HouseAdNetwork.interstitialSeconds : HouseAdNetwork.rewardedSeconds;
        var card = HouseAdCard.Build(m_CardCanvas!.transform, kind, seconds, NextStory(), onClosed);
        card.name = $"HouseAdCard ({adUnitId})";
        m_Cards.Add(card);
        return card;
    }

    public void ShowBanner(BannerView view)
    {
        if (m_BannerStrip == null) m_BannerStrip = BuildStrip(m_BannerCanvas!.transform);
        m_BannerOwner = view;
        var height = view.GetHeightInPixels();
        var top = view.position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
        m_BannerStrip.anchorMin = new Vector2(0f, top ? 1f : 0f);
        m_BannerStrip.anchorMax = new Vector2(1f, top ? 1f : 0f);
        m_BannerStrip.pivot = new Vector2(0.5f, top ? 1f : 0f);
        m_BannerStrip.sizeDelta = new Vector2(0f, height);
        m_BannerStrip.anchoredPosition = Vector2.zero;
        var label = m_BannerStrip.GetComponentInChildren<Text>(true);
        if (label != null)
        {
            var story = NextStory();
            label.fontSize = Math.Max(12f, height * 0.36f);
            label.text = story.name;
        }
        m_BannerStrip.gameObject.SetActive(true);
    }

    /// <summary>Hides the strip if it is showing this view's ad.</summary>
    public void HideBanner(BannerView view)
    {
        if (m_BannerOwner != view || m_BannerStrip == null) return;
        m_BannerStrip.gameObject.SetActive(false);
    }

    static RectTransform BuildStrip(Transform parent)
    {
        var strip = ScreenBuilder.Rect("BannerStrip", parent);
        strip.gameObject.AddComponent<Image>().color = BANNER_BACK;
        var tag = ScreenBuilder.Rect("AdTag", strip);
        tag.anchorMin = new Vector2(0f, 0f);
        tag.anchorMax = new Vector2(0.12f, 1f);
        tag.offsetMin = tag.offsetMax = Vector2.zero;
        ScreenBuilder.AddLabel(tag, Localize("Ad"), 18f, new Color(1f, 0.82f, 0.3f));
        var text = ScreenBuilder.Rect("Text", strip);
        text.anchorMin = new Vector2(0.12f, 0f);
        text.anchorMax = Vector2.one;
        text.offsetMin = text.offsetMax = Vector2.zero;
        ScreenBuilder.AddLabel(text, "", 18f, Color.white);
        strip.gameObject.SetActive(false);
        return strip;
    }

    HouseAdStory NextStory() => HouseAdStory.Pick(m_StoryCursor++);

    internal static string Localize(string key) => Loomvista.Localization.LocalizationController.Localize(key);
}
