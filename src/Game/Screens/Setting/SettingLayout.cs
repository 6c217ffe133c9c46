/*
 * Assembles the widgets that several popup scenes share. A scene calls Popup first and hangs its
 * labels, buttons, switches and sliders on the panel it returns. The helpers keep no state of
 * their own: what must go on working after the build lives in attached components, as when Switch
 * hands its placing function to SwitchLook, which repeats it each frame.
 */
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The look shared by the settings, about, privacy and rating popups: a panel with a ribbon title and a close cross.</summary>
static class SettingLayout
{
    public static readonly Color PANEL = new(0.99f, 0.96f, 0.90f);
    public static readonly Color HEADER = new(0.91f, 0.52f, 0.29f);
    public static readonly Color INK = new(0.27f, 0.21f, 0.18f);
    public static readonly Color GREEN = new(0.35f, 0.70f, 0.42f);
    public static readonly Color BLUE = new(0.33f, 0.55f, 0.85f);
    public static readonly Color PINK = new(0.84f, 0.38f, 0.34f);
    public static readonly Color TRACK = new(0.85f, 0.81f, 0.72f);

    /// <summary>
    /// Callers translate first: Popup, Button and Label pass on the text they are given without a
    /// lookup of their own.
    /// </summary>
    public static string L(string key) => LocalizationController.Localize(key);

    /// <summary>The popup's animated content and its panel, titled; <paramref name="close"/> is the cross's action.</summary>
    public static RectTransform Popup<T>(T controller, Canvas canvas, Vector2 size, string title, UnityAction close) where T : Controller
    {
        var content = ScreenBuilder.PopContent(controller, canvas);

        var panel = ScreenBuilder.Sized("Panel", content, new Vector2(0.5f, 0.5f), size);
        ScreenBuilder.AddImage(panel, "panel", Color.white, PANEL);
        // A 9:21 window's canvas is narrower than the widest panels and their cross.
        panel.gameObject.AddComponent<UI.FitInParent>();
        var ribbon = ScreenBuilder.Sized("Ribbon", panel, new Vector2(0.5f, 1f), new Vector2(720f, 175f), new Vector2(0f, -10f));
        ScreenBuilder.AddImage(ribbon, "ribbon", Color.white, HEADER);
        var titleRect = ScreenBuilder.Rect("Title", ribbon);
        titleRect.Stretch(90f, 52f, 90f, 30f);
        ScreenBuilder.AddLabel(titleRect, title, 60f, Color.white);

        // The button's own label stays empty because Icon draws the cross, or its letter, on top.
        var cross = ScreenBuilder.MakeButton("CloseButton", panel, new Vector2(1f, 1f), new Vector2(120f, 120f),
            new Vector2(-30f, -30f), "button_round_pink", PINK, "", Color.white);
        Icon(cross.transform, "icon_close", "X");
        cross.onClick.AddListener(close);
        cross.gameObject.AddComponent<ButtonAudio>();
        return panel;
    }

    /// <summary>
    /// Loads the sprite from the UI resource folder; if it is missing, the fallback text is shown
    /// instead, so "icon_close" becomes an "X" and the button can still be recognised.
    /// </summary>
    public static void Icon(Transform parent, string sprite, string fallback, float inset = 22f)
    {
        var rt = ScreenBuilder.Stretch("Icon", parent, inset);
        var s = Resources.Load<Sprite>("UI/" + sprite);
        if (s == null)
        {
            ScreenBuilder.AddLabel(rt, fallback, 56f, Color.white);
            return;
        }
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = s;
        // The icon covers part of its button, so it must not catch the pointer itself.
        image.raycastTarget = false;
    }

    /// <summary>
    /// The tap sound comes with the button, so callers should not add a second ButtonAudio.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        string sprite, Color fallback, string label, UnityAction click, float labelSize = 50f)
    {
        var b = ScreenBuilder.MakeButton(name, parent, anchor, size, position, sprite, fallback, label, Color.white, labelSize);
        b.onClick.AddListener(click);
        b.gameObject.AddComponent<ButtonAudio>();
        return b;
    }

