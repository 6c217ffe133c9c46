using Loomvista.Platform;

namespace Loomvista.Navigation.Demo;

// Builders of the two demo scenes.
static class NavDemoScene
{
    static readonly Color BACKDROP = new(0.22f, 0.42f, 0.52f);
    static readonly Color CARD = new(0.95f, 0.93f, 0.86f);
    static readonly Color INK = new(0.20f, 0.18f, 0.16f);
    static readonly Color BUTTON = new(0.91f, 0.52f, 0.29f);
    static readonly Color PANEL = new(0.38f, 0.30f, 0.46f);

    public static void Build(Scene scene)
    {
        var demo = ScreenBuilder.Root<NavDemoController>("NavDemoController", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<Image>().color = BACKDROP;
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.Fade;
        animation.controller = demo;
        demo.Animation = animation;

        var title = ScreenBuilder.Sized("Title", content, new Vector2(0.5f, 1f), new Vector2(960f, 200f), new Vector2(0f, -220f));
        ScreenBuilder.AddLabel(title, "Screen stack", 96f, Color.white);

        var card = ScreenBuilder.Sized("Card", content, new Vector2(0.5f, 0.5f), new Vector2(900f, 1000f), new Vector2(0f, -60f));
        ScreenBuilder.AddImage(card, "panel", Color.white, CARD);
        for (int i = 0; i < 4; i++)
        {
            var row = ScreenBuilder.Sized("Row" + i, card, new Vector2(0.5f, 1f), new Vector2(780f, 90f), new Vector2(0f, -110f - i * 120f));
            ScreenBuilder.AddImage(row, null, Color.white, new Color(0.85f, 0.81f, 0.72f));
            ScreenBuilder.AddLabel(ScreenBuilder.Stretch("Label", row, 12f), $"Hidden object {i + 1}", 48f, INK, TextAnchor.MiddleLeft);
        }
        var notice = ScreenBuilder.MakeButton("NoticeButton", card, new Vector2(0.5f, 0f), new Vector2(700f, 120f), new Vector2(0f, 330f),
            "button_orange", BUTTON, "Show a notice", Color.white);
        notice.onClick.AddListener(demo.OnNoticeButton);
        var question = ScreenBuilder.MakeButton("QuestionButton", card, new Vector2(0.5f, 0f), new Vector2(700f, 120f), new Vector2(0f, 200f),
            "button_orange", BUTTON, "Ask a question", Color.white);
        question.onClick.AddListener(demo.OnQuestionButton);
        var panel = ScreenBuilder.MakeButton("PanelButton", card, new Vector2(0.5f, 0f), new Vector2(700f, 120f), new Vector2(0f, 70f),
            "button_orange", BUTTON, "Slide in a panel", Color.white);
        panel.onClick.AddListener(demo.OnPanelButton);

        var status = ScreenBuilder.Sized("Status", content, new Vector2(0.5f, 0f), new Vector2(960f, 120f), new Vector2(0f, 160f));
        demo.m_Status = ScreenBuilder.AddLabel(status, "", 44f, Color.white);
    }

    public static void BuildPanel(Scene scene)
    {
        var panel = ScreenBuilder.Root<NavDemoPanelController>("NavDemoPanelController", out var canvas);
        panel.FullScreen = true;
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<Image>().color = PANEL;
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.SlideFromRight;
        animation.controller = panel;
        panel.Animation = animation;

        var title = ScreenBuilder.Sized("Title", content, new Vector2(0.5f, 0.5f), new Vector2(960f, 400f));
        ScreenBuilder.AddLabel(title, "A full-screen panel\n\nThe back key closes it", 64f, Color.white);
    }
}
