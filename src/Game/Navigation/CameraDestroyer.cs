using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>Put on a main screen's own camera: when it goes, the manager's background camera comes back.</summary>
public sealed class CameraDestroyer : MonoBehaviour
{
    protected override void OnDestroy()
    {
        // The manager may be gone too when the whole world shuts down.
        var manager = Manager.ExistingObject;
        if (manager.IsAlive()) manager!.ActivateBackgroundCamera(true);
    }
}
