namespace Loomvista.Platform;

/// <summary>
/// Sends pointer, selection and submit events. Each frame (after input is polled, before Update) the current
/// event system steps its input module: the mouse left button is pointer <see cref="PointerEventData.kMouseLeftId"/>,
/// touches use their finger ids. Every enabled raycaster is asked for hits and the merged list is sorted by
/// <see cref="RaycastComparer"/>; the first hit is the object under the pointer. A missing input module is added
/// as a <see cref="StandaloneInputModule"/>.
/// </summary>
public class EventSystem : MonoBehaviour
{
    GameObject? m_Selected;
    bool m_SelectionGuard;
    BaseInputModule? m_Module;

    static EventSystemUpdater Updater => Engine.Current.GetSystem<EventSystemUpdater>();

    /// <summary>The event system in charge (the first enabled one, unless another is made current).</summary>
    public static EventSystem? current
    {
        get => Updater.current;
        set => Updater.current = value;
    }

    /// <summary>
    /// Screen pixels a press must travel before it becomes a drag. Defaults to 10 at 160 dpi and grows with
    /// the screen's density so a finger's wobble on a dense screen is still a tap.
    /// </summary>
    public int pixelDragThreshold { get; set; } = 10;
    public bool sendNavigationEvents { get; set; } = true;
    public GameObject? firstSelectedGameObject { get; set; }
    public GameObject? currentSelectedGameObject => m_Selected.IsAlive() ? m_Selected : null;
    public bool alreadySelecting => m_SelectionGuard;
    public bool isFocused => true;
    public BaseInputModule? currentInputModule => m_Module.IsAlive() ? m_Module : null;

    /// <summary>
    /// The event system in charge, else one already made but not yet enabled (a scene still being built), else a
    /// new one. Asking <see cref="current"/> alone is not enough: two builders in one scene would each make one.
    /// </summary>
    public static EventSystem Ensure()
    {
        var es = current;
        if (es.IsAlive()) return es!;
        foreach (var found in FindObjectsOfType<EventSystem>(true))
            if (found.IsAlive()) return found;
        return new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    protected override void Awake()
    {
        pixelDragThreshold = Math.Max(10, (int)MathF.Round(10f * Screen.dpi / 160f));
        if (GetComponent<BaseInputModule>() == null) gameObject.AddComponent<StandaloneInputModule>();
    }

    protected override void OnEnable()
    {
        var list = Updater.systems;
        if (!list.Contains(this)) list.Add(this);
        // Gestures ask whether a finger is over UI; answer from whichever event system is current then.
        PointerOverUI.test = static pos => current is { } es && es.isActiveAndEnabled && es.IsPointerOverUI(pos);
    }

    protected override void OnDisable()
    {
        m_Module?.DeactivateModule();
        Updater.systems.Remove(this);
    }

    protected override void Start()
    {
        if (firstSelectedGameObject != null && m_Selected == null) SetSelectedGameObject(firstSelectedGameObject);
    }

    /// <summary>Steps the active input module once.</summary>
    internal void Tick()
    {
        m_Module = null;
        // Every frame: walk the components in place rather than asking for a new array of them.
        foreach (var c in gameObject.ComponentList)
            if (c is BaseInputModule m && !m.m_Destroyed && m.isActiveAndEnabled) { m_Module = m; break; }
        m_Module?.Process();
    }

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, new BaseEventData(this));

    /// <summary>Deselects the old object and selects the new one; selecting from inside a select handler is refused.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer)
    {
        if (m_SelectionGuard)
        {
            Debug.LogError($"Attempting to select {selected?.name} while already selecting an object.");
            return;
        }
        if (selected == currentSelectedGameObject) return;
        m_SelectionGuard = true;
        var data = pointer ?? new BaseEventData(this);
        try
        {
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            m_Selected = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { m_SelectionGuard = false; }
    }

    /// <summary>Asks every enabled raycaster for hits at the pointer and sorts them, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        foreach (var r in SnapshotRaycasters())
        {
            if (!r.IsAlive() || !r.isActiveAndEnabled) continue;
            try { r.Raycast(eventData, raycastResults); }
            catch (Exception e) { Debug.LogException(e); }
        }
        raycastResults.Sort(s_Comparer);
    }

