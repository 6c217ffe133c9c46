using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// Drag and drop for an object with a collider: a press arms it, holding moves it with the pointer (after a
/// 10-pixel threshold when asked), and a release either leaves it where it was dropped or sends it home.
/// </summary>
public class DraggableScript : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum State { Ready = 0, MouseDown = 1, Dragging = 2, Placed = 3 }

    public delegate bool BoolDelegate();

    /// <summary>Screen pixels the pointer must travel before a press counts as a drag.</summary>
    public const float DRAG_THRESHOLD = 10f;

    public Vector3 offset = Vector3.zero;
    public Vector3 origPosition;
    public bool scaleWhenPickedUp;
    public Vector3 smallScale = new(0.5f, 0.5f, 0.5f);
    public Vector3 pickUpScale = new(1f, 1f, 1f);
    public bool goBackOnRelease;
    public bool checkDragBeforePickUp;
    /// <summary>Take <see cref="offset"/> at each press from where the object was grabbed, so it does not jump to the pointer.</summary>
    public bool keepGrabPoint;
    public State state = State.Ready;
    public BoolDelegate? onReleaseIsValid;
    public BoolDelegate? onMouseDownIsPossible;
    public event Action<object, EventArgs>? onDrag;
    public event Action<object, bool>? onDragReachThreshold;
    public event Action<object, EventArgs>? onReturnToOriginalPos;
    /// <summary>Raised at every press this component accepts.</summary>
    public event Action<object, EventArgs>? onPressed;
    public bool canDrag = true;
    public bool dragIsValid;
    public Camera? m_Camera;
    public Vector3 lastMousePos;
    bool m_Held;

    /// <summary>A press this component accepted is still held.</summary>
    public bool isHeld => m_Held;

    protected override void Start()
    {
        if (m_Camera == null) m_Camera = Camera.main;
        SetPos();
    }

    public void SetPos()
    {
        MakeSmall();
        origPosition = transform.position;
        state = State.Ready;
    }

    public void MakeSmall()
    {
        if (scaleWhenPickedUp) transform.localScale = smallScale;
    }

    public void OnPointerDown(PointerEventData eventData) => OnChildMouseDown();

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void Update()
    {
        if (!m_Held) return;
        if (!Input.GetMouseButton(0) && Input.touchCount == 0)
        {
            // The release went elsewhere (another window, a lost event): end the press here.
            Release();
            return;
        }
        OnChildMouseDrag();
    }

    public void OnChildMouseDown()
    {
        if (onMouseDownIsPossible != null && !onMouseDownIsPossible()) return;
        if (state != State.Ready || !canDrag)
        {
            // An object dropped in place stays Dragging: it follows the pointer again at once.
            if (state == State.Dragging && canDrag) Grab();
            return;
        }
        lastMousePos = Input.mousePosition;
        state = State.MouseDown;
        dragIsValid = false;
        Grab();
    }

    void Grab()
    {
        m_Held = true;
        if (keepGrabPoint && m_Camera != null)
        {
            var p = PointerWorld();
            offset = new Vector3(transform.position.x - p.x, transform.position.y - p.y, 0f);
        }
        onPressed?.Invoke(this, EventArgs.Empty);
    }

    Vector3 PointerWorld()
    {
        var cam = m_Camera ?? Camera.main;
        if (cam == null) return transform.position;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector3(w.x, w.y, 0f);
    }

    public void OnChildMouseDrag()
    {
        if (state != State.MouseDown && state != State.Dragging) return;
        state = State.Dragging;
        if (!dragIsValid && (Input.mousePosition - lastMousePos).magnitude >= DRAG_THRESHOLD)
        {
            dragIsValid = true;
            onDragReachThreshold?.Invoke(this, true);
        }
        if (checkDragBeforePickUp && !dragIsValid) return;
        if (scaleWhenPickedUp) transform.localScale = pickUpScale;
        transform.position = PointerWorld() + offset;
        onDrag?.Invoke(this, EventArgs.Empty);
    }

    void Release()
    {
        if (!m_Held) return;
        m_Held = false;
        if (state != State.MouseDown && state != State.Dragging) return;
        if (dragIsValid)
        {
            if (onReleaseIsValid == null) return;
            if (onReleaseIsValid() && !goBackOnRelease) return;
            OnInvalidDrop();
            return;
        }
        onDragReachThreshold?.Invoke(this, false);
        OnInvalidDrop();
    }

    public void OnInvalidDrop()
    {
        transform.position = origPosition;
        MakeSmall();
        state = State.Ready;
        onReturnToOriginalPos?.Invoke(this, EventArgs.Empty);
    }
}
