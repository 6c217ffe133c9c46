using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Fills the bars around a letterboxed viewport with the frame itself, blurred and dimmed, so a wide window
/// looks like a desktop game rather than a phone screen between black bars. Only used while there are bars:
/// the frame is drawn into a texture, shrunk twice (the bilinear shrink is the blur), stretched to cover the
/// window, then the sharp frame goes on top.
/// </summary>
public sealed class BarBackdrop
{
    /// <summary>How bright the blurred copy stays (0 black, 1 as drawn).</summary>
    public const float Brightness = 0.45f;
    const int FirstShrink = 4, SecondShrink = 4;

    RenderTexture2D m_Frame, m_Half, m_Small;
    bool m_Made;

    /// <summary>Draws <paramref name="draw"/> into the viewport, with the blurred frame in the bars. Call between BeginDrawing and EndDrawing.</summary>
    public void Present(WindowViewport viewport, int windowWidth, int windowHeight, Action<WindowViewport> draw)
    {
        Ensure(viewport.width, viewport.height);
        RL.BeginTextureMode(m_Frame);
        draw(new WindowViewport(0, 0, viewport.width, viewport.height));
        RL.EndTextureMode();

        Shrink(m_Frame, m_Half);
        Shrink(m_Half, m_Small);

        RL.ClearBackground(Raylib_cs.Color.Black);
        // Cover the window, keeping the frame's shape: the middle of the blurred copy sits behind the game.
        var scale = MathF.Max(windowWidth / (float)viewport.width, windowHeight / (float)viewport.height);
        float w = viewport.width * scale, h = viewport.height * scale;
        var cover = new Rectangle((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
        byte dim = (byte)MathF.Round(255 * Brightness);
        RL.DrawTexturePro(m_Small.Texture, Flipped(m_Small), cover, System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(dim, dim, dim, (byte)255));
        RL.DrawTexturePro(m_Frame.Texture, Flipped(m_Frame), new Rectangle(viewport.x, viewport.y, viewport.width, viewport.height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    static void Shrink(RenderTexture2D from, RenderTexture2D to)
    {
        RL.BeginTextureMode(to);
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.DrawTexturePro(from.Texture, Flipped(from), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndTextureMode();
    }

    // Render textures are stored bottom-up.
    static Rectangle Flipped(RenderTexture2D t) => new(0, 0, t.Texture.Width, -t.Texture.Height);

    void Ensure(int width, int height)
    {
        if (m_Made && m_Frame.Texture.Width == width && m_Frame.Texture.Height == height) return;
        Unload();
        m_Frame = Make(width, height);
        m_Half = Make(Math.Max(1, width / FirstShrink), Math.Max(1, height / FirstShrink));
        m_Small = Make(Math.Max(1, width / (FirstShrink * SecondShrink)), Math.Max(1, height / (FirstShrink * SecondShrink)));
        m_Made = true;
    }

    static RenderTexture2D Make(int width, int height)
    {
        var t = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        return t;
    }

    public void Unload()
    {
        if (!m_Made) return;
        RL.UnloadRenderTexture(m_Frame);
        RL.UnloadRenderTexture(m_Half);
        RL.UnloadRenderTexture(m_Small);
        m_Made = false;
    }
}
