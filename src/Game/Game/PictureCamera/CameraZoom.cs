using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Raised every frame with the zoom before clamping and the frame's pinch ratio.</summary>
public delegate void OnZoomRatioChangeDelegate(float currentRatio, float deltaRatio);

/// <summary>Turns pinches and the mouse wheel into the camera's orthographic size, within per-stage limits.</summary>
public class CameraZoom : MonoBehaviour
{
    public CameraScreenResolution? cameraScreenResolution;
    public event OnZoomRatioChangeDelegate? onZoomRatioChange;
    public Camera? Camera;
    public bool IgnoreGuiFingers = true;
    public int RequiredFingerCount;
    public float WheelSensitivity;
    public float Zoom = 50f;
    public bool ZoomClamp;
    public float ZoomMin = 10f;
    public float ZoomMax = 60f;

    /// <summary>1 fully zoomed out, 2 when the view is half as tall.</summary>
    public float ZoomRatio => ZoomMax / Zoom;

    protected override void Awake()
    {
        // Subscribing here, before the fitter's Awake on the same camera, would still miss a fit that ran
        // earlier; so take the camera's current size too.
        if (cameraScreenResolution == null) cameraScreenResolution = GetComponent<CameraScreenResolution>();
        if (cameraScreenResolution != null) cameraScreenResolution.onChangeOrthographicSize += OnChangeOrthographicSize;
        var cam = GetComponent<Camera>();
        if (cam != null && cameraScreenResolution != null && cameraScreenResolution.m_Camera == cam)
            OnChangeOrthographicSize(this, cam.orthographicSize);
    }

    protected override void OnDestroy()
    {
        if (cameraScreenResolution != null) cameraScreenResolution.onChangeOrthographicSize -= OnChangeOrthographicSize;
    }

    // Reused every frame (its list too), so zooming allocates nothing.
    readonly LeanFingerFilter m_Fingers = new(true);

    protected bool HasCamera => Camera != null || Platform.Camera.main != null;

    protected override void LateUpdate() => ZoomStep();

    /// <summary>Steps 1 to 6 of a frame's zoom; false when there is no camera.</summary>
    protected bool ApplyPinch()
    {
        if (!HasCamera) return false;
        m_Fingers.IgnoreStartedOverGui = m_Fingers.IgnoreIsOverGui = IgnoreGuiFingers;
        m_Fingers.RequiredFingerCount = RequiredFingerCount;
        var fingers = m_Fingers.UpdateAndGetFingers();
        // The wheel is the desktop's pinch: over the strip or a bar it scrolls that, not the picture.
        var wheelOverUi = IgnoreGuiFingers && WheelSensitivity != 0f && Input.mouseScrollDelta.y != 0f
                         && PointerOverUI.IsOver(Input.mousePosition);
        var ratio = LeanGesture.GetPinchRatio(fingers, wheelOverUi ? 0f : WheelSensitivity);
        Zoom *= ratio;
        onZoomRatioChange?.Invoke(Zoom, ratio);
        if (ZoomClamp) Zoom = Mathf.Clamp(Zoom, ZoomMin, ZoomMax);
        return true;
    }

    protected virtual void ZoomStep()
    {
        if (ApplyPinch()) SetZoom(Zoom);
    }

    public void SetZoom(float size)
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.orthographicSize = size;
    }

    public void OnChangeOrthographicSize(object sender, float size)
    {
        ZoomMax = size;
        Zoom = size;
        // Until the stage sets its own limits, the closest zoom must not lie past the farthest.
        if (ZoomMin > ZoomMax) ZoomMin = ZoomMax;
    }
}
