namespace Loomvista.Platform;

/// <summary>
/// The gesture layer: keeps the finger list from touches and the mouse and raises finger events, early in
/// the frame (before Update). Touches are fingers by their finger id; with no touches the held left mouse
/// button is finger <see cref="MOUSE_FINGER_INDEX"/> (-1), so a touch screen that also reports the mouse is
/// not counted twice.
/// A release is a tap when the finger was down at most <see cref="TapThreshold"/> real seconds and never got
/// more than <see cref="SwipeThreshold"/> scaled pixels from where it went down; a short press that moved
/// farther is a swipe. Scaled pixels = pixels × <see cref="ScalingFactor"/> (ReferenceDpi ÷ screen dpi), so
/// the threshold is 50 px on a 160 dpi screen and grows with denser screens.
/// Events are raised per finger in index order: down, update (every held finger), up, tap, swipe; then
/// <see cref="OnGesture"/> once with the held fingers.
/// </summary>
public sealed class LeanTouch : EngineSystem
{
    public const int MOUSE_FINGER_INDEX = -1;

    public static float TapThreshold = 0.25f;
    public static float SwipeThreshold = 50f;
    public static float ReferenceDpi = 160f;

    static Action<LeanFinger>? s_OnFingerDown, s_OnFingerUpdate, s_OnFingerUp, s_OnFingerTap, s_OnFingerSwipe;
    static Action<List<LeanFinger>>? s_OnGesture;

    static LeanTouch() => StaticReset.Register(() =>
    {
        s_OnFingerDown = s_OnFingerUpdate = s_OnFingerUp = s_OnFingerTap = s_OnFingerSwipe = null;
        s_OnGesture = null;
        TapThreshold = 0.25f;
        SwipeThreshold = 50f;
        ReferenceDpi = 160f;
    });

    // Subscribing makes sure the current engine runs the gesture step.
    public static event Action<LeanFinger>? OnFingerDown { add { Ensure(); s_OnFingerDown += value; } remove => s_OnFingerDown -= value; }
    public static event Action<LeanFinger>? OnFingerUpdate { add { Ensure(); s_OnFingerUpdate += value; } remove => s_OnFingerUpdate -= value; }
    public static event Action<LeanFinger>? OnFingerUp { add { Ensure(); s_OnFingerUp += value; } remove => s_OnFingerUp -= value; }
    public static event Action<LeanFinger>? OnFingerTap { add { Ensure(); s_OnFingerTap += value; } remove => s_OnFingerTap -= value; }
    public static event Action<LeanFinger>? OnFingerSwipe { add { Ensure(); s_OnFingerSwipe += value; } remove => s_OnFingerSwipe -= value; }
    public static event Action<List<LeanFinger>>? OnGesture { add { Ensure(); s_OnGesture += value; } remove => s_OnGesture -= value; }

    readonly List<LeanFinger> m_Fingers = new();
    readonly Dictionary<int, LeanFinger> m_Recent = new(); // released fingers kept for tap counts
    readonly List<LeanFinger> m_Held = new();

    /// <summary>The gesture layer of the current engine (made on first use).</summary>
    public static LeanTouch Instance => Engine.Current.GetSystem<LeanTouch>();

    static void Ensure() => _ = Instance;

    /// <summary>Fingers down now, plus those released this frame.</summary>
    public static List<LeanFinger> Fingers => Instance.m_Fingers;

    /// <summary>Pixels → scaled pixels.</summary>
    public static float ScalingFactor
    {
        get
        {
            var dpi = Screen.dpi;
            return dpi <= 0f ? 1f : ReferenceDpi / dpi;
        }
    }

    /// <summary>
    /// The current fingers without those that started over UI / are over UI now; empty unless there are
    /// exactly <paramref name="requiredFingerCount"/> when that is above 0.
    /// </summary>
    public static List<LeanFinger> GetFingers(bool ignoreIfStartedOverGui, bool ignoreIfOverGui, int requiredFingerCount = 0)
    {
        var list = new List<LeanFinger>();
        foreach (var f in Fingers)
        {
            if (ignoreIfStartedOverGui && f.StartedOverGui) continue;
            if (ignoreIfOverGui && f.IsOverGui) continue;
            list.Add(f);
        }
        if (requiredFingerCount > 0 && list.Count != requiredFingerCount) list.Clear();
        return list;
    }

