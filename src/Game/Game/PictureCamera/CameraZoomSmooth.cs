/*
 * Eases the drawn size toward Zoom each frame, while pinches and limits act on Zoom itself.
 */
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The zoom with the shown size eased toward the target.</summary>
public class CameraZoomSmooth : CameraZoom
{
    public float Dampening = 10f;
    public float currentZoom;

    protected override void OnEnable() => currentZoom = Zoom;

    protected override void ZoomStep()
    {
        if (!ApplyPinch()) return;
        // Negative Dampening snaps; 12 at 1/60 s covers about 18% of the gap.
        var f = Dampening < 0 ? 1f : 1f - MathF.Exp(-Dampening * Time.deltaTime);
        currentZoom = Mathf.Lerp(currentZoom, Zoom, f);
        SetZoom(currentZoom);
    }
}
