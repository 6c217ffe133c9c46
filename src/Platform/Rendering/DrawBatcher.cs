namespace Loomvista.Platform;

/// <summary>
/// The order a backend carries a draw list out in, so that quads of one texture go out together: a quad or triangle
/// moves back to join the latest earlier one of its texture when nothing it would pass overlaps it. Things that
/// overlap keep their order, so the frame's pixels do not change. Clears, text and clip changes are never passed.
/// </summary>
public sealed class DrawBatcher
{
    // Bounds closer than this count as overlapping: edges that only touch are left in order too.
    const float Margin = 1f;

    int[] m_Order = new int[256];
    int m_Count;

    /// <summary>Indices into <paramref name="list"/>'s commands, in drawing order. Valid until the next call.</summary>
    public ReadOnlySpan<int> Order(DrawList list)
    {
        var commands = list.commands;
        if (m_Order.Length < commands.Count) m_Order = new int[Math.Max(commands.Count, m_Order.Length * 2)];
        m_Count = 0;
        int fence = 0; // nothing moves before this slot
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.type is not (DrawCommandType.Quad or DrawCommandType.Triangle))
            {
                m_Order[m_Count++] = i;
                fence = m_Count;
                continue;
            }
            var at = m_Count;
            Bounds(c, out var x0, out var y0, out var x1, out var y1);
            for (int k = m_Count - 1; k >= fence; k--)
            {
                var o = commands[m_Order[k]];
                if (ReferenceEquals(o.texture, c.texture) && o.silhouette == c.silhouette) { at = k + 1; break; }
                Bounds(o, out var ox0, out var oy0, out var ox1, out var oy1);
                if (ox0 < x1 + Margin && x0 < ox1 + Margin && oy0 < y1 + Margin && y0 < oy1 + Margin) break;
            }
            if (at < m_Count) Array.Copy(m_Order, at, m_Order, at + 1, m_Count - at);
            m_Order[at] = i;
            m_Count++;
        }
        return new ReadOnlySpan<int>(m_Order, 0, m_Count);
    }

    static void Bounds(in DrawCommand c, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = MathF.Min(MathF.Min(c.p0.x, c.p1.x), c.p2.x);
        x1 = MathF.Max(MathF.Max(c.p0.x, c.p1.x), c.p2.x);
        y0 = MathF.Min(MathF.Min(c.p0.y, c.p1.y), c.p2.y);
        y1 = MathF.Max(MathF.Max(c.p0.y, c.p1.y), c.p2.y);
        if (c.type == DrawCommandType.Quad)
        {
            x0 = MathF.Min(x0, c.p3.x); x1 = MathF.Max(x1, c.p3.x);
            y0 = MathF.Min(y0, c.p3.y); y1 = MathF.Max(y1, c.p3.y);
        }
    }
}
