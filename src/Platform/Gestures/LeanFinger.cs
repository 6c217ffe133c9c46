namespace Loomvista.Platform;

/// <summary>
/// One finger of the gesture layer: a touch (index = its finger id) or the left mouse button
/// (index <see cref="LeanTouch.MOUSE_FINGER_INDEX"/>). Positions are screen pixels, origin bottom-left.
/// A finger stays in <see cref="LeanTouch.Fingers"/> for the frame it goes up (with <see cref="Up"/> set).
/// </summary>
public sealed class LeanFinger
{
    public int Index;
    /// <summary>Real seconds since the finger went down.</summary>
    public float Age;
    /// <summary>Held this frame.</summary>
    public bool Set;
    /// <summary>Held last frame.</summary>
    public bool LastSet;
    /// <summary>Released this frame as a tap: short and nearly still.</summary>
    public bool Tap;
    /// <summary>Taps in a row, each within the tap threshold of the previous one's release.</summary>
    public int TapCount;
    /// <summary>Released this frame as a swipe: short but moved past the swipe threshold.</summary>
    public bool Swipe;
    public bool StartedOverGui;
    public Vector2 StartScreenPosition;
    public Vector2 LastScreenPosition;
    public Vector2 ScreenPosition;
    /// <summary>Farthest the finger got from its start, in scaled pixels (what tap and swipe are judged by).</summary>
    public float MaxScaledTravel;
    internal float m_LastTapTime = float.NegativeInfinity;

    public bool Down => Set && !LastSet;
    public bool Up => !Set && LastSet;
    public bool IsMouse => Index == LeanTouch.MOUSE_FINGER_INDEX;

    /// <summary>Over UI now (asked live through <see cref="PointerOverUI"/>).</summary>
    public bool IsOverGui => PointerOverUI.IsOver(ScreenPosition);

    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;
    public Vector2 ScaledDelta => ScreenDelta * LeanTouch.ScalingFactor;
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;
    public Vector2 SwipeScaledDelta => SwipeScreenDelta * LeanTouch.ScalingFactor;

    public float GetScreenDistance(Vector2 point) => Vector2.Distance(ScreenPosition, point);
    public float GetLastScreenDistance(Vector2 point) => Vector2.Distance(LastScreenPosition, point);

    /// <summary>The finger's point <paramref name="distance"/> in front of the camera (the main camera when none).</summary>
    public Vector3 GetWorldPosition(float distance, Camera? camera = null) => ToWorld(ScreenPosition, distance, camera);
    public Vector3 GetLastWorldPosition(float distance, Camera? camera = null) => ToWorld(LastScreenPosition, distance, camera);
    public Vector3 GetStartWorldPosition(float distance, Camera? camera = null) => ToWorld(StartScreenPosition, distance, camera);

    public Vector3 GetWorldDelta(float distance, Camera? camera = null)
        => GetWorldPosition(distance, camera) - GetLastWorldPosition(distance, camera);

    internal static Vector3 ToWorld(Vector2 screen, float distance, Camera? camera)
    {
        var cam = LeanScreenDepth.ResolveCamera(camera);
        return cam == null ? Vector3.zero : cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, distance));
    }

    public override string ToString() => $"finger {Index} at {ScreenPosition}";
}
