/*
 * Turns each frame's polled input into pointer, drag, scroll and selection events sent through
 * ExecuteEvents. Process is the entry: for each active pointer it refreshes position and delta,
 * raycasts, then runs ProcessPress, ProcessMove and ProcessDrag in that order. These steps share
 * one PointerEventData per pointer, kept in m_Pointers, so a press in one frame can be matched
 * with a drag or release in a later one. DeactivateModule ends whatever is still pressed, dragged
 * or hovered and forgets the pointers.
 */
namespace Loomvista.Platform;

/// <summary>
/// Pointer input for the event system: touches by finger id when any finger is down, otherwise the mouse's left
/// button as pointer -1. Sends enter/exit, down/up, click (released over the object that took the press and not
/// dragged), potential drag, begin/drag/end past the drag threshold, drop, and the wheel as scroll.
/// With an object selected it sends update-selected every frame, submit on Enter and cancel on Escape.
/// </summary>
public class StandaloneInputModule : BaseInputModule
{
    /// <summary>Presses on the same object within this many seconds count up <see cref="PointerEventData.clickCount"/>.</summary>
    public const float DoubleClickTime = 0.3f;

    /// <summary>
    /// Keyed by finger id, or -1 for the mouse. A touch's entry goes in the frame it is released;
    /// the mouse's stays until DeactivateModule, which is how lastPress and clickTime survive from
    /// one click to the next.
    /// </summary>
    readonly Dictionary<int, PointerEventData> m_Pointers = new();
    /// <summary>
    /// Scratch list for Raycast, empty again once that method returns.
    /// </summary>
    readonly List<RaycastResult> m_Hits = new();

    /// <summary>The pointer's data of the latest frame, or null if it is not down (touches) or unseen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => m_Pointers.GetValueOrDefault(pointerId);

    public override bool IsPointerOverGameObject(int pointerId)
        => m_Pointers.TryGetValue(pointerId, out var d) && d.pointerEnter.IsAlive();

    /// <summary>
    /// Judged by the latest raycast, not by pointerEnter, and false when the object hit has since
    /// been destroyed.
    /// </summary>
    public bool IsPointerOverUI(int pointerId)
        => m_Pointers.TryGetValue(pointerId, out var d) && d.pointerCurrentRaycast.isValid
           && d.pointerCurrentRaycast.module!.isUIRaycaster;

    public override void Process()
    {
        var es = eventSystem;
        if (es == null) return;
        SendUpdateSelected(es);
        var input = Engine.Current.input;
        // Any touch shuts the mouse out for the frame. Its entry is left as it was, so the first
        // mouse frame afterwards measures delta from the position before the touches.
        if (input.touchCount > 0) ProcessTouches(es, input);
        else if (input.mousePresent) ProcessMouse(es, input);
        // Runs after the pointer steps and reads the selection again, so a press that changed it
        // this frame decides who gets submit and cancel.
        if (es.sendNavigationEvents) SendSubmitCancel(es, input);
    }

    public override void DeactivateModule()
    {
        // Iterates over a copy because the handlers called by ReleaseAll could change the
        // dictionary.
        foreach (var d in m_Pointers.Values.ToArray()) ReleaseAll(d);
        m_Pointers.Clear();
    }

    BaseEventData? m_UpdateSelectedData;

    // Sent every frame while something is selected: one reused event, not one a frame.
    void SendUpdateSelected(EventSystem es)
    {
        var sel = es.currentSelectedGameObject;
        if (sel == null) return;
        // The event is bound to its event system at construction, so a different one needs a new
        // instance.
        if (m_UpdateSelectedData?.eventSystem != es) m_UpdateSelectedData = new BaseEventData(es);
        m_UpdateSelectedData.Reset();
        ExecuteEvents.Execute(sel, m_UpdateSelectedData, ExecuteEvents.updateSelectedHandler);
    }

    void SendSubmitCancel(EventSystem es, InputState input)
    {
        var sel = es.currentSelectedGameObject;
        if (sel == null) return;
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
            ExecuteEvents.Execute(sel, new BaseEventData(es), ExecuteEvents.submitHandler);
        if (input.GetKeyDown(KeyCode.Escape))
            ExecuteEvents.Execute(sel, new BaseEventData(es), ExecuteEvents.cancelHandler);
    }

