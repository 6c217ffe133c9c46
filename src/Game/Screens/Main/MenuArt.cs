using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>Colours and widgets shared by the menu screens: art from UI/ with a plain colour when it is missing.</summary>
public static class MenuArt
{
    public static readonly Color Ink = new(0.27f, 0.21f, 0.18f);
    public static readonly Color Muted = new(0.45f, 0.45f, 0.5f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Header = new(0.91f, 0.52f, 0.29f);
    public static readonly Color LockedTint = new(0.42f, 0.42f, 0.48f);

    public static Sprite? Sprite(string name) => Resources.Load<Sprite>("UI/" + name);

    public static Image Image(Transform parent, string objectName, string? spriteName, Color fallback)
    {
        var sprite = spriteName == null ? null : Sprite(spriteName);
        return UIFactory.Image(parent, objectName, sprite, sprite == null ? fallback : Color.white);
    }

    /// <summary>The soft menu backdrop over the whole canvas.</summary>
    public static Image Backdrop(Transform parent, string spriteName = "menu_bg")
    {
        var image = Image(parent, "Background", spriteName, new Color(0.93f, 0.89f, 0.95f));
        image.GetRect().Fill(-4, -4, -4, -4);
        return image;
    }

    /// <summary>A round button carrying a white icon.</summary>
    public static Button IconButton(Transform parent, string name, string round, string icon, UnityAction onClick)
    {
        var button = UIFactory.Button(parent, name, null, Sprite(round), onClick);
        if (button.targetGraphic is Image back && back.sprite == null) back.color = Header;
        var glyph = Image(button.transform, "Icon", icon, Color.white);
        glyph.GetRect().Fill(34, 34, 34, 34);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        return button;
    }

    /// <summary>A pill button with a label.</summary>
    public static Button LabelButton(Transform parent, string name, string sprite, string label, UnityAction onClick, float size = 48)
    {
        var button = UIFactory.Button(parent, name, label, Sprite(sprite), onClick, size, Color.white);
        if (button.targetGraphic is Image back && back.sprite == null) back.color = Header;
        return button;
    }

    /// <summary>
    /// Lets a list screen's canvas keep the full reference width and grow taller instead: blending width and height
    /// made a 9:21 canvas narrower than the 1080 its header and cards are laid out for, so they met the edges.
    /// </summary>
    public static void KeepReferenceWidth(Controller controller) =>
        controller.Canvas!.GetComponent<CanvasScaler>()!.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;

    /// <summary>The usual screen root with its canvas, and the animation the manager drives.</summary>
    public static T Screen<T>(string name, SceneDefaultAnimation.AnimationType animationType, out RectTransform content) where T : Controller
    {
        var controller = ScreenBuilder.Root<T>(name, out var canvas);
        content = ScreenBuilder.Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<CanvasGroup>();
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = animationType;
        if (animationType == SceneDefaultAnimation.AnimationType.Scale)
        {
            animation.showEaseType = Navigation.Tweener.EaseType.easeOutBack;
            animation.hideEaseType = Navigation.Tweener.EaseType.easeInBack;
        }
        animation.controller = controller;
        controller.Animation = animation;
        return controller;
    }
}
