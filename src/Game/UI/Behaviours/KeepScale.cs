using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Scales and lifts a world object for the screen's aspect, as the picture camera adapts to it.</summary>
public class KeepScale : MonoBehaviour
{
    public CameraScreenResolution? cameraScreenResolution;

    protected override void Start()
    {
        if (cameraScreenResolution == null) return;
        transform.localScale *= cameraScreenResolution.GetScaleRatio();
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y + cameraScreenResolution.GetAdaptDelta(), p.z);
    }
}
