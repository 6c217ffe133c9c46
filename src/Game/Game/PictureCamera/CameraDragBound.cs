using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Asked before every camera move; may rewrite the position. False stops the move.</summary>
public delegate bool CheckValidPositionDelegate(Vector3 inPos, out Vector3 outPos);

/// <summary>Pans the camera with dragging fingers, with optional easing and inertia, asking a checker first.</summary>
public class CameraDragBound : MonoBehaviour
{
    public event CheckValidPositionDelegate? onCheckValidPos;
    public LeanFingerFilter Use = new(true);
    public LeanScreenDepth ScreenDepth = new(LeanScreenDepth.ConversionType.DepthIntercept);
    public float Sensitivity = 1f;
    public float Dampening = -1f;
    public float Inertia;
    public Vector3 remainingDelta = Vector3.zero;

    /// <summary>Objects the camera can be brought to; the game's flows leave it empty.</summary>
    public readonly List<Transform> selection = new();

    public void AddFinger(LeanFinger finger) => Use.AddFinger(finger);
    public void RemoveFinger(LeanFinger finger) => Use.RemoveFinger(finger);
    public void RemoveAllFingers() => Use.RemoveAllFingers();

    /// <summary>Moves to the average of the selection, shifting the remaining delta so no jump is eased.</summary>
    public virtual void MoveToSelection()
    {
        if (selection.Count == 0) return;
        var sum = Vector3.zero;
        foreach (var t in selection) sum += t.position;
        var centre = sum / selection.Count;
        var old = transform.localPosition;
        transform.position = new Vector3(centre.x, centre.y, transform.position.z);
        remainingDelta -= transform.localPosition - old;
    }

    protected override void Awake()
    {
        // The camera converts screen moves; the main one unless the scene set another.
        if (ScreenDepth.Camera == null) ScreenDepth.Camera = GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        var fingers = Use.UpdateAndGetFingers();
        var movement = Vector3.zero;
        if (fingers.Count > 0)
            movement = ScreenDepth.ConvertDelta(LeanGesture.GetLastScreenCenter(fingers), LeanGesture.GetScreenCenter(fingers));

        var old = transform.localPosition;
        var candidate = transform.position - movement * Sensitivity;
        // Every listener is asked with the same candidate; the last one's answer and position count.
        if (onCheckValidPos != null && !onCheckValidPos(candidate, out candidate)) return;
        transform.position = candidate;
        remainingDelta += transform.localPosition - old;

        var f = Dampening < 0 ? 1f : 1f - MathF.Exp(-Dampening * Time.deltaTime);
        var newRemaining = Vector3.Lerp(remainingDelta, Vector3.zero, f);
        transform.localPosition = old + remainingDelta - newRemaining;
        if (fingers.Count == 0 && Inertia > 0 && Dampening > 0)
            newRemaining = Vector3.Lerp(newRemaining, remainingDelta, Inertia);
        remainingDelta = newRemaining;

        // The eased place starts from last frame's, which a zoom-out or a resize may have left outside the
        // bounds this frame: ask again, so the camera is never drawn out of them.
        var now = transform.position;
        if (onCheckValidPos != null && now != candidate && onCheckValidPos(now, out var eased)) transform.position = eased;
    }
}
