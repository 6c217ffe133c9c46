namespace Loomvista.Platform;

/// <summary>Chainable placement helpers for rect transforms (see UIFactory for the whole toolkit).</summary>
public static class RectTransformExtensions
{
    /// <summary>The object's rect transform (UI objects only).</summary>
    public static RectTransform GetRect(this Component c) => (RectTransform)c.transform;

    public static RectTransform SetAnchors(this RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.anchorMin = min;
        rt.anchorMax = max;
        return rt;
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public static RectTransform SetAnchors(this RectTransform rt, Vector2 anchor) => rt.SetAnchors(anchor, anchor);

    public static RectTransform SetPivot(this RectTransform rt, Vector2 pivot)
    {
        rt.pivot = pivot;
        return rt;
    }

    /// <summary>Width and height in canvas units, whatever the anchors.</summary>
    public static RectTransform SetSize(this RectTransform rt, float width, float height)
    {
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        return rt;
    }

    /// <summary>The anchored position: the pivot's offset from the anchor point.</summary>
    public static RectTransform SetPosition(this RectTransform rt, float x, float y)
    {
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// Anchors and pivots at one point of the parent (Anchors.TopCenter, …), then offsets and sizes:
    /// <c>rt.Place(Anchors.TopCenter, 0, -80, 600, 120)</c> is a 600×120 bar 80 units below the top edge.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, float x, float y, float width, float height)
    {
        rt.anchorMin = anchor; rt.anchorMax = anchor; rt.pivot = anchor;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>Fills the parent with insets (left, bottom, right, top).</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.Stretch(left, bottom, right, top);
        return rt;
    }
}
