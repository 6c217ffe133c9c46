using Loomvista.Platform;

namespace Loomvista.Navigation;

// Alpha curves drive the target's canvas group, added on first use like an authored one would be.
static class ClipAlpha
{
    public static void Set(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.alpha = alpha;
    }
}