    /// <summary>A switch: the off track, the on track over it while on, and the knob at the matching end.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rt = ScreenBuilder.Sized(name, parent, anchor, new Vector2(160f, 84f), position);
        var off = ScreenBuilder.AddImage(rt, "toggle_off", Color.white, TRACK);
        var onRect = ScreenBuilder.Stretch("On", rt);
        var on = ScreenBuilder.AddImage(onRect, "toggle_on", Color.white, GREEN);
        on.raycastTarget = false;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = off;
        toggle.graphic = on;
        // The on track changes at once, in step with the knob, which Place moves without
        // animation.
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        // 42 is half the knob (38) plus 4, the same margin as above and below it: (84 - 76) / 2.
        var knob = ScreenBuilder.Sized("Knob", rt, new Vector2(1f, 0.5f), new Vector2(76f, 76f), new Vector2(-42f, 0f));
        ScreenBuilder.AddImage(knob, "toggle_knob", Color.white, Color.white).raycastTarget = false;
        // Anchor and offset must change together: on is 42 in from the right edge, 118 of the 160
        // width, and off is 42 in from the left. Repeating a call with the same state changes
        // nothing, which lets SwitchLook run it every frame.
        void Place(bool isOn)
        {
            knob.anchorMin = knob.anchorMax = new Vector2(isOn ? 1f : 0f, 0.5f);
            knob.anchoredPosition = new Vector2(isOn ? -42f : 42f, 0f);
            on.gameObject.SetActive(isOn);
        }
        toggle.onValueChanged.AddListener(Place);
        // The listener above answers changes that notify; SwitchLook covers those made with
        // SetIsOnWithoutNotify, which raise no event.
        toggle.gameObject.AddComponent<SwitchLook>().place = Place;
        return toggle;
    }

    public static Slider VolumeSlider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var slider = UIFactory.Slider(parent, name, 0f, 1f, 1f, false,
            Resources.Load<Sprite>("UI/slider_bg"), Resources.Load<Sprite>("UI/slider_fill"), Resources.Load<Sprite>("UI/slider_handle"));
        var rt = slider.GetRect();
        // With both anchors on one point, sizeDelta is the slider's real size and not a difference
        // from its parent's.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        var handle = slider.handleRect;
        // The handle becomes as wide as the slider is high; a height of 0 adds nothing to the
        // stretch the slider gives it across the bar.
        if (handle != null) handle.sizeDelta = new Vector2(size.y, 0f);
        // Sprites with a border are sliced so that their ends keep their shape when the bar is
        // stretched. Inactive children are included.
        foreach (var img in slider.GetComponentsInChildren<Image>(true))
            if (img.sprite != null && img.hasBorder) img.type = Image.Type.Sliced;
        return slider;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string text,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rt = ScreenBuilder.Sized(name, parent, anchor, size, position);
        return ScreenBuilder.AddLabel(rt, text, fontSize, INK, alignment);
    }
}

/// <summary>Puts a switch's knob and track where its state says, once the state read from the preferences is in.</summary>
sealed class SwitchLook : MonoBehaviour
{
    /// <summary>
    /// Set by Switch right after the component is added, before Start runs; while it is null
    /// nothing is moved.
    /// </summary>
    public Action<bool>? place;
    Toggle? m_Toggle;

    protected override void Start()
    {
        // The toggle must sit on this same object; without one, both Start and LateUpdate do
        // nothing.
        m_Toggle = GetComponent<Toggle>();
        if (m_Toggle != null) place?.Invoke(m_Toggle.isOn);
    }

    /// <summary>
    /// Runs after the frame's Update calls, so a state set during them is drawn in that same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        // A state set without notification (the audio toggles' first read) shows too.
        if (m_Toggle != null) place?.Invoke(m_Toggle.isOn);
    }
}
