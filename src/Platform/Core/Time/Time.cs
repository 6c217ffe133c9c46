/*
 * Forwards to the current engine's FrameTime, so a read follows whichever engine is current;
 * fixedDeltaTime alone is held here, shared by the whole process.
 */
namespace Loomvista.Platform;

/// <summary>Frame time of the running engine: scaled and unscaled clocks, time scale and frame count.</summary>
public static class Time
{
    static FrameTime T => Engine.Current.frameTime;

    /// <summary>
    /// Repeats the property's initial value; change both together.
    /// </summary>
    static Time() => StaticReset.Register(() => fixedDeltaTime = 0.02f);

    public static float deltaTime => (float)T.deltaTime;
    public static float unscaledDeltaTime => (float)T.unscaledDeltaTime;
    public static float time => (float)T.time;
    public static float unscaledTime => (float)T.unscaledTime;
    public static double timeAsDouble => T.time;
    public static double unscaledTimeAsDouble => T.unscaledTime;
    /// <summary>
    /// Reads the clock live, so it can move within a frame, unlike time, which changes on a step.
    /// </summary>
    public static float realtimeSinceStartup => (float)T.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static float smoothDeltaTime => (float)T.deltaTime;
    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static float timeScale
    {
        get => T.timeScale;
        // A negative scale is stored as 0, which halts time while unscaledTime runs on.
        set => T.timeScale = Math.Max(0f, value);
    }

    public static float maximumDeltaTime
    {
        get => T.maximumDeltaTime;
        set => T.maximumDeltaTime = value;
    }
}
