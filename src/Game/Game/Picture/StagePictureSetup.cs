/*
 * Turns a PictureData into the stage's picture and its live hidden objects. Setup stores the data,
 * creates each object through AddHiddenObj, then loads the picture sprite and scales the border to
 * it. Every object's onDestroy leads back to DeleteHiddenObj, so m_HiddenObjects drops objects as
 * they are destroyed. The template and click handler must be assigned before Setup, because they
 * are read while the objects are made.
 */
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Builds a stage's picture and one hidden object per entry of its description.</summary>
public partial class StagePictureSetup : MonoBehaviour
{
    public GameObject? hiddenObjectTemplate;
    public SpriteRenderer? pictureRenderer;
    public SpriteRenderer? borderRenderer;
    public SpriteMask? pictureMask;
    /// <summary>Handed to every hidden object created from now on (each copies the list as it is then).</summary>
    public Action<object, HiddenObjectData>? onHiddenObjClick;
    public PictureData? pictureData;
    List<HiddenObject> m_HiddenObjects = new();
    Sprite? loadedPictureSprite;

    public IReadOnlyList<HiddenObject> HiddenObjects => m_HiddenObjects;
    public Sprite? LoadedPictureSprite => loadedPictureSprite;

    public void Setup(PictureData picData)
    {
        // Must be set before the loop, since AddHiddenObj creates nothing while pictureData is
        // null.
        pictureData = picData;
        // The list is replaced, not emptied: a HiddenObjects reference taken earlier keeps showing
        // the previous list.
        m_HiddenObjects = new List<HiddenObject>(picData.hiddenObjects.Length);
        foreach (var data in picData.hiddenObjects) AddHiddenObj(data);

        loadedPictureSprite = StageResLoader.LoadPictureSprite(picData.story_id, picData.order_in_story);
        if (pictureRenderer != null) pictureRenderer.sprite = loadedPictureSprite;
        if (loadedPictureSprite == null)
            Debug.LogError($"Picture of stage {picData.story_id}_{picData.order_in_story} not found; it stays blank");

        if (borderRenderer?.sprite != null && loadedPictureSprite != null)
        {
            var pic = loadedPictureSprite.textureRect;
            var frame = borderRenderer.sprite.textureRect;
            // Ratio of pixel sizes per axis: a 1200 x 1600 picture with a 600 x 400 frame gives a
            // scale of (2, 4, 1).
            borderRenderer.transform.localScale = new Vector3(pic.width / frame.width, pic.height / frame.height, 1f);
        }
    }

    public HiddenObject? AddHiddenObj(HiddenObjectData data)
    {
        if (hiddenObjectTemplate == null || pictureData == null)
        {
            Debug.LogError("Hidden object template or picture data is missing");
            return null;
        }
        var go = Instantiate(hiddenObjectTemplate);
        var obj = go.GetComponent<HiddenObject>();
        if (obj == null)
        {
            Debug.LogError("Hidden object template has no HiddenObject");
            Destroy(go);
            return null;
        }
        var parent = pictureRenderer != null ? pictureRenderer.transform : transform;
        SetupHiddenObj(obj, data, parent);
        m_HiddenObjects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Wires an existing object without adding it to the list; pictureData must already be set.
    /// </summary>
    public void SetupHiddenObj(HiddenObject obj, HiddenObjectData data, Transform parent)
    {
        obj.Setup(pictureData!, data, parent);
        if (onHiddenObjClick != null) obj.onClick += onHiddenObjClick;
        obj.onDestroy += DeleteHiddenObj;
    }

    public void DeleteHiddenObj(object sender, EventArgs args)
    {
        if (sender is HiddenObject h) m_HiddenObjects.Remove(h);
    }
}
