/*
 * Turns a time in 0..1 into a colour by blending between neighbouring keys. Colour and alpha have
 * separate key lists, so their times need not match. The setters store each list sorted by time,
 * and Blend relies on that order when Evaluate walks it.
 */
namespace Loomvista.Platform;

/// <summary>A colour at a time (0..1) of a gradient.</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;
    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

/// <summary>An alpha at a time (0..1) of a gradient.</summary>
public struct GradientAlphaKey
{
    public float alpha;
    public float time;
    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

/// <summary>Colour and alpha keys blended linearly over 0..1; white and opaque when empty.</summary>
public sealed class Gradient
{
    GradientColorKey[] m_Colors = { new(Color.white, 0f), new(Color.white, 1f) };
    GradientAlphaKey[] m_Alphas = { new(1f, 0f), new(1f, 1f) };

    /// <summary>
    /// The getter returns a copy, so edits to its elements count only once the array is assigned
    /// back.
    /// </summary>
    public GradientColorKey[] colorKeys { get => (GradientColorKey[])m_Colors.Clone(); set => m_Colors = Sorted(value, k => k.time); }
    public GradientAlphaKey[] alphaKeys { get => (GradientAlphaKey[])m_Alphas.Clone(); set => m_Alphas = Sorted(value, k => k.time); }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>A gradient that fades a colour from fully opaque to transparent.</summary>
    public static Gradient FadeOut(Color color)
    {
        var g = new Gradient();
        // The fade starts at the colour's own alpha: 0.5 gives 0.25 at half time.
        g.SetKeys(new[] { new GradientColorKey(color, 0f), new GradientColorKey(color, 1f) },
            new[] { new GradientAlphaKey(color.a, 0f), new GradientAlphaKey(0f, 1f) });
        return g;
    }

    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = Color.white;
        if (m_Colors.Length > 0)
            c = Blend(m_Colors, time, k => k.time, (a, b, t) => Color.Lerp(a.color, b.color, t), k => k.color);
        var alpha = m_Alphas.Length == 0 ? 1f : Blend(m_Alphas, time, k => k.time, (a, b, t) => Mathf.Lerp(a.alpha, b.alpha, t), k => k.alpha);
        // Alpha comes only from the alpha keys; a colour key's own alpha is dropped.
        return new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>
    /// Null becomes an empty list. OrderBy is stable, so keys with equal times keep their given
    /// order.
    /// </summary>
    static T[] Sorted<T>(T[] keys, Func<T, float> time) => (keys ?? Array.Empty<T>()).OrderBy(time).ToArray();

    /// <summary>
    /// Needs at least one key; Evaluate checks for empty lists first.
    /// </summary>
    static R Blend<T, R>(T[] keys, float t, Func<T, float> time, Func<T, T, float, R> lerp, Func<T, R> value)
    {
        if (t <= time(keys[0])) return value(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            // Stops at the first key at or after t: with alpha 1 at 0.2 and 0 at 0.6, t = 0.3 is a
            // quarter of the way and gives 0.75. Where two keys share a time, that exact time
            // gives the first and later times start from the second.
            if (t > time(keys[i])) continue;
            var span = time(keys[i]) - time(keys[i - 1]);
            return lerp(keys[i - 1], keys[i], span <= 0f ? 1f : (t - time(keys[i - 1])) / span);
        }
        return value(keys[^1]);
    }
}
