using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// On the desktop the wheel zooms toward the mouse: while the view size changes after a wheel turn, the camera
/// shifts so the picture point under the pointer stays under it (the view still keeps to the picture's bounds).
/// Runs after the zoom and pan on the same camera.
/// </summary>
public class WheelZoomAnchor : MonoBehaviour
{
    public Camera? m_Camera;
    public SpriteRectBoundPositionChecker? bounds;
    /// <summary>How long after the last wheel step the pointer stays the anchor (the smooth zoom keeps easing).</summary>
    public float anchorSeconds = 0.6f;

    float m_LastSize;
    float m_LastWheelTime = float.NegativeInfinity;
    Vector2 m_Anchor;

    protected override void Awake()
    {
        if (m_Camera == null) m_Camera = GetComponent<Camera>();
        if (m_Camera != null) m_LastSize = m_Camera.orthographicSize;
    }

    protected override void LateUpdate()
    {
        var cam = m_Camera;
        if (cam == null) return;
        if (Input.mouseScrollDelta.y != 0f && !PointerOverUI.IsOver(Input.mousePosition))
        {
            m_LastWheelTime = Time.unscaledTime;
            m_Anchor = Input.mousePosition;
        }
        var size = cam.orthographicSize;
        var changed = size != m_LastSize;
        var before = m_LastSize;
        m_LastSize = size;
        if (!changed || Time.unscaledTime - m_LastWheelTime > anchorSeconds || cam.pixelRect.height <= 0) return;

        // The anchor's world point moved by (pointer − centre) × the change in world units per pixel.
        var pr = cam.pixelRect;
        var offset = m_Anchor - pr.center;
        var unitsPerPixelBefore = before * 2f / pr.height;
        var shift = offset * (unitsPerPixelBefore - cam.unitsPerPixel);
        var target = cam.transform.position + new Vector3(shift.x, shift.y, 0f);
        if (bounds != null) bounds.IsPositionOutOfBound(target, out target);
        cam.transform.position = target;
    }
}
