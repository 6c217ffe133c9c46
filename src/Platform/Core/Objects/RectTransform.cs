namespace Loomvista.Platform;

/// <summary>
/// A transform placed inside its parent's rectangle by anchors, pivot, anchored position and size delta.
/// The local position is derived from those, so a parent that resizes moves its anchored children.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 m_AnchorMin = new(0.5f, 0.5f);
    Vector2 m_AnchorMax = new(0.5f, 0.5f);
    Vector2 m_Pivot = new(0.5f, 0.5f);
    Vector2 m_AnchoredPosition;
    Vector2 m_SizeDelta = new(100, 100);

    /// <summary>Raised when the size or anchoring changes, for layout and masks.</summary>
    public event Action<RectTransform>? changed;

    public Vector2 anchorMin { get => m_AnchorMin; set { m_AnchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => m_AnchorMax; set { m_AnchorMax = value; Changed(); } }
    public Vector2 pivot { get => m_Pivot; set { m_Pivot = value; Changed(); } }
    public Vector2 anchoredPosition { get => m_AnchoredPosition; set => m_AnchoredPosition = value; }
    public Vector2 sizeDelta { get => m_SizeDelta; set { m_SizeDelta = value; Changed(); } }

    public Vector3 anchoredPosition3D
    {
        get => new(m_AnchoredPosition.x, m_AnchoredPosition.y, m_LocalPosition.z);
        set { m_AnchoredPosition = value; m_LocalPosition.z = value.z; }
    }

    void Changed() => changed?.Invoke(this);

    Rect ParentRect => parent is RectTransform p ? p.rect : new Rect(0, 0, 0, 0);

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(ParentRect);
            return new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
        }
    }

    Vector2 ComputeSize(Rect pr) => new(
        (m_AnchorMax.x - m_AnchorMin.x) * pr.width + m_SizeDelta.x,
        (m_AnchorMax.y - m_AnchorMin.y) * pr.height + m_SizeDelta.y);

    // The point inside the parent that the anchored position is measured from.
    Vector2 AnchorReference(Rect pr)
    {
        var aMin = new Vector2(pr.x + pr.width * m_AnchorMin.x, pr.y + pr.height * m_AnchorMin.y);
        var aMax = new Vector2(pr.x + pr.width * m_AnchorMax.x, pr.y + pr.height * m_AnchorMax.y);
        // The pivot sits at the anchor box's matching point when the size delta is zero.
        var box = aMax - aMin;
        return new Vector2(aMin.x + box.x * m_Pivot.x, aMin.y + box.y * m_Pivot.y);
    }

    public override Vector3 localPosition
    {
        get
        {
            var pr = ParentRect;
            var r = AnchorReference(pr) + m_AnchoredPosition;
            return new Vector3(r.x, r.y, m_LocalPosition.z);
        }
        set
        {
            var pr = ParentRect;
            var r = AnchorReference(pr);
            m_AnchoredPosition = new Vector2(value.x - r.x, value.y - r.y);
            m_LocalPosition.z = value.z;
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot);
        set
        {
            var offset = value - (m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot));
            m_SizeDelta -= offset;
            m_AnchoredPosition += Vector2.Scale(offset, Vector2.one - m_Pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot);
        set
        {
            var offset = value - (m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot));
            m_SizeDelta += offset;
            m_AnchoredPosition += Vector2.Scale(offset, m_Pivot);
            Changed();
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var pr = ParentRect;
        if (axis == Axis.Horizontal)
            m_SizeDelta.x = size - (m_AnchorMax.x - m_AnchorMin.x) * pr.width;
        else
            m_SizeDelta.y = size - (m_AnchorMax.y - m_AnchorMin.y) * pr.height;
        Changed();
    }

    /// <summary>Stretches to fill the parent with the given insets (all zero by default).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        m_AnchorMin = Vector2.zero; m_AnchorMax = Vector2.one;
        m_SizeDelta = new Vector2(-(left + right), -(bottom + top));
        m_AnchoredPosition = new Vector2(
            left * (1 - m_Pivot.x) - right * m_Pivot.x,
            bottom * (1 - m_Pivot.y) - top * m_Pivot.y);
        Changed();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin));
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin);
        corners[1] = new Vector3(r.xMin, r.yMax);
        corners[2] = new Vector3(r.xMax, r.yMax);
        corners[3] = new Vector3(r.xMax, r.yMin);
    }

    internal override void OnParentChanged() => Changed();

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        m_AnchoredPosition = new Vector2(other.m_LocalPosition.x, other.m_LocalPosition.y);
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }
}