    PointerEventData GetOrCreate(EventSystem es, int id, out bool created)
    {
        created = !m_Pointers.TryGetValue(id, out var d);
        if (created) m_Pointers[id] = d = new PointerEventData(es) { pointerId = id };
        return d!;
    }

    void Raycast(EventSystem es, PointerEventData data)
    {
        es.RaycastAll(data, m_Hits);
        // Only the first hit counts, which relies on RaycastAll putting the front one first. With
        // no hits the default result has a null gameObject, read later as "over nothing".
        data.pointerCurrentRaycast = m_Hits.Count > 0 ? m_Hits[0] : default;
        m_Hits.Clear();
    }

    void ProcessMouse(EventSystem es, InputState input)
    {
        var data = GetOrCreate(es, PointerEventData.kMouseLeftId, out var created);
        data.Reset();
        var pos = input.mousePosition;
        // Must come before position is overwritten, since the old position is last frame's. A
        // pointer just created has none, hence zero.
        data.delta = created ? Vector2.zero : pos - data.position;
        data.position = pos;
        data.scrollDelta = input.mouseScrollDelta;
        data.button = PointerEventData.InputButton.Left;
        Raycast(es, data);

        ProcessPress(es, data, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), isMouse: true);
        ProcessMove(data);
        ProcessDrag(es, data);

