using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Carries out a frame's draw list in the window: clears, textured and solid quads and triangles, text and
/// nested clip rectangles, all kept inside the game viewport. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibRenderer
{
    readonly Stack<Rect> m_Clips = new();
    readonly List<RaylibFontCache.Segment> m_Segments = new();
    readonly DrawBatcher m_Batcher = new();
    Rect m_Clip;
    Rect m_Target;
    bool m_Scissored;
    (int x0, int y0, int, int) m_Scissor;
    WindowViewport m_Viewport;
    Shader? m_Silhouette;
    bool m_SilhouetteFailed;

    // Outlines: the texture's alpha in the command's flat colour.
    const string SilhouetteFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
out vec4 finalColor;
void main() { finalColor = vec4(fragColor.rgb, texture(texture0, fragTexCoord).a * fragColor.a); }";

    public RaylibTextureCache textures { get; } = new();
    public RaylibFontCache fonts { get; } = new();
    /// <summary>Colour of the bars around a letterboxed viewport.</summary>
    public Color barColor { get; set; } = Color.black;
    public int lastCommandCount { get; private set; }
    /// <summary>Scissor rectangles set since the window opened (each one flushes the batch).</summary>
    public long scissorChanges { get; private set; }

    public void Execute(DrawList list, WindowViewport viewport)
    {
        m_Viewport = viewport;
        // Mirrored sprites wind the other way; nothing in 2D wants culling.
        Rlgl.DisableBackfaceCulling();
        RL.EndScissorMode();
        m_Scissored = false;
        m_Target = new Rect(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

        m_Clips.Clear();
        m_Clip = viewport.windowRect;
        var order = m_Batcher.Order(list);
        var commands = list.commands;
        // The bars only need their colour when the list's first clear leaves them showing.
        if (order.Length == 0 || commands[order[0]].type != DrawCommandType.Clear
            || !Covers(RaylibConvert.Intersect(m_Clip, viewport.GameToWindow(commands[order[0]].rect)), m_Target))
            RL.ClearBackground(RaylibConvert.ToRaylib(barColor));

        for (int n = 0; n < order.Length; n++)
        {
            var c = commands[order[n]];
            switch (c.type)
            {
                case DrawCommandType.Clear: ClearRect(c); break;
                case DrawCommandType.Quad: DrawPolygon(c, 4); break;
                case DrawCommandType.Triangle: DrawPolygon(c, 3); break;
                case DrawCommandType.Text: DrawText(c); break;
                case DrawCommandType.PushClip:
                    m_Clips.Push(m_Clip);
                    m_Clip = RaylibConvert.Intersect(m_Clip, viewport.GameToWindow(c.rect));
                    break;
                case DrawCommandType.PopClip:
                    if (m_Clips.Count == 0) break; // an unbalanced pop must not open the bars
                    m_Clip = m_Clips.Pop();
                    break;
            }
        }
        lastCommandCount = commands.Count;
        RL.EndScissorMode();
        textures.EndFrame();
    }

    static bool Covers(Rect r, Rect target) =>
        r.xMin <= target.xMin && r.yMin <= target.yMin && r.xMax >= target.xMax && r.yMax >= target.yMax;

    void ClearRect(in DrawCommand c)
    {
        var r = RaylibConvert.Intersect(m_Clip, m_Viewport.GameToWindow(c.rect));
        if (r.width <= 0 || r.height <= 0) return;
        // A clear does not go through the batch: what was batched before must go out first.
        Rlgl.DrawRenderBatchActive();
        if (Covers(r, m_Target))
        {
            // The whole target: no scissor, which the rasterizer clears fastest.
            if (m_Scissored) { RL.EndScissorMode(); m_Scissored = false; }
        }
        else UseScissor(r);
        RL.ClearBackground(RaylibConvert.ToRaylib(c.color));
    }

    void DrawPolygon(in DrawCommand c, int corners)
    {
        if (m_Clip.width <= 0 || m_Clip.height <= 0) return;
        // Wholly clipped (a scrolled strip's far slots): not worth a vertex, nor a scissor change.
        if (Outside(c, corners)) return;
        UseScissor(m_Clip);
        uint id;
        if (c.texture == null) id = Rlgl.GetTextureIdDefault();
        else if (textures.TryGet(c.texture, out var gpu)) id = gpu.Id;
        else return;

        var silhouette = c.silhouette && c.texture != null && SilhouetteShader() is { } shader;
        if (silhouette) RL.BeginShaderMode(m_Silhouette!.Value);
        var col = RaylibConvert.ToRaylib(c.color);
        Rlgl.SetTexture(id);
        // Triangles go out as quads with a repeated corner: switching the batch to another mode drops the
        // texture that was just set, which drew partly filled rings as white shapes.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Vertex(c.p0, c.uv0);
        Vertex(c.p1, c.uv1);
        Vertex(c.p2, c.uv2);
        if (corners == 4) Vertex(c.p3, c.uv3);
        else Vertex(c.p2, c.uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (silhouette) RL.EndShaderMode();
    }

    bool Outside(in DrawCommand c, int corners)
    {
        var a = m_Viewport.GameToWindow(c.p0);
        var b = m_Viewport.GameToWindow(c.p1);
        var d = m_Viewport.GameToWindow(c.p2);
        var e = corners == 4 ? m_Viewport.GameToWindow(c.p3) : d;
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y));
        return x1 <= m_Clip.xMin || x0 >= m_Clip.xMax || y1 <= m_Clip.yMin || y0 >= m_Clip.yMax;
    }

    Shader? SilhouetteShader()
    {
        if (m_Silhouette != null || m_SilhouetteFailed) return m_Silhouette;
        var shader = RL.LoadShaderFromMemory(null, SilhouetteFragment);
        if (!RL.IsShaderValid(shader))
        {
            m_SilhouetteFailed = true;
            Debug.LogWarning("Outline shader did not compile; outlines draw as tinted sprites");
            return null;
        }
        m_Silhouette = shader;
        return m_Silhouette;
    }

    void Vertex(Vector2 p, Vector2 uv)
    {
        var w = m_Viewport.GameToWindow(p);
        Rlgl.TexCoord2f(uv.x, uv.y);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    void DrawText(in DrawCommand c)
    {
        if (m_Clip.width <= 0 || m_Clip.height <= 0 || string.IsNullOrEmpty(c.text) || c.fontSize <= 0f) return;
        UseScissor(m_Clip);
        var at = m_Viewport.GameToWindow(c.p0);
        // Whole pixels keep glyph edges crisp.
        at = new System.Numerics.Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        var colour = RaylibConvert.ToRaylib(c.color);
        fonts.Segments(c.font, c.text, c.fontSize, m_Segments);
        for (int i = 0; i < m_Segments.Count; i++)
        {
            var s = m_Segments[i];
            RL.DrawTextEx(s.font, s.text, new System.Numerics.Vector2(at.X, MathF.Round(at.Y + s.yOffset)), s.size, c.letterSpacing, colour);
            if (i + 1 < m_Segments.Count) at.X += RL.MeasureTextEx(s.font, s.text, s.size, c.letterSpacing).X + c.letterSpacing;
        }
    }

    // Set only when something draws and the rectangle differs from the one in force: every change flushes the batch.
    void UseScissor(Rect r)
    {
        int x0 = (int)MathF.Round(r.xMin), y0 = (int)MathF.Round(r.yMin);
        int x1 = (int)MathF.Round(r.xMax), y1 = (int)MathF.Round(r.yMax);
        var want = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (m_Scissored && want == m_Scissor) return;
        RL.BeginScissorMode(want.x0, want.y0, want.Item3, want.Item4);
        m_Scissor = want;
        m_Scissored = true;
        scissorChanges++;
    }

    /// <summary>Frees every GPU texture and font (the window is closing).</summary>
    public void Unload()
    {
        textures.UnloadAll();
        fonts.UnloadAll();
        if (m_Silhouette is { } shader) RL.UnloadShader(shader);
        m_Silhouette = null;
    }
}
