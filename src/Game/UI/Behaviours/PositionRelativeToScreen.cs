using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Places a world object at a fraction of the screen (x, y) seen at a camera distance (z).</summary>
public class PositionRelativeToScreen : MonoBehaviour
{
    public Vector3 relativePosRatio;

    protected override void Start()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var p = camera.ScreenToWorldPoint(new Vector3(relativePosRatio.x * Screen.width, relativePosRatio.y * Screen.height, relativePosRatio.z));
        transform.position = new Vector3(p.x, p.y, transform.position.z);
    }
}
