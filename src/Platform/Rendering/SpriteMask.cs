namespace Loomvista.Platform;

/// <summary>
/// A clip area for sprite renderers whose mask interaction is set: the axis-aligned world box of the mask's
/// sprite (or of <see cref="localRect"/> when no sprite is set) under its transform. Draws nothing itself.
/// A renderer uses the nearest mask in its hierarchy: on itself or an ancestor, else under the nearest ancestor
/// that has one below it; failing that, the first enabled mask.
/// </summary>
public class SpriteMask : MonoBehaviour
{
    public Sprite? sprite { get; set; }
    /// <summary>Local rectangle used when there is no sprite.</summary>
    public Rect localRect { get; set; } = new(-0.5f, -0.5f, 1f, 1f);

    public Bounds bounds => WorldQuad.WorldBounds(transform, sprite?.bounds ?? localRect);

    protected override void OnEnable() => Engine.Current.GetSystem<SpriteMaskSet>().masks.Add(this);
    protected override void OnDisable() => Engine.Current.GetSystem<SpriteMaskSet>().masks.Remove(this);

    /// <summary>The mask that clips a renderer, or null when no mask is enabled.</summary>
    public static SpriteMask? FindFor(Component renderer)
    {
        for (var t = renderer.transform; t != null; t = t.parent)
        {
            var m = t.GetComponentInChildren<SpriteMask>();
            if (m != null && m.isActiveAndEnabled) return m;
        }
        var all = Engine.Current.GetSystem<SpriteMaskSet>().masks;
        return all.Count > 0 ? all[0] : null;
    }
}

/// <summary>The engine's enabled sprite masks, in the order they were enabled.</summary>
public sealed class SpriteMaskSet : EngineSystem
{
    internal readonly List<SpriteMask> masks = new();
}
