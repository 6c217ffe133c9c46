namespace Loomvista.Platform;

/// <summary>
/// What a draw list costs a backend: commands by type, how many screen pixels its clears fill, how often the
/// texture changes between consecutive quads and triangles (each change is a separate draw call), and how often the
/// clip rectangle changes (each flushes the batch). Benchmarks print it and tests guard it.
/// </summary>
public readonly record struct DrawListStats(
    int clears, int quads, int triangles, int texts, int clips, double clearedPixels, int textureSwitches, int clipChanges)
{
    /// <summary>The list as built, or in the given drawing order (a <see cref="DrawBatcher"/>'s).</summary>
    public static DrawListStats Of(DrawList list, ReadOnlySpan<int> order = default)
    {
        int clears = 0, quads = 0, triangles = 0, texts = 0, clips = 0, switches = 0, clipChanges = 0;
        double cleared = 0;
        // Text draws from its font's atlas, so it breaks a run of one texture too.
        object? last = null;
        bool any = false;
        var n = order.IsEmpty ? list.count : order.Length;
        for (int i = 0; i < n; i++)
        {
            var c = list.commands[order.IsEmpty ? i : order[i]];
            switch (c.type)
            {
                case DrawCommandType.Clear:
                    clears++;
                    cleared += Math.Max(0f, c.rect.width) * Math.Max(0f, c.rect.height);
                    break;
                case DrawCommandType.Quad:
                case DrawCommandType.Triangle:
                    if (c.type == DrawCommandType.Quad) quads++; else triangles++;
                    object key = (object?)c.texture ?? typeof(DrawListStats);
                    if (any && !ReferenceEquals(key, last)) switches++;
                    last = key; any = true;
                    break;
                case DrawCommandType.Text:
                    texts++;
                    if (any && !ReferenceEquals(c.font, last)) switches++;
                    last = c.font; any = true;
                    break;
                case DrawCommandType.PushClip: clips++; clipChanges++; break;
                case DrawCommandType.PopClip: clipChanges++; break;
            }
        }
        return new DrawListStats(clears, quads, triangles, texts, clips, cleared, switches, clipChanges);
    }
}
