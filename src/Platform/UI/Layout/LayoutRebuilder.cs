namespace Loomvista.Platform;

/// <summary>Runs layout passes: sizes are gathered children first, then set parents first, horizontally then vertically.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout of a rectangle and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => RebuildTree(layoutRoot);

    /// <summary>Asks for a rebuild before the next draw or raycast.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UISystem.MarkDirty();

    internal static void RebuildTree(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        CalculateInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        CalculateInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    static void CalculateInputs(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeInHierarchy) return;
        for (int i = 0; i < t.childCount; i++) CalculateInputs(t.GetChild(i), horizontal);
        var comps = t.gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i].m_Destroyed || comps[i] is Behaviour { enabled: false }) continue;
            try
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Debug.LogException(ex); }
        }
    }

    static void SetLayout(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject.ComponentList;
        // Self controllers size the rectangle before groups place the children inside it.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is not ILayoutController lc || c.m_Destroyed || c is Behaviour { enabled: false }) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                try
                {
                    if (horizontal) lc.SetLayoutHorizontal();
                    else lc.SetLayoutVertical();
                }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        for (int i = 0; i < t.childCount; i++) SetLayout(t.GetChild(i), horizontal);
    }
}
