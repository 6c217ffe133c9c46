using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// Small helpers for scene builders of screens: a screen canvas scaled to 1080×1920, stretched and sized
/// rectangles, images, labels and buttons, all on the UI layer. Art comes from Resources with a plain colour
/// when it is missing.
/// </summary>
public static class ScreenBuilder
{
    public static readonly Vector2 REFERENCE_RESOLUTION = new(1080, 1920);

    /// <summary>A root object carrying the controller, with the screen's canvas below it.</summary>
    public static T Root<T>(string name, out Canvas canvas) where T : Controller
    {
        var root = new GameObject(name);
        var controller = root.AddComponent<T>();
        canvas = MakeCanvas(root.transform);
        controller.Canvas = canvas;
        return controller;
    }

    /// <summary>A camera-space canvas without a camera: the manager sorts it and gives it the UI camera.</summary>
    public static Canvas MakeCanvas(Transform parent)
    {
        var go = new GameObject("Canvas", typeof(RectTransform)) { layer = Controller.UI_LAYER };
        go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = REFERENCE_RESOLUTION;
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle stretched over its parent with insets.</summary>
    /// <summary>
    /// The content of a card screen (popup, win, settings): a full-canvas group that pops in with an overshooting
    /// scale and shrinks away, wired as the controller's animation.
    /// </summary>
    public static RectTransform PopContent(Controller controller, Canvas canvas)
    {
        var content = Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<CanvasGroup>();
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.Scale;
        animation.showEaseType = Tweener.EaseType.easeOutBack;
        animation.hideEaseType = Tweener.EaseType.easeInBack;
        animation.controller = controller;
        controller.Animation = animation;
        return content;
    }

    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rt = Rect(name, parent);
        rt.Stretch(inset, inset, inset, inset);
        return rt;
    }

    /// <summary>A rectangle of a fixed size anchored at a point of its parent (0..1 each way).</summary>
    public static RectTransform Sized(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rt = Rect(name, parent);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A bare rectangle under a parent, for callers that set its anchors themselves.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Controller.UI_LAYER };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>An image with the sprite at "UI/name" (sliced when it has a border), or the colour alone when missing.</summary>
    public static Image AddImage(RectTransform rt, string? spriteName, Color color, Color fallback)
    {
        var image = rt.gameObject.AddComponent<Image>();
        var sprite = string.IsNullOrEmpty(spriteName) ? null : Resources.Load<Sprite>("UI/" + spriteName);
        if (sprite != null)
        {
            image.sprite = sprite;
            image.type = image.hasBorder ? Image.Type.Sliced : Image.Type.Simple;
            image.color = color;
        }
        else image.color = fallback;
        return image;
    }

    public static Text AddLabel(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: an image with a centred label child named "Label".</summary>
    public static Button MakeButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        string? spriteName, Color fallback, string label, Color labelColor, float labelSize = 52f)
    {
        var rt = Sized(name, parent, anchor, size, position);
        var image = AddImage(rt, spriteName, Color.white, fallback);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        AddLabel(Stretch("Label", rt, 8f), label, labelSize, labelColor);
        return button;
    }
}