        if (data.IsScrolling())
        {
            var over = data.pointerCurrentRaycast.gameObject;
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
        }
    }

    void ProcessTouches(EventSystem es, InputState input)
    {
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            var data = GetOrCreate(es, t.fingerId, out var created);
            data.Reset();
            // A finger with no entry counts as pressed whatever its phase, so one that was already
            // down when the module took over still gets a full press.
            var pressed = created || t.phase == TouchPhase.Began;
            var released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            data.delta = pressed ? Vector2.zero : t.position - data.position;
            data.position = t.position;
            data.button = PointerEventData.InputButton.Left;
            Raycast(es, data);

            ProcessPress(es, data, pressed, released, isMouse: false);
            if (released)
            {
                m_Pointers.Remove(t.fingerId);
                // The release has already sent the exits; running ProcessMove now would enter the
                // object again for a finger that is gone.
                continue;
            }
            ProcessMove(data);
            ProcessDrag(es, data);
        }
    }

    /// <summary>
    /// With both flags set in one frame the two blocks run in turn, so a very quick tap still gets
    /// down, up and click.
    /// </summary>
    void ProcessPress(EventSystem es, PointerEventData data, bool pressed, bool released, bool isMouse)
    {
        var over = data.pointerCurrentRaycast.gameObject;
        if (pressed)
        {
            data.eligibleForClick = true;
            // Drops the movement that led up to the press, so ProcessDrag can't begin a drag in
            // the press frame.
            data.delta = Vector2.zero;
            data.dragging = false;
            data.useDragThreshold = true;
            data.pressPosition = data.position;
            data.pointerPressRaycast = data.pointerCurrentRaycast;

            // Comes before the down event, so a selection made by a down handler isn't cleared
            // again.
            DeselectIfSelectionChanged(es, over, data);
            if (data.pointerEnter != over)
            {
                HandleEnterExit(data, over);
                data.pointerEnter = over;
            }

            var newPressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler);
            var newClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            newPressed ??= newClick;

            var now = Time.unscaledTime;
            // Must run before SetPress, which overwrites lastPress. Time is measured from press to
            // press: presses on one object at 1.00, 1.25 and 1.50 s give counts 1, 2 and 3, though
            // the third is 0.5 s after the first.
            if (newPressed != null && newPressed == data.lastPress && now - data.clickTime < DoubleClickTime) data.clickCount++;
            else data.clickCount = 1;

            SetPress(data, newPressed);
            data.rawPointerPress = over;
            data.pointerClick = newClick;
            data.clickTime = now;

            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            // useDragThreshold was set back to true above, so a handler that turns it off here
            // does so for this press only.
            if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }

        if (released)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);

            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // Compares click handlers rather than the objects hit, so the pointer may slide
            // between two parts of the same clickable object and still click.
            if (data.pointerClick != null && data.pointerClick == clickHandler && data.eligibleForClick)
                ExecuteEvents.Execute(data.pointerClick, data, ExecuteEvents.pointerClickHandler);
            // Drop goes out before the press state is cleared and before end-drag, so the receiver
            // can still read pointerDrag.
            if (data.pointerDrag != null && data.dragging)
                ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);

            data.eligibleForClick = false;
            SetPress(data, null);
            data.rawPointerPress = null;
            data.pointerClick = null;

            if (data.pointerDrag != null && data.dragging)
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
            data.dragging = false;
            data.pointerDrag = null;

            if (isMouse)
            {
                // ProcessMove hasn't run yet, so pointerEnter may still be last frame's object.
                // Everything is exited and the new chain entered afresh; the later ProcessMove
                // then finds nothing to change.
                if (over != data.pointerEnter)
                {
                    HandleEnterExit(data, null);
                    HandleEnterExit(data, over);
                }
            }
            else HandleEnterExit(data, null);
        }
    }

    static void SetPress(PointerEventData data, GameObject? press)
    {
        // Without this return, a second SetPress(null), as when a drag already gave up the press,
        // would wipe lastPress.
        if (data.pointerPress == press) return;
        data.lastPress = data.pointerPress;
        data.pointerPress = press;
    }

    static void ProcessMove(PointerEventData data) => HandleEnterExit(data, data.pointerCurrentRaycast.gameObject);

    /// <summary>
    /// Sends nothing while the pointer is still, even in the middle of a drag.
    /// </summary>
    static void ProcessDrag(EventSystem es, PointerEventData data)
    {
        if (!data.IsPointerMoving() || data.pointerDrag == null) return;
        if (!data.dragging)
        {
            var threshold = (float)es.pixelDragThreshold;
            // Compares squares to avoid a root: with a threshold of 10, a move of (6, 8) gives 36
            // + 64 = 100 and just begins the drag. The first drag event follows in the same frame.
            if (!data.useDragThreshold || (data.pressPosition - data.position).sqrMagnitude >= threshold * threshold)
            {
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
                data.dragging = true;
                // A press that turned into a drag is no longer a click, even on an object that handles both.
                data.eligibleForClick = false;
            }
        }
        if (!data.dragging) return;
        // When another object takes the drag, the pressed one gets its up event now instead of at
        // release. An object that handles both keeps its press until the release.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            SetPress(data, null);
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    static void DeselectIfSelectionChanged(EventSystem es, GameObject? over, BaseEventData data)
    {
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectable != es.currentSelectedGameObject) es.SetSelectedGameObject(null, data);
    }

    /// <summary>Exits objects no longer under the pointer and enters new ones, stopping at their common parent.</summary>
    static void HandleEnterExit(PointerEventData data, GameObject? newEnter)
    {
        if (!newEnter.IsAlive()) newEnter = null;
        // With nothing to enter, or the old object destroyed, there is no parent chain to walk, so
        // the hovered list tells who needs an exit.
        if (newEnter == null || !data.pointerEnter.IsAlive())
        {
            foreach (var h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (newEnter == null) { data.pointerEnter = null; return; }
        }
        if (data.pointerEnter == newEnter) return;

        // For siblings A and B under Panel, moving from A to B exits A and enters B while Panel
        // hears nothing. Moving from A to Panel itself only exits A.
        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter.IsAlive())
        {
            for (var t = data.pointerEnter!.transform; t != null; t = t.parent)
            {
                if (common != null && common.transform == t) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (var t = newEnter.transform; t != null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return null;
        // Walks up from a, so the first match is the nearest shared ancestor, which may be a or b
        // itself. Null means separate trees, and both chains are then walked to their roots.
        for (var t = a!.transform; t != null; t = t.parent)
            for (var u = b!.transform; u != null; u = u.parent)
                if (t == u) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Ends a pointer without a release over anything: up, end-drag and exits are sent, but no
    /// click or drop.
    /// </summary>
    void ReleaseAll(PointerEventData data)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        HandleEnterExit(data, null);
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }
}
