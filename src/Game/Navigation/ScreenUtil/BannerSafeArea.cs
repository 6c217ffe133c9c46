using Loomvista.Ads;
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// Keeps a rectangle clear of the ad banner: while a banner is up, its bottom edge is raised by the banner's
/// height (in its canvas's units), and it follows the window as it changes shape. Put it on the part of a screen
/// the player must reach (the wanted strip, the buttons, the picture's frame).
/// </summary>
public sealed class BannerSafeArea : MonoBehaviour
{
    /// <summary>A rectangle filling <paramref name="parent"/> that keeps clear of the banner: build what must stay reachable in it.</summary>
    public static RectTransform Add(Transform parent, string name = "BannerSafe")
    {
        var safe = ScreenBuilder.Stretch(name, parent);
        safe.gameObject.AddComponent<BannerSafeArea>();
        return safe;
    }

    RectTransform? m_Rect;
    float m_BaseBottom;
    bool m_Visible;
    (int w, int h, float scale, bool visible) m_Applied = (-1, -1, -1f, false);

    /// <summary>The canvas units currently kept free at the bottom.</summary>
    public float reservedHeight { get; private set; }

    protected override void Awake()
    {
        m_Rect = transform as RectTransform;
        if (m_Rect != null) m_BaseBottom = m_Rect.offsetMin.y;
    }

    protected override void OnEnable()
    {
        m_Visible = AdsManager.IsBannerVisible;
        AdsManager.onBannerVisibilityChanged += OnBannerVisibilityChanged;
        Apply();
    }

    protected override void OnDisable() => AdsManager.onBannerVisibilityChanged -= OnBannerVisibilityChanged;

    void OnBannerVisibilityChanged(bool visible)
    {
        m_Visible = visible;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (m_Rect == null) return;
        var canvas = m_Rect.GetComponentInParent<Canvas>();
        var scale = canvas != null ? canvas.rootCanvas.scaleFactor : 1f;
        if (scale <= 0f) scale = 1f;
        var now = (Screen.width, Screen.height, scale, m_Visible);
        if (now == m_Applied) return;
        m_Applied = now;
        reservedHeight = m_Visible ? Banner.GetBannerHeight() / scale : 0f;
        m_Rect.offsetMin = new Vector2(m_Rect.offsetMin.x, m_BaseBottom + reservedHeight);
    }
}
