using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>A named, keyframed clip of position, scale and alpha curves, played by a <see cref="ClipAnimation"/>.</summary>
public sealed class AnimClip
{
    readonly List<ClipCurve> m_Curves = new();

    public string name { get; set; }
    public IReadOnlyList<ClipCurve> curves => m_Curves;

    public AnimClip(string name) { this.name = name; }

    /// <summary>Length in seconds: the time of the last key of any curve.</summary>
    public float length
    {
        get
        {
            var l = 0f;
            foreach (var c in m_Curves) l = Math.Max(l, c.length);
            return l;
        }
    }

    public AnimClip Add(ClipCurve curve)
    {
        m_Curves.Add(curve);
        return this;
    }

    /// <summary>Adds a curve from (time, value) pairs.</summary>
    public AnimClip Add(string path, ClipProperty property, params (float time, float value)[] keys)
        => Add(new ClipCurve(path, property, keys.Select(k => new ClipKey(k.time, k.value)).ToArray()));

    /// <summary>Applies the pose at a time to the object and its descendants.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        foreach (var curve in m_Curves)
        {
            var target = curve.path.Length == 0 ? root.transform : root.transform.Find(curve.path);
            if (target == null) continue;
            Apply(target, curve.property, curve.Evaluate(time));
        }
    }

    static void Apply(Transform t, ClipProperty property, float v)
    {
        switch (property)
        {
            case ClipProperty.PositionX:
                if (t is RectTransform rx) rx.anchoredPosition = new Vector2(v, rx.anchoredPosition.y);
                else t.localPosition = new Vector3(v, t.localPosition.y, t.localPosition.z);
                break;
            case ClipProperty.PositionY:
                if (t is RectTransform ry) ry.anchoredPosition = new Vector2(ry.anchoredPosition.x, v);
                else t.localPosition = new Vector3(t.localPosition.x, v, t.localPosition.z);
                break;
            case ClipProperty.ScaleX:
                t.localScale = new Vector3(v, t.localScale.y, t.localScale.z);
                break;
            case ClipProperty.ScaleY:
                t.localScale = new Vector3(t.localScale.x, v, t.localScale.z);
                break;
            case ClipProperty.Alpha:
                ClipAlpha.Set(t.gameObject, v);
                break;
        }
    }
}
