namespace Loomvista.Platform;

/// <summary>
/// Base of world drawables: sorting layer and order, registration with the engine's render pipeline while enabled.
/// Drawing order is sorting layer value, then sorting order, then farther z first, then the order they were enabled.
/// </summary>
public abstract class Renderer : MonoBehaviour, IWorldDrawable
{
    int m_SortingLayerID;

    public int sortingLayerID
    {
        get => m_SortingLayerID;
        set
        {
            if (!SortingLayer.IsValid(value)) { Debug.LogWarning($"{name}: sorting layer id {value} does not exist; using Default"); value = 0; }
            m_SortingLayerID = value;
        }
    }

    /// <summary>Name of the sorting layer; an unknown name logs a warning and falls back to Default.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(m_SortingLayerID);
        set
        {
            var id = SortingLayer.NameToID(value);
            if (id == 0 && value != "Default") Debug.LogWarning($"{name}: sorting layer '{value}' does not exist; using Default");
            m_SortingLayerID = id;
        }
    }

    public int sortingOrder { get; set; }
    public int sortingLayerValue => SortingLayer.GetLayerValueFromID(m_SortingLayerID);

    /// <summary>World-space box around what this draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when drawn by at least one camera on the last look (enabled, active, within a camera view).</summary>
    public bool isVisible
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var b = bounds.ToRect();
            foreach (var c in Camera.allCameras)
                if (c.isActiveAndEnabled && (c.cullingMask & (1 << gameObject.layer)) != 0 && c.worldRect.Overlaps(b)) return true;
            return false;
        }
    }

    public abstract void Draw(DrawList list, Camera camera);

    protected override void OnEnable() => Engine.Current.GetSystem<RenderPipeline>().Register(this);
    protected override void OnDisable() => Engine.Current.GetSystem<RenderPipeline>().Unregister(this);
}
