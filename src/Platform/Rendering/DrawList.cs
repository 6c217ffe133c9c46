namespace Loomvista.Platform;

/// <summary>What a draw command does.</summary>
public enum DrawCommandType { Clear, Quad, Triangle, Text, PushClip, PopClip }

/// <summary>
/// One drawing step. Positions are screen pixels with the origin at the bottom-left (as input is);
/// texture coordinates are normalized with the origin at the texture's top-left, as image files store rows.
/// </summary>
public struct DrawCommand
{
    public DrawCommandType type;
    /// <summary>Null draws a solid colour.</summary>
    public Texture2D? texture;
    public Color color;
    // Quad corners: bottom-left, top-left, top-right, bottom-right. Triangles use the first three.
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    // Text: one already laid-out line whose top-left corner is p0.
    public Font? font;
    public float fontSize;
    public float letterSpacing;
    public string? text;
    /// <summary>Clear: the viewport to clear; PushClip: the clip rectangle (intersected with the current one).</summary>
    public Rect rect;
    /// <summary>Quad: fill the texture's shape (its alpha) with <see cref="color"/> instead of tinting its pixels (outlines).</summary>
    public bool silhouette;
}

/// <summary>The frame's drawing, built by the render pipeline and carried out by a backend (or inspected by tests).</summary>
public sealed class DrawList
{
    readonly List<DrawCommand> m_Commands = new(1024);

    public IReadOnlyList<DrawCommand> commands => m_Commands;
    public int count => m_Commands.Count;
    public void Clear() => m_Commands.Clear();

    public void AddClear(Rect viewport, Color color) =>
        m_Commands.Add(new DrawCommand { type = DrawCommandType.Clear, rect = viewport, color = color });

    /// <summary>A textured (or solid) quad; corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Texture2D? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        Vector2 uvBL, Vector2 uvTL, Vector2 uvTR, Vector2 uvBR, Color color)
        => Quad(texture, bl, tl, tr, br, uvBL, uvTL, uvTR, uvBR, color, silhouette: false);

    /// <summary>A quad that paints only the texture's shape, in a flat colour (outline rims).</summary>
    public void AddSilhouetteQuad(Texture2D texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        Vector2 uvBL, Vector2 uvTL, Vector2 uvTR, Vector2 uvBR, Color color)
        => Quad(texture, bl, tl, tr, br, uvBL, uvTL, uvTR, uvBR, color, silhouette: true);

    void Quad(Texture2D? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        Vector2 uvBL, Vector2 uvTL, Vector2 uvTR, Vector2 uvBR, Color color, bool silhouette)
    {
        if (color.a <= 0f) return;
        m_Commands.Add(new DrawCommand
        {
            type = DrawCommandType.Quad,
            texture = texture,
            color = color,
            silhouette = silhouette,
            p0 = bl,
            p1 = tl,
            p2 = tr,
            p3 = br,
            uv0 = uvBL,
            uv1 = uvTL,
            uv2 = uvTR,
            uv3 = uvBR,
        });
    }

    /// <summary>An axis-aligned quad showing a sub-rectangle (page pixels from the top-left) of a texture.</summary>
    public void AddRect(Rect screen, Texture2D? texture, Rect source, Color color)
    {
        Vector2 uvMin = default, uvMax = default;
        if (texture != null)
        {
            uvMin = new Vector2(source.x / texture.width, source.y / texture.height);
            uvMax = new Vector2(source.xMax / texture.width, source.yMax / texture.height);
        }
        AddQuad(texture, new Vector2(screen.xMin, screen.yMin), new Vector2(screen.xMin, screen.yMax),
            new Vector2(screen.xMax, screen.yMax), new Vector2(screen.xMax, screen.yMin),
            new Vector2(uvMin.x, uvMax.y), uvMin, new Vector2(uvMax.x, uvMin.y), uvMax, color);
    }

    public void AddTriangle(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        if (color.a <= 0f) return;
        m_Commands.Add(new DrawCommand
        {
            type = DrawCommandType.Triangle,
            texture = texture,
            color = color,
            p0 = a,
            p1 = b,
            p2 = c,
            uv0 = uvA,
            uv1 = uvB,
            uv2 = uvC,
        });
    }

    /// <summary>One line of text whose top-left corner is at the given screen point.</summary>
    public void AddText(Font? font, float size, string text, Vector2 topLeft, Color color, float letterSpacing = 0f)
    {
        if (color.a <= 0f || string.IsNullOrEmpty(text)) return;
        m_Commands.Add(new DrawCommand
        {
            type = DrawCommandType.Text,
            font = font,
            fontSize = size,
            text = text,
            p0 = topLeft,
            color = color,
            letterSpacing = letterSpacing,
        });
    }

    public void PushClip(Rect screen) => m_Commands.Add(new DrawCommand { type = DrawCommandType.PushClip, rect = screen });
    public void PopClip() => m_Commands.Add(new DrawCommand { type = DrawCommandType.PopClip });
}
