using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// The "Popup" scene: a centred panel with a coloured title strip, the message, and either OK or Yes/No along the
/// bottom. A transparent full-screen area behind the panel takes background taps.
/// </summary>
public static class PopupScene
{
    internal static readonly Vector2 PANEL_SIZE = new(880, 760);
    static readonly Color PANEL = new(0.99f, 0.96f, 0.90f);
    static readonly Color HEADER = new(0.91f, 0.52f, 0.29f);
    static readonly Color INK = new(0.27f, 0.21f, 0.18f);
    static readonly Color OK = new(0.35f, 0.70f, 0.42f);
    static readonly Color NO = new(0.84f, 0.38f, 0.34f);
    static readonly Color CLOSE = new(0.45f, 0.36f, 0.31f);

    public static void Register() => SceneRegistry.Register(PopupController.POPUP_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        var popup = ScreenBuilder.Root<PopupController>("PopupController", out var canvas);

        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<CanvasGroup>();
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.Scale;
        animation.showEaseType = Navigation.Tweener.EaseType.easeOutBack;
        animation.hideEaseType = Navigation.Tweener.EaseType.easeInBack;
        animation.controller = popup;
        popup.Animation = animation;

        // Clear but hit: the shield below dims, this catches the taps beside the panel.
        var background = ScreenBuilder.Stretch("Background", content);
        background.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        background.gameObject.AddComponent<Button>().onClick.AddListener(popup.OnBackgroundTap);

        var panel = ScreenBuilder.Sized("Panel", content, new Vector2(0.5f, 0.5f), PANEL_SIZE);
        ScreenBuilder.AddImage(panel, "popup_panel", Color.white, PANEL);

        var header = ScreenBuilder.Rect("Header", panel);
        header.anchorMin = new Vector2(0f, 1f);
        header.anchorMax = new Vector2(1f, 1f);
        header.pivot = new Vector2(0.5f, 1f);
        header.sizeDelta = new Vector2(0f, 150f);
        header.anchoredPosition = Vector2.zero;
        ScreenBuilder.AddImage(header, "popup_header", Color.white, HEADER);
        popup.m_Title = ScreenBuilder.AddLabel(ScreenBuilder.Stretch("Title", header, 16f), PopupData.DEFAULT_TITLE, 64f, Color.white);

        var body = ScreenBuilder.Rect("Text", panel);
        body.Stretch(70f, 220f, 70f, 190f);
        popup.m_Text = ScreenBuilder.AddLabel(body, "", 48f, INK);

        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(340f, 130f);
        popup.m_OkButton = ScreenBuilder.MakeButton("OkButton", panel, bottom, new Vector2(380f, 130f), new Vector2(0f, 115f),
            "button_green", OK, "OK", Color.white);
        popup.m_YesButton = ScreenBuilder.MakeButton("YesButton", panel, bottom, size, new Vector2(-195f, 115f),
            "button_green", OK, "YES", Color.white);
        popup.m_NoButton = ScreenBuilder.MakeButton("NoButton", panel, bottom, size, new Vector2(195f, 115f),
            "button_red", NO, "NO", Color.white);
        popup.m_CloseButton = ScreenBuilder.MakeButton("CloseButton", panel, new Vector2(1f, 1f), new Vector2(100f, 100f),
            new Vector2(-20f, 20f), "button_close", CLOSE, "X", Color.white, 50f);
        // The close button is an answer of "no thanks": it takes the cancel path.
        popup.m_CloseButton.onClick.AddListener(popup.OnCancelButton);

        // Until a caller's data says otherwise the layout is a notice.
        popup.m_YesButton.gameObject.SetActive(false);
        popup.m_NoButton.gameObject.SetActive(false);
    }
}
