using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The hidden-object templates of the play and editor scenes.</summary>
public static class HiddenObjectTemplates
{
    public const string PLAY_PATH = "Game/HiddenObject";
    public const string EDIT_PATH = "Game/HiddenObjectEdit";

    /// <summary>Gold rim shown around a found object.</summary>
    public static readonly Color OutlineColor = new(1f, 0.84f, 0.25f, 1f);

    public static void Register()
    {
        Templates.Register(PLAY_PATH, () => Build(editMode: false));
        Templates.Register(EDIT_PATH, () => Build(editMode: true));
    }

    public static GameObject Play => Templates.Load(PLAY_PATH) ?? RegisterAndLoad(PLAY_PATH);
    public static GameObject Edit => Templates.Load(EDIT_PATH) ?? RegisterAndLoad(EDIT_PATH);

    static GameObject RegisterAndLoad(string path)
    {
        Register();
        return Templates.Load(path)!;
    }

    static GameObject Build(bool editMode)
    {
        var go = new GameObject(editMode ? "HiddenObjectEdit" : "HiddenObject") { layer = GameLayers.HiddenObject };
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = 10;
        var outline = go.AddComponent<SpriteOutline>();
        outline.color = OutlineColor;
        outline.width = 5f;
        // The collider follows the sprite's visible pixels: a tap on a transparent corner is not a find. Thin and
        // holed objects (a helix, a knot) are forgiven: holes count, and the edge reaches a few pixels further.
        var collider = go.AddComponent<AlphaMaskCollider2D>();
        collider.alphaThreshold = 0.35f;
        collider.fillHoles = true;
        collider.growScreenPixels = HIT_GROW_SCREEN_PIXELS;

        var circleRoot = new GameObject("FoundCircle", typeof(RectTransform));
        circleRoot.transform.SetParent(go.transform, false);
        var canvas = circleRoot.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Below the screen canvases (strip, bars, panels) of the same camera, which are at 0 and up: at an equal
        // order the ring made with its object, after the screen, would draw over the strip. Still over the picture.
        canvas.sortingOrder = -1;
        var rt = (RectTransform)circleRoot.transform;
        rt.sizeDelta = new Vector2(FOUND_CIRCLE_CANVAS_UNITS, FOUND_CIRCLE_CANVAS_UNITS);
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);

        var imageGo = new GameObject("Fill", typeof(RectTransform));
        imageGo.transform.SetParent(circleRoot.transform, false);
        ((RectTransform)imageGo.transform).Stretch();
        var image = imageGo.AddComponent<Image>();
        image.sprite = StageArt.Sprite("found_circle");
        image.color = image.sprite == null ? new Color(1f, 0.9f, 0.3f, 0.9f) : Color.white;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillClockwise = true;
        image.fillAmount = 0f;
        image.raycastTarget = false;

        var h = go.AddComponent<HiddenObject>();
        h.spriteRender = sprite;
        h.outlineFx = outline;
        h.m_Collider = collider;
        h.foundCircleImage = image;
        h.isEditMode = editMode;
        return go;
    }

    /// <summary>How many screen pixels past its drawn edge a tap still finds an object.</summary>
    public const float HIT_GROW_SCREEN_PIXELS = 6f;

    /// <summary>Canvas units across the found circle at scale 1 (100 units per world unit).</summary>
    public const float FOUND_CIRCLE_CANVAS_UNITS = 200f;
}
