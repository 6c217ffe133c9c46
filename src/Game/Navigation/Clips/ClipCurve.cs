using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>Keyframes of one property of one object, interpolated linearly and held before the first and after the last key.</summary>
public sealed class ClipCurve
{
    readonly ClipKey[] m_Keys;

    /// <summary>Path of the target below the animated object ("" for the object itself), as "Panel/Title".</summary>
    public string path { get; }
    public ClipProperty property { get; }
    public IReadOnlyList<ClipKey> keys => m_Keys;

    public ClipCurve(string path, ClipProperty property, params ClipKey[] keys)
    {
        this.path = path;
        this.property = property;
        m_Keys = keys.OrderBy(k => k.time).ToArray();
    }

    public float length => m_Keys.Length == 0 ? 0f : m_Keys[^1].time;

    public float Evaluate(float time)
    {
        if (m_Keys.Length == 0) return 0f;
        if (time <= m_Keys[0].time) return m_Keys[0].value;
        for (int i = 1; i < m_Keys.Length; i++)
        {
            var b = m_Keys[i];
            if (time > b.time) continue;
            var a = m_Keys[i - 1];
            var span = b.time - a.time;
            return span <= 0f ? b.value : Mathf.LerpUnclamped(a.value, b.value, (time - a.time) / span);
        }
        return m_Keys[^1].value;
    }
}
