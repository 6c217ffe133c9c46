namespace Loomvista.Platform;

/// <summary>
/// Test helpers on the headless host for world objects: tap, press, release and drag at world points seen by a
/// camera, the screen point of a world point, a fresh event system, and the draw list of the current frame.
/// Each pointer helper runs one frame per step, as <see cref="HeadlessHost.Tap"/> does.
/// </summary>
public static class HostExtensions
{
    /// <summary>Screen pixel (origin bottom-left) where the camera shows a world point.</summary>
    public static Vector2 ScreenPointOf(this Camera cam, Vector3 worldPoint) => cam.WorldToScreenPoint(worldPoint);

    /// <summary>Presses and releases the mouse over a world point (two frames).</summary>
    public static void TapWorld(this HeadlessHost host, Camera cam, Vector3 worldPoint) => host.Tap(cam.ScreenPointOf(worldPoint));

    public static void PressWorld(this HeadlessHost host, Camera cam, Vector3 worldPoint) => host.PointerDown(cam.ScreenPointOf(worldPoint));
    public static void MoveWorld(this HeadlessHost host, Camera cam, Vector3 worldPoint) => host.PointerMove(cam.ScreenPointOf(worldPoint));
    public static void ReleaseWorld(this HeadlessHost host, Camera cam, Vector3 worldPoint) => host.PointerUp(cam.ScreenPointOf(worldPoint));

    /// <summary>Drags the mouse between two world points in even steps (one frame each), then releases.</summary>
    public static void DragWorld(this HeadlessHost host, Camera cam, Vector3 from, Vector3 to, int frames = 10, bool release = true)
        => host.Drag(cam.ScreenPointOf(from), cam.ScreenPointOf(to), frames, release);

    /// <summary>A finger down and up over a world point (two frames).</summary>
    public static void TouchTapWorld(this HeadlessHost host, Camera cam, Vector3 worldPoint, int finger = 0)
    {
        host.TouchDown(finger, cam.ScreenPointOf(worldPoint));
        host.TouchUp(finger);
    }

    /// <summary>Makes an object with an event system (and its standalone input module) if none is current.</summary>
    public static EventSystem EnsureEventSystem(this HeadlessHost host)
    {
        return EventSystem.Ensure();
    }

    /// <summary>Builds and returns the draw list of the world as it is now.</summary>
    public static DrawList DrawFrame(this HeadlessHost host) => host.engine.GetSystem<RenderPipeline>().Build();
}
