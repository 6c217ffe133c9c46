namespace Loomvista.Platform;

/// <summary>Fades, disables and hides from raycasts everything below it; groups multiply up to one that ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    float m_Alpha = 1f;

    public float alpha { get => m_Alpha; set => m_Alpha = Mathf.Clamp01(value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined effect of every enabled group on the object and its ancestors.</summary>
    public static void Evaluate(Transform t, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f; interactable = true; blocksRaycasts = true;
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var stop = false;
            foreach (var c in cur.gameObject.ComponentList)
            {
                if (c is not CanvasGroup g || c.m_Destroyed || !g.enabled) continue;
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
    }
}
