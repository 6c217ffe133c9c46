using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Keeps an overlay camera on the same view as the camera it follows (effects drawn over the UI).</summary>
public class CameraFollower : MonoBehaviour
{
    public Camera? target;
    Camera? m_Own;

    protected override void Awake() => m_Own = GetComponent<Camera>();

    protected override void LateUpdate() => Sync();

    public void Sync()
    {
        if (m_Own == null || !target.IsAlive()) return;
        m_Own.orthographicSize = target!.orthographicSize;
        m_Own.rect = target.rect;
        transform.position = target.transform.position;
    }
}
