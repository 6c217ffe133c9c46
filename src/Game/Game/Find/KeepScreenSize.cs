using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Scales a world object with the camera's zoom so it keeps one size on screen (marks, hand, stars).</summary>
public class KeepScreenSize : MonoBehaviour
{
    public Camera? m_Camera;
    public float referenceSize = 6.4f;
    public float baseScale = 1f;

    protected override void Awake() => Apply();
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        var cam = m_Camera.IsAlive() ? m_Camera : Camera.main;
        if (cam == null) return;
        var s = baseScale * cam.orthographicSize / referenceSize;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