    // Every frame asks the raycasters: a reused snapshot and a cached comparer keep that allocation-free,
    // while a raycaster that (un)registers during the walk cannot break it.
    readonly List<BaseRaycaster> m_RaycasterSnapshot = new();
    static readonly Comparison<RaycastResult> s_Comparer = RaycastComparer;
    PointerEventData? m_OverData;
    readonly List<RaycastResult> m_OverHits = new();

    List<BaseRaycaster> SnapshotRaycasters()
    {
        m_RaycasterSnapshot.Clear();
        var all = RaycasterManager.GetRaycasters();
        for (int i = 0; i < all.Count; i++) m_RaycasterSnapshot.Add(all[i]);
        return m_RaycasterSnapshot;
    }

    /// <summary>
    /// Front-first order of hits: UI raycasters before world ones; between modules the higher camera depth, then
    /// higher <see cref="BaseRaycaster.sortOrderPriority"/> and <see cref="BaseRaycaster.renderOrderPriority"/>;
    /// then higher sorting layer, sorting order and depth; then nearer; then the raycaster's own order.
    /// </summary>
    public static int RaycastComparer(RaycastResult lhs, RaycastResult rhs)
    {
        if (lhs.module != rhs.module && lhs.module != null && rhs.module != null)
        {
            if (lhs.module.isUIRaycaster != rhs.module.isUIRaycaster) return lhs.module.isUIRaycaster ? -1 : 1;
            Camera? lc = lhs.module.eventCamera, rc = rhs.module.eventCamera;
            if (lc != null && rc != null && lc.depth != rc.depth) return rc.depth.CompareTo(lc.depth);
            if (lhs.module.sortOrderPriority != rhs.module.sortOrderPriority)
                return rhs.module.sortOrderPriority.CompareTo(lhs.module.sortOrderPriority);
            if (lhs.module.renderOrderPriority != rhs.module.renderOrderPriority)
                return rhs.module.renderOrderPriority.CompareTo(lhs.module.renderOrderPriority);
        }
        if (lhs.sortingLayer != rhs.sortingLayer) return rhs.sortingLayer.CompareTo(lhs.sortingLayer);
        if (lhs.sortingOrder != rhs.sortingOrder) return rhs.sortingOrder.CompareTo(lhs.sortingOrder);
        if (lhs.depth != rhs.depth && lhs.module == rhs.module) return rhs.depth.CompareTo(lhs.depth);
        if (lhs.distance != rhs.distance) return lhs.distance.CompareTo(rhs.distance);
        return lhs.index.CompareTo(rhs.index);
    }

    /// <summary>True if the mouse is over any object a raycaster hits (UI or, with a world raycaster, a collider).</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(PointerEventData.kMouseLeftId);

    public bool IsPointerOverGameObject(int pointerId) => currentInputModule?.IsPointerOverGameObject(pointerId) ?? false;

    /// <summary>True if the pointer's front hit comes from a UI raycaster.</summary>
    public bool IsPointerOverUI(int pointerId = PointerEventData.kMouseLeftId)
        => currentInputModule is StandaloneInputModule m && m.IsPointerOverUI(pointerId);

    /// <summary>True if a UI raycaster hits something at the screen point (pixels from the bottom-left).</summary>
    public bool IsPointerOverUI(Vector2 screenPosition)
    {
        var data = m_OverData ??= new PointerEventData(this);
        data.position = screenPosition;
        var hits = m_OverHits;
        hits.Clear();
        var raycasters = RaycasterManager.GetRaycasters();
        for (int i = 0; i < raycasters.Count; i++)
        {
            var r = raycasters[i];
            if (!r.IsAlive() || !r.isActiveAndEnabled || !r.isUIRaycaster) continue;
            try { r.Raycast(data, hits); }
            catch (Exception e) { Debug.LogException(e); }
            if (hits.Count > 0) return true;
        }
        return false;
    }

    public override string ToString() => $"EventSystem selected={currentSelectedGameObject?.name} module={currentInputModule?.GetType().Name}";
}
