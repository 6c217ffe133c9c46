using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// Shrinks a panel evenly while its parent is narrower or shorter than the panel and a margin around it (a tall,
/// narrow window gives the canvas less width than a popup has), so none of it, its close cross included, is cut
/// off by the screen's edge. Never grows it past its own size.
/// </summary>
public class FitInParent : MonoBehaviour
{
    /// <summary>Room kept free on each side, in the parent's units (the cross pokes past the panel's corner).</summary>
    public float margin = 40f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var size = rt.rect.size;
        var room = parent.rect.size;
        if (size.x <= 0f || size.y <= 0f || room.x <= 0f || room.y <= 0f) return;
        var scale = MathF.Min(1f, MathF.Min((room.x - 2f * margin) / size.x, (room.y - 2f * margin) / size.y));
        scale = MathF.Max(scale, 0.1f);
        if (rt.localScale.x != scale || rt.localScale.y != scale) rt.localScale = new Vector3(scale, scale, 1f);
    }
}