    public override int order => 10; // after the event system has read the same input

    public override void EarlyUpdate()
    {
        var input = engine.input;
        var dt = (float)engine.frameTime.unscaledDeltaTime;
        var now = (float)engine.frameTime.unscaledTime;

        // Fingers released last frame leave the list now.
        for (int i = m_Fingers.Count - 1; i >= 0; i--)
        {
            var f = m_Fingers[i];
            if (f.Set) continue;
            m_Fingers.RemoveAt(i);
            m_Recent[f.Index] = f;
        }
        foreach (var f in m_Fingers)
        {
            f.LastSet = f.Set;
            f.LastScreenPosition = f.ScreenPosition;
            f.Set = false;
            f.Tap = f.Swipe = false;
        }

        var touches = input.touches;
        var anyTouch = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // The last position of a lifted finger is where it let go.
                var lifted = Find(t.fingerId);
                if (lifted != null) lifted.ScreenPosition = t.position;
                continue;
            }
            anyTouch = true;
            Hold(t.fingerId, t.position);
        }
        if (!anyTouch && input.GetMouseButton(0)) Hold(MOUSE_FINGER_INDEX, input.mousePosition);
        else if (!anyTouch && Find(MOUSE_FINGER_INDEX) is { } mouse && !mouse.Set) mouse.ScreenPosition = input.mousePosition;

        m_Fingers.Sort((a, b) => a.Index.CompareTo(b.Index));
        var scale = ScalingFactor;
        foreach (var f in m_Fingers)
        {
            if (!f.Down) f.Age += dt;
            f.MaxScaledTravel = MathF.Max(f.MaxScaledTravel, f.SwipeScreenDelta.magnitude * scale);
            if (!f.Up || f.Age > TapThreshold) continue;
            if (f.MaxScaledTravel < SwipeThreshold)
            {
                f.Tap = true;
                f.TapCount = now - f.Age - f.m_LastTapTime <= TapThreshold ? f.TapCount + 1 : 1;
                f.m_LastTapTime = now;
            }
            else { f.Swipe = true; f.TapCount = 0; }
        }

        Raise();
    }

    void Hold(int index, Vector2 position)
    {
        var f = Find(index);
        if (f == null)
        {
            if (!m_Recent.Remove(index, out f)) f = new LeanFinger { Index = index };
            f.LastSet = false;
            f.Tap = f.Swipe = false;
            f.Age = 0f;
            f.MaxScaledTravel = 0f;
            f.StartScreenPosition = f.LastScreenPosition = f.ScreenPosition = position;
            f.StartedOverGui = PointerOverUI.IsOver(position);
            m_Fingers.Add(f);
        }
        f.Set = true;
        f.ScreenPosition = position;
    }

    LeanFinger? Find(int index)
    {
        foreach (var f in m_Fingers) if (f.Index == index) return f;
        return null;
    }

    // Reused every frame a finger is down: gestures run at frame rate.
    readonly List<LeanFinger> m_Walk = new(), m_Gesture = new();

    void Raise()
    {
        m_Held.Clear();
        // Handlers may subscribe or touch the list; walk a copy.
        m_Walk.Clear();
        m_Walk.AddRange(m_Fingers);
        foreach (var f in m_Walk)
        {
            if (f.Down) Call(s_OnFingerDown, f);
            if (f.Set) { Call(s_OnFingerUpdate, f); m_Held.Add(f); }
            if (f.Up) Call(s_OnFingerUp, f);
            if (f.Tap) Call(s_OnFingerTap, f);
            if (f.Swipe) Call(s_OnFingerSwipe, f);
        }
        if (m_Held.Count > 0 && s_OnGesture != null)
        {
            // The list is this frame's: a handler that keeps it sees the next frame's fingers.
            m_Gesture.Clear();
            m_Gesture.AddRange(m_Held);
            try { s_OnGesture(m_Gesture); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void Call(Action<LeanFinger>? handler, LeanFinger f)
    {
        if (handler == null) return;
        if (handler.HasSingleTarget)
        {
            try { handler(f); } catch (Exception e) { Debug.LogException(e); }
            return;
        }
        foreach (var d in handler.GetInvocationList())
        {
            try { ((Action<LeanFinger>)d)(f); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    public override void Shutdown()
    {
        m_Fingers.Clear();
        m_Recent.Clear();
    }
}
