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

    public static void Register() => SceneRegistry.Register(PopupController.POPUP_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        var popup = ScreenBuilder.Root<PopupController>("PopupController", out var canvas);

        var content = ScreenBuilder.PopContent(popup, canvas);

        // Clear but hit: the shield below dims, this catches the taps beside the panel.
        var background = ScreenBuilder.Stretch("Background", content);
        background.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        background.gameObject.AddComponent<Button>().onClick.AddListener(popup.OnBackgroundTap);

        var panel = ScreenBuilder.Sized("Panel", content, new Vector2(0.5f, 0.5f), PANEL_SIZE);
        ScreenBuilder.AddImage(panel, "panel", Color.white, PANEL);

        // The title sits on a ribbon across the panel's top edge.
        var ribbon = ScreenBuilder.Sized("Ribbon", panel, new Vector2(0.5f, 1f), new Vector2(700f, 175f), new Vector2(0f, -10f));
        ScreenBuilder.AddImage(ribbon, "ribbon", Color.white, HEADER);
        var title = ScreenBuilder.Rect("Title", ribbon);
        title.Stretch(90f, 52f, 90f, 30f);
        popup.m_Title = ScreenBuilder.AddLabel(title, PopupData.DEFAULT_TITLE, 60f, Color.white);

        var body = ScreenBuilder.Rect("Text", panel);
        body.Stretch(80f, 230f, 80f, 160f);
        popup.m_Text = ScreenBuilder.AddLabel(body, "", 50f, INK);

        var bottom = new Vector2(0.5f, 0f);
        var size = new Vector2(340f, 130f);
        popup.m_OkButton = ScreenBuilder.MakeButton("OkButton", panel, bottom, new Vector2(400f, 140f), new Vector2(0f, 125f),
            "button_green", OK, "OK", Color.white, 56f);
        popup.m_YesButton = ScreenBuilder.MakeButton("YesButton", panel, bottom, size, new Vector2(-190f, 125f),
            "button_green", OK, "YES", Color.white, 56f);
        popup.m_NoButton = ScreenBuilder.MakeButton("NoButton", panel, bottom, size, new Vector2(190f, 125f),
            "button_pink", NO, "NO", Color.white, 56f);

        popup.m_CloseButton = ScreenBuilder.MakeButton("CloseButton", panel, new Vector2(1f, 1f), new Vector2(120f, 120f),
            new Vector2(-30f, -30f), "button_round_pink", NO, "", Color.white);
        var icon = ScreenBuilder.Stretch("Icon", popup.m_CloseButton.transform, 22f);
        var cross = Resources.Load<Sprite>("UI/icon_close");
        if (cross != null)
        {
            var image = icon.gameObject.AddComponent<Image>();
            image.sprite = cross;
            image.raycastTarget = false;
        }
        else ScreenBuilder.AddLabel(icon, "X", 56f, Color.white);
        // The close button is an answer of "no thanks": it takes the cancel path.
        popup.m_CloseButton.onClick.AddListener(popup.OnCancelButton);

        // Until a caller's data says otherwise the layout is a notice.
        popup.m_YesButton.gameObject.SetActive(false);
        popup.m_NoButton.gameObject.SetActive(false);
    }
}
