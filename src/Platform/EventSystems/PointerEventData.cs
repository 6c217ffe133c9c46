namespace Loomvista.Platform;

/// <summary>
/// State of one pointer (the mouse is <see cref="kMouseLeftId"/>, touches use their finger id).
/// Positions are screen pixels from the bottom-left corner.
/// </summary>
public class PointerEventData : BaseEventData
{
    /// <summary>Which mouse button a pointer event is about.</summary>
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    /// <summary>How the press of a button changed this frame.</summary>
    public enum FramePressState { Pressed, Released, PressedAndReleased, NotChanged }

    public const int kMouseLeftId = -1;
    public const int kMouseRightId = -2;
    public const int kMouseMiddleId = -3;

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; } = kMouseLeftId;
    public InputButton button { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }

    /// <summary>Object under the pointer that received enter.</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>Object that received the press (the down handler), or the click handler when there is no down handler.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The last object pressed, kept after release.</summary>
    public GameObject? lastPress { get; set; }
    /// <summary>Object under the pointer at press time, whether it handles the press or not.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>Object that will be clicked if released over it.</summary>
    public GameObject? pointerClick { get; set; }
    public GameObject? pointerDrag { get; set; }
    /// <summary>Objects the pointer is inside, from the hit object up to its root.</summary>
    public List<GameObject> hovered { get; } = new();

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; set; }

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} enter={pointerEnter?.name} press={pointerPress?.name} drag={pointerDrag?.name} dragging={dragging}";
}
