/*
 * Passes reads through to the InputState of the current engine, so callers need no engine
 * reference and no frame data is stored here. Key edges, repeats and touches are those InputState
 * last worked out in EndPoll. The one setting kept here is multiTouchEnabled.
 */
namespace Loomvista.Platform;

/// <summary>Input of the current frame of the running engine.</summary>
public static class Input
{
    static InputState S => Engine.Current.input;

    /// <summary>
    /// Puts the setting back to true when StaticReset.ResetAll runs, as HeadlessHost does before it
    /// builds its engine.
    /// </summary>
    static Input() => StaticReset.Register(() => multiTouchEnabled = true);

    public static Vector3 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool mousePresent => S.mousePresent;
    public static bool touchSupported => true;
    public static bool multiTouchEnabled { get; set; } = true;
    public static string inputString => S.inputString;
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    /// <summary>
    /// Copies the list into a new array on every read, so take it once before a loop.
    /// </summary>
    public static Touch[] touches => S.touches.ToArray();
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>Down, then auto-repeat while held (after 0.5 s, 25 a second), as a text field wants for Backspace.</summary>
    public static bool GetKeyRepeat(KeyCode key) => S.GetKeyRepeat(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
}
