namespace Loomvista.Platform;

/// <summary>
/// Measures over a set of fingers: centre, centre movement (screen and world), spread and pinch.
/// The mouse wheel counts as a pinch: each wheel notch multiplies the ratio by (1 − sensitivity) when
/// turned away from the user (zoom in) and divides by it when turned toward the user, i.e.
/// ratio = (1 − s)^wheel.y with s clamped to [0, 0.99].
/// </summary>
public static class LeanGesture
{
    public static Vector2 GetScreenCenter(List<LeanFinger> fingers) => Center(fingers, f => f.ScreenPosition);
    public static Vector2 GetLastScreenCenter(List<LeanFinger> fingers) => Center(fingers, f => f.LastScreenPosition);
    public static Vector2 GetStartScreenCenter(List<LeanFinger> fingers) => Center(fingers, f => f.StartScreenPosition);

    /// <summary>How far the fingers' centre moved this frame, in pixels.</summary>
    public static Vector2 GetScreenDelta(List<LeanFinger> fingers)
        => fingers.Count == 0 ? Vector2.zero : GetScreenCenter(fingers) - GetLastScreenCenter(fingers);

    public static Vector2 GetScaledDelta(List<LeanFinger> fingers) => GetScreenDelta(fingers) * LeanTouch.ScalingFactor;

    /// <summary>The centre's movement this frame as world movement <paramref name="distance"/> in front of the camera.</summary>
    public static Vector3 GetWorldDelta(List<LeanFinger> fingers, float distance, Camera? camera = null)
    {
        if (fingers.Count == 0) return Vector3.zero;
        return LeanFinger.ToWorld(GetScreenCenter(fingers), distance, camera) - LeanFinger.ToWorld(GetLastScreenCenter(fingers), distance, camera);
    }

    /// <summary>The centre's movement this frame converted through a screen depth (by default on the z = 0 plane).</summary>
    public static Vector3 GetWorldDelta(List<LeanFinger> fingers, LeanScreenDepth depth)
        => fingers.Count == 0 ? Vector3.zero : depth.ConvertDelta(GetLastScreenCenter(fingers), GetScreenCenter(fingers));

    /// <summary>Average distance of the fingers from their centre, in pixels.</summary>
    public static float GetScreenDistance(List<LeanFinger> fingers)
    {
        var c = GetScreenCenter(fingers);
        return Average(fingers, f => f.GetScreenDistance(c));
    }

    public static float GetLastScreenDistance(List<LeanFinger> fingers)
    {
        var c = GetLastScreenCenter(fingers);
        return Average(fingers, f => f.GetLastScreenDistance(c));
    }

    /// <summary>
    /// Previous spread ÷ current spread this frame (below 1 when the fingers spread apart: zoom in), times
    /// the wheel's ratio; 1 when nothing pinches.
    /// </summary>
    public static float GetPinchRatio(List<LeanFinger> fingers, float wheelSensitivity = 0f)
    {
        var ratio = WheelRatio(wheelSensitivity);
        if (fingers.Count < 2) return ratio;
        var current = GetScreenDistance(fingers);
        var last = GetLastScreenDistance(fingers);
        if (current > 0f && last > 0f) ratio *= last / current;
        return ratio;
    }

    /// <summary>The inverse of the pinch ratio: current spread ÷ previous spread.</summary>
    public static float GetPinchScale(List<LeanFinger> fingers, float wheelSensitivity = 0f)
    {
        var r = GetPinchRatio(fingers, wheelSensitivity);
        return r > 0f ? 1f / r : 1f;
    }

    static float WheelRatio(float sensitivity)
    {
        if (sensitivity == 0f) return 1f;
        var wheel = Engine.Current.input.mouseScrollDelta.y;
        if (wheel == 0f) return 1f;
        return MathF.Pow(1f - Mathf.Clamp(sensitivity, 0f, 0.99f), wheel);
    }

    static Vector2 Center(List<LeanFinger> fingers, Func<LeanFinger, Vector2> pick)
    {
        if (fingers.Count == 0) return Vector2.zero;
        var sum = Vector2.zero;
        foreach (var f in fingers) sum += pick(f);
        return sum / fingers.Count;
    }

    static float Average(List<LeanFinger> fingers, Func<LeanFinger, float> pick)
    {
        if (fingers.Count == 0) return 0f;
        var sum = 0f;
        foreach (var f in fingers) sum += pick(f);
        return sum / fingers.Count;
    }
}
