namespace Loomvista.Platform;

/// <summary>
/// Sends an event to the handlers of one object, or to the first object up the parent chain that handles it.
/// Only components that are enabled on an active object receive events.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = (h, e) => h.OnPointerEnter(ValidatePointer(e));
    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = (h, e) => h.OnPointerExit(ValidatePointer(e));
    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = (h, e) => h.OnPointerDown(ValidatePointer(e));
    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = (h, e) => h.OnPointerUp(ValidatePointer(e));
    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = (h, e) => h.OnPointerClick(ValidatePointer(e));
    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = (h, e) => h.OnInitializePotentialDrag(ValidatePointer(e));
    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = (h, e) => h.OnBeginDrag(ValidatePointer(e));
    public static EventFunction<IDragHandler> dragHandler { get; } = (h, e) => h.OnDrag(ValidatePointer(e));
    public static EventFunction<IEndDragHandler> endDragHandler { get; } = (h, e) => h.OnEndDrag(ValidatePointer(e));
    public static EventFunction<IDropHandler> dropHandler { get; } = (h, e) => h.OnDrop(ValidatePointer(e));
    public static EventFunction<IScrollHandler> scrollHandler { get; } = (h, e) => h.OnScroll(ValidatePointer(e));
    public static EventFunction<ISelectHandler> selectHandler { get; } = (h, e) => h.OnSelect(e);
    public static EventFunction<IDeselectHandler> deselectHandler { get; } = (h, e) => h.OnDeselect(e);
    public static EventFunction<ISubmitHandler> submitHandler { get; } = (h, e) => h.OnSubmit(e);
    public static EventFunction<ICancelHandler> cancelHandler { get; } = (h, e) => h.OnCancel(e);
    public static EventFunction<IUpdateSelectedHandler> updateSelectedHandler { get; } = (h, e) => h.OnUpdateSelected(e);

    static PointerEventData ValidatePointer(BaseEventData e) =>
        e as PointerEventData ?? throw new ArgumentException("pointer handlers need PointerEventData", nameof(e));

    /// <summary>Calls every T handler on the object; true if there was one. Handler exceptions are logged.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (!target.IsAlive()) return false;
        var handlers = Rent();
        try
        {
            Collect<T>(target!, handlers);
            foreach (var c in handlers)
            {
                try { functor((T)(object)c, eventData); }
                catch (Exception e) { Debug.LogException(e); }
            }
            return handlers.Count > 0;
        }
        finally { Return(handlers); }
    }

    /// <summary>Executes on the first object from root upwards that handles T; returns that object or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        for (var t = root.IsAlive() ? root!.transform : null; t != null; t = t.parent)
            if (Execute(t.gameObject, eventData, functor)) return t.gameObject;
        return null;
    }

    /// <summary>True if the object itself has an enabled T handler.</summary>
    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive() || !go!.activeInHierarchy) return false;
        foreach (var c in go.ComponentList)
            if (IsHandler<T>(c)) return true;
        return false;
    }

    /// <summary>The first object from root upwards that handles T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root.IsAlive() ? root!.transform : null; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool IsHandler<T>(Component c) where T : class =>
        !c.m_Destroyed && c is T && (c is not Behaviour b || b.isActiveAndEnabled);

    // The handlers are copied out first: a handler may add or remove components. The copies come from a small
    // pool (events nest: a click can send a select), so sending events allocates nothing.
    static void Collect<T>(GameObject go, List<Component> into) where T : class
    {
        if (!go.activeInHierarchy) return;
        foreach (var c in go.ComponentList)
            if (IsHandler<T>(c)) into.Add(c);
    }

    static readonly Stack<List<Component>> s_Lists = new();

    static List<Component> Rent() => s_Lists.Count > 0 ? s_Lists.Pop() : new List<Component>(4);

    static void Return(List<Component> list)
    {
        list.Clear();
        s_Lists.Push(list);
    }
}
