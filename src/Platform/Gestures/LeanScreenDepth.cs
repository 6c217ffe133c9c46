namespace Loomvista.Platform;

/// <summary>
/// How a screen point becomes a world point: on the plane z = <see cref="Distance"/> (depth intercept, the
/// default, so <c>default</c> is the z = 0 plane), or <see cref="Distance"/> in front of the camera.
/// </summary>
public struct LeanScreenDepth
{
    public enum ConversionType { DepthIntercept, FixedDistance }

    public ConversionType Conversion;
    /// <summary>The camera to convert through; the main camera when unset.</summary>
    public Camera? Camera;
    public float Distance;

    static bool s_MissingCameraLogged;
    static LeanScreenDepth() => StaticReset.Register(() => s_MissingCameraLogged = false);

    public LeanScreenDepth(ConversionType conversion, float distance = 0f)
    {
        Conversion = conversion;
        Camera = null;
        Distance = distance;
    }

    public readonly Vector3 Convert(Vector2 screenPoint)
    {
        var cam = ResolveCamera(Camera);
        if (cam == null) return Vector3.zero;
        var z = Conversion == ConversionType.DepthIntercept ? Distance - cam.transform.position.z : Distance;
        return cam.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, z));
    }

    /// <summary>World movement between two screen points.</summary>
    public readonly Vector3 ConvertDelta(Vector2 lastScreenPoint, Vector2 screenPoint)
        => Convert(screenPoint) - Convert(lastScreenPoint);

    internal static Camera? ResolveCamera(Camera? camera)
    {
        if (camera.IsAlive()) return camera;
        var main = Platform.Camera.main;
        if (main != null) return main;
        if (!s_MissingCameraLogged)
        {
            s_MissingCameraLogged = true;
            Debug.LogError("Gestures: no camera to convert screen points to the world (none given and no main camera)");
        }
        return null;
    }
}
