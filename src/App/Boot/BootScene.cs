/*
 * Registers a boot scene and its entry in the screenshot plan, and builds the scene's objects when
 * the registry calls Build. Build makes the camera, the picture and then a canvas with two labels
 * and a loading bar, using Label and Box, which both rest on Rect for placement. A BootMotion
 * added at the end animates the picture and the bar, so nothing here runs per frame.
 */
using Loomvista.Platform;

namespace Loomvista.App.Boot;

/// <summary>The scene the executable opens with until the game registers its own screens: a camera, a picture and the name.</summary>
public static class BootScene
{
    public const string Name = "Boot";
    static readonly Color Ink = new(1f, 0.95f, 0.85f);
    static readonly Color Accent = new(0.98f, 0.72f, 0.33f);

    public static void Register()
    {
        SceneRegistry.Register(Name, Build);
        ScreenshotPlan.Add(Name, 30, "boot.png");
    }

    static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = new Color(0.16f, 0.27f, 0.31f);

        var picture = new GameObject("Picture");
        picture.transform.position = new Vector3(0, 0.9f, 0);
        // The generated rosette takes over when no sprite is large enough or the search fails, so
        // the picture is there in either case.
        var sprite = FindSprite() ?? BootRosette.Make();
        picture.AddComponent<SpriteRenderer>().sprite = sprite;
        // Limits the longer side to 4 units without enlarging: 8 by 6 gives 0.5.
        var fit = MathF.Min(1f, 4f / MathF.Max(sprite.bounds.width, sprite.bounds.height));
        picture.transform.localScale = new Vector3(fit, fit, 1);

        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 1f;

        Label(canvasObject.transform, "Title", "Loomvista", 124, Ink, new Vector2(0, -420));
        Label(canvasObject.transform, "Subtitle", "hidden pictures, woven by hand", 44, new Color(0.85f, 0.9f, 0.9f, 0.9f), new Vector2(0, -560));

        var track = Box(canvasObject.transform, "Loading Track", new Vector2(640, 14), new Vector2(0, -720), new Color(1f, 1f, 1f, 0.2f));
        // A child of the track with the same size and no offset, so it covers the track exactly
        // when full.
        var fill = Box(track.transform, "Loading Fill", new Vector2(640, 14), Vector2.zero, Accent);
        // BootMotion changes only fillAmount, which shows on a filled image and not on a plain
        // one.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;

        // Sits on the picture because it moves its own transform; it takes the resting position in
        // Start, so the picture has to be placed before that.
        var motion = picture.AddComponent<BootMotion>();
        motion.loadingFill = fill;
    }

    static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 position)
    {
        // The box is 1.4 times the font size high, about 174 for the title, which leaves room
        // around the line.
        var rt = Rect(parent, name, new Vector2(1000, size * 1.4f), position);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }

    static Image Box(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var image = Rect(parent, name, size, position).gameObject.AddComponent<Image>();
        image.color = color;
        // The bar is decoration and must not catch pointer input.
        image.raycastTarget = false;
        return image;
    }

    static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // Both anchors at the parent's centre make the position an offset from there and the size
        // an absolute one, whatever the parent's own size.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    // Any packaged sprite will do; the boot screen only proves that pictures reach the window.
    static Sprite? FindSprite()
    {
        // A failed search is logged and answered with null, so missing or broken content does not
        // stop the boot screen.
        try
        {
            return Resources.LoadAll<Sprite>("").FirstOrDefault(s => s.textureRect.width >= 64 && s.textureRect.height >= 64);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Boot: could not look for sprites: {e.Message}");
            return null;
        }
    }
}
