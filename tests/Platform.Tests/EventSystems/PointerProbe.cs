/*
 * Helper components for the event system tests: two probes that turn pointer callbacks into an
 * ordered list of strings, and a raycaster that reports its own object as hit inside a screen
 * rectangle. A test puts a probe on the object that a raycaster can hit, sends input and compares
 * the log.
 */
namespace Loomvista.Platform.Tests.EventSystems;

/// <summary>Records the pointer events an object receives.</summary>
public sealed class PointerProbe : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> log = new();
    public void OnPointerEnter(PointerEventData e) => log.Add("enter");
    public void OnPointerExit(PointerEventData e) => log.Add("exit");
    public void OnPointerDown(PointerEventData e) => log.Add("down");
    public void OnPointerUp(PointerEventData e) => log.Add("up");
    public void OnPointerClick(PointerEventData e) => log.Add("click");
    public void OnBeginDrag(PointerEventData e) => log.Add("begin");
    /// <summary>
    /// Drag arrives again while the pointer moves, so a run of them is logged once; the expected
    /// log then doesn't depend on the number of frames.
    /// </summary>
    public void OnDrag(PointerEventData e) { if (log.Count == 0 || log[^1] != "drag") log.Add("drag"); }
    public void OnEndDrag(PointerEventData e) => log.Add("end");
}

/// <summary>A stand-in UI raycaster: hits its own object inside a screen rectangle.</summary>
public sealed class FakeUIRaycaster : BaseRaycaster
{
    /// <summary>
    /// In screen pixels. The default rectangle has no area, so a test must set it before expecting
    /// hits.
    /// </summary>
    public Rect screenArea;
    public int canvasOrder;
    public override Camera? eventCamera => null;
    public override int sortOrderPriority => canvasOrder;
    /// <summary>
    /// Appends to the list and leaves earlier results alone. The hit names the raycaster's own
    /// object, so a probe must sit on that same object to get the events.
    /// </summary>
    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        if (screenArea.Contains(eventData.position))
            resultAppendList.Add(new RaycastResult { gameObject = gameObject, module = this, screenPosition = eventData.position, sortingOrder = canvasOrder });
    }
}

/// <summary>Records presses and clicks only (no drag handlers, so moving never starts a drag).</summary>
public sealed class ClickProbe : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Enter and exit are logged too, which lets a test see the pointer leave between press and
    /// release.
    /// </summary>
    public readonly List<string> log = new();
    public void OnPointerEnter(PointerEventData e) => log.Add("enter");
    public void OnPointerExit(PointerEventData e) => log.Add("exit");
    public void OnPointerDown(PointerEventData e) => log.Add("down");
    public void OnPointerUp(PointerEventData e) => log.Add("up");
    public void OnPointerClick(PointerEventData e) => log.Add("click");
}
