/*
 * Builds the object trees of the demo's main screen and its sliding panel in code. NavigationDemo
 * registers both builders by scene name, so they run when such a scene is loaded. Each creates a
 * root with a controller and canvas, hangs the content below it and links controller and animation
 * to each other; the main builder also wires the buttons and the status label to its controller.
 */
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
        // The link is set both ways: the animation knows its controller, and Manager reads this
        // property when closing a screen or showing a stacked one, logging an error if it is null.
        demo.Animation = animation;

        var title = ScreenBuilder.Sized("Title", content, new Vector2(0.5f, 1f), new Vector2(960f, 180f), new Vector2(0f, -150f));
        ScreenBuilder.AddLabel(title, "Screen stack", 96f, Color.white);

        // A list in the upper part and the buttons in the lower part, so a popup in the middle shows both.
        var card = ScreenBuilder.Sized("Card", content, new Vector2(0.5f, 1f), new Vector2(900f, 560f), new Vector2(0f, -560f));
        ScreenBuilder.AddImage(card, "panel", Color.white, CARD);
        for (int i = 0; i < 4; i++)
        {
            // Each row sits 112 units below the last and is 95 high, leaving a gap of 17: offsets
            // run -110, -222, -334, -446.
            var row = ScreenBuilder.Sized("Row" + i, card, new Vector2(0.5f, 1f), new Vector2(760f, 95f), new Vector2(0f, -110f - i * 112f));
            ScreenBuilder.AddImage(row, "panel_inner", Color.white, new Color(0.85f, 0.81f, 0.72f));
            var label = ScreenBuilder.Rect("Label", row);
            label.Stretch(32f, 0f, 32f, 0f);
            ScreenBuilder.AddLabel(label, $"Hidden object {i + 1}", 46f, INK, TextAnchor.MiddleLeft);
        }

        var buttons = new (string name, string label, UnityAction click)[]
        {
            ("NoticeButton", "Show a notice", demo.OnNoticeButton),
            ("QuestionButton", "Ask a question", demo.OnQuestionButton),
            ("PanelButton", "Slide in a panel", demo.OnPanelButton),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Offsets are measured from the bottom edge and shrink by 170 per button: 620, 450,
            // 280. The status label below uses 150, so a fourth button at 110 would collide with
            // it.
            var b = ScreenBuilder.MakeButton(buttons[i].name, content, new Vector2(0.5f, 0f), new Vector2(700f, 140f),
                new Vector2(0f, 620f - i * 170f), "button_orange", BUTTON, buttons[i].label, Color.white, 54f);
            b.onClick.AddListener(buttons[i].click);
        }

        var status = ScreenBuilder.Sized("Status", content, new Vector2(0.5f, 0f), new Vector2(960f, 100f), new Vector2(0f, 150f));
        // Until this is assigned, SetStatus drops its text silently.
        demo.m_Status = ScreenBuilder.AddLabel(status, "", 44f, Color.white);
    }

    public static void BuildPanel(Scene scene)
    {
        var panel = ScreenBuilder.Root<NavDemoPanelController>("NavDemoPanelController", out var canvas);
        // Once the panel is shown, Manager deactivates the screen below it; Close reactivates that
        // screen before the panel slides away.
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
