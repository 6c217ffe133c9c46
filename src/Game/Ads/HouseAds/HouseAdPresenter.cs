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
    internal Text? m_BannerTag;
    internal Text? m_BannerText;
    internal Image? m_BannerThumb;
    BannerView? m_BannerOwner;
    (int w, int h) m_BannerScreen;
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
        if (m_BannerStrip == null) BuildStrip(m_BannerCanvas!.transform);
        m_BannerOwner = view;
        var story = NextStory();
        m_BannerThumb!.sprite = story.thumbnail;
        m_BannerThumb.color = story.thumbnail != null ? Color.white : new Color(0.55f, 0.45f, 0.70f);
        m_BannerText!.text = story.name;
        LayOutBanner();
        m_BannerStrip!.gameObject.SetActive(true);
    }

    // The strip's height follows the window's width, as the SDK's banner sizes do.
    protected override void LateUpdate()
    {
        if (m_BannerOwner != null && (Screen.width, Screen.height) != m_BannerScreen) LayOutBanner();
    }

    void LayOutBanner()
    {
        if (m_BannerOwner == null || m_BannerStrip == null) return;
        m_BannerScreen = (Screen.width, Screen.height);
        var height = m_BannerOwner.GetHeightInPixels();
        var top = m_BannerOwner.position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
        m_BannerStrip.anchorMin = new Vector2(0f, top ? 1f : 0f);
        m_BannerStrip.anchorMax = new Vector2(1f, top ? 1f : 0f);
        m_BannerStrip.pivot = new Vector2(0.5f, top ? 1f : 0f);
        m_BannerStrip.sizeDelta = new Vector2(0f, height);
        m_BannerStrip.anchoredPosition = Vector2.zero;
        var pad = MathF.Round(height * 0.1f);
        var tag = m_BannerTag!.rectTransform;
        m_BannerTag.fontSize = Math.Max(10f, height * 0.26f);
        // The tag is as wide as its word needs ("Quảng cáo" is three times "Ad"), so it never wraps.
        var tagEnd = pad + MathF.Max(height * 0.9f - pad, MathF.Ceiling(m_BannerTag.preferredWidth) + 2f);
        tag.offsetMin = new Vector2(pad, 0f);
        tag.offsetMax = new Vector2(tagEnd, 0f);
        var thumb = m_BannerThumb!.rectTransform;
        thumb.sizeDelta = new Vector2(height - 2 * pad, height - 2 * pad);
        thumb.anchoredPosition = new Vector2(tagEnd + height * 0.5f, 0f);
        var text = m_BannerText!.rectTransform;
        text.offsetMin = new Vector2(tagEnd + height + pad, 0f);
        text.offsetMax = new Vector2(-pad, 0f);
        m_BannerText.fontSize = Math.Max(10f, height * 0.34f);
    }

    /// <summary>Hides the strip if it is showing this view's ad.</summary>
    public void HideBanner(BannerView view)
    {
        if (m_BannerOwner != view || m_BannerStrip == null) return;
        m_BannerStrip.gameObject.SetActive(false);
    }

    // Laid out in pixels by ShowBanner, as the strip's height follows the window: [Ad] [thumbnail] story name.
    void BuildStrip(Transform parent)
    {
        var strip = ScreenBuilder.Rect("BannerStrip", parent);
        strip.gameObject.AddComponent<Image>().color = BANNER_BACK;
        var tag = ScreenBuilder.Rect("AdTag", strip);
        tag.anchorMin = Vector2.zero;
        tag.anchorMax = new Vector2(0f, 1f);
        tag.pivot = new Vector2(0f, 0.5f);
        m_BannerTag = ScreenBuilder.AddLabel(tag, Localize("Ad"), 18f, new Color(1f, 0.82f, 0.3f));
        var thumb = ScreenBuilder.Sized("Thumbnail", strip, new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        m_BannerThumb = thumb.gameObject.AddComponent<Image>();
        m_BannerThumb.raycastTarget = false;
        var text = ScreenBuilder.Rect("Text", strip);
        text.anchorMin = Vector2.zero;
        text.anchorMax = Vector2.one;
        m_BannerText = ScreenBuilder.AddLabel(text, "", 18f, Color.white, TextAnchor.MiddleLeft);
        strip.gameObject.SetActive(false);
        m_BannerStrip = strip;
    }

    HouseAdStory NextStory() => HouseAdStory.Pick(m_StoryCursor++);

    internal static string Localize(string key) => Loomvista.Localization.LocalizationController.Localize(key);
}
