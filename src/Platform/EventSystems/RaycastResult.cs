namespace Loomvista.Platform;

/// <summary>One object found under the pointer by a raycaster.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public BaseRaycaster? module;
    /// <summary>Distance from the camera (world raycasters) or 0 for overlay UI.</summary>
    public float distance;
    /// <summary>Position in the raycaster's own result list.</summary>
    public int index;
    /// <summary>Draw depth within the module; higher is nearer the viewer.</summary>
    public int depth;
    /// <summary>Sorting layer value of what was hit.</summary>
    public int sortingLayer;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;
    public int displayIndex;

    public readonly bool isValid => module != null && gameObject.IsAlive();

    public void Clear() => this = default;

    public override readonly string ToString() =>
        gameObject == null ? "(none)" : $"{gameObject.name} by {module?.GetType().Name} order {sortingOrder} depth {depth}";
}
