namespace Loomvista.Platform;

/// <summary>
/// Finds objects under a pointer. Every enabled raycaster is asked each frame; results of all raycasters are
/// merged by <see cref="EventSystem.RaycastComparer"/>: modules with a higher <see cref="sortOrderPriority"/>
/// (then <see cref="renderOrderPriority"/>) first, so UI raycasters return their canvas sorting order there
/// and world raycasters keep int.MinValue, which puts the UI in front of the world.
/// Subclasses that override OnEnable/OnDisable must call the base.
/// </summary>
public abstract class BaseRaycaster : MonoBehaviour
{
    /// <summary>Appends the objects under the pointer, nearest first.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    /// <summary>The camera that sees what this raycaster hits; null for overlay UI.</summary>
    public abstract Camera? eventCamera { get; }

    public virtual int sortOrderPriority => int.MinValue;
    public virtual int renderOrderPriority => int.MinValue;

    /// <summary>True for UI raycasters; a hit of one of them means the pointer is over the UI.</summary>
    public virtual bool isUIRaycaster => true;

    /// <summary>The top raycaster of a nested hierarchy (the root canvas's); this one by default.</summary>
    public virtual BaseRaycaster rootRaycaster => this;

    protected override void OnEnable() => RaycasterManager.Add(this);
    protected override void OnDisable() => RaycasterManager.Remove(this);

    public override string ToString() => $"{name} ({GetType().Name}) priority {sortOrderPriority}/{renderOrderPriority}";
}
