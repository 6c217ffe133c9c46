/*
 * Checks how the game's portrait area is placed in a window, first as plain arithmetic on
 * WindowViewport, then by drawing in a real window and sampling colours from the capture.
 */
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

public sealed class LetterboxMathTests
{
    /// <summary>
    /// The width is held between 9:21 and 9:16 of the height. At 1000x800 the widest is 800*9/16 =
    /// 450, leaving (1000-450)/2 = 275 each side; at 400x1200 the tallest is 400*21/9 = 933,
    /// leaving 133 below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // 9:16 exactly
    [InlineData(450, 1050, 0, 0, 450, 1050)]   // 9:21 exactly
    [InlineData(500, 1000, 0, 0, 500, 1000)]   // in between: the whole window
    [InlineData(1000, 800, 275, 0, 450, 800)]  // wide: bars left and right
    [InlineData(960, 540, 328, 0, 304, 540)]   // landscape
    [InlineData(400, 1200, 0, 133, 400, 933)]  // taller than 9:21: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]             // minimised windows report zero
    public void Viewport_keeps_a_portrait_shape_centred(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new WindowViewport(x, y, w, h), WindowViewport.Letterbox(ww, wh));
    }

    [Fact]
    public void Window_points_become_game_pixels_from_the_bottom_left()
    {
        var vp = WindowViewport.Letterbox(1000, 800); // x 275, width 450
        // Window y runs down and game y runs up, so (500, 400) gives x 500-275 = 225 and y 800-400
        // = 400.
        Assert.Equal(new Vector2(0, 800), vp.WindowToGame(275, 0));
        Assert.Equal(new Vector2(0, 0), vp.WindowToGame(275, 800));
        Assert.Equal(new Vector2(225, 400), vp.WindowToGame(500, 400));
        Assert.Equal(new Vector2(-275, 800), vp.WindowToGame(0, 0)); // on the bar: outside the game
        var back = vp.GameToWindow(new Vector2(225, 100));
        Assert.Equal((500f, 700f), (back.X, back.Y));
    }
}

/// <summary>
/// Tests of one xunit collection do not run in parallel, so no other test in it resizes or draws in
/// the shared window meanwhile.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LetterboxWindowTests
{
    readonly WindowFixture m_Window;

    public LetterboxWindowTests(WindowFixture window) => m_Window = window;

    [DisplayFact]
    public void Wide_window_shows_the_game_sharp_between_bars_of_its_own_picture_dimmed()
    {
        try
        {
            Assert.True(m_Window.Resize(1000, 800), $"window stayed at {m_Window.host.windowWidth}x{m_Window.host.windowHeight}");
            Assert.Equal(new WindowViewport(275, 0, 450, 800), m_Window.host.viewport);

            var list = new DrawList();
            list.AddClear(new Rect(0, 0, 450, 800), Color.red);
            // Spans x -100 to 600 and so hides the red clear completely; red in the capture would
            // mean this rectangle was not drawn.
            list.AddRect(new Rect(-100, 0, 700, 800), null, default, Color.green); // spills past the viewport
            list.AddRect(new Rect(0, 0, 20, 20), null, default, Color.blue);       // the game's bottom-left corner
            var shot = m_Window.Draw(list, wholeWindow: true);

            Assert.Equal(1000, shot.width);
            // The bars carry the frame (green) blurred and dimmed, never black and never as bright as the game.
            var dimmed = new Color(0f, BarBackdrop.Brightness, 0f, 1f);
            // Samples stop 15 pixels short of the viewport edges at 275 and 725, away from the
            // seam.
            PixelCheck.Region(shot, new Rect(0, 100, 260, 600), dimmed, "letterbox-left-bar", tolerance: 0.1f);
            PixelCheck.Region(shot, new Rect(740, 100, 260, 600), dimmed, "letterbox-right-bar", tolerance: 0.1f);
            PixelCheck.Region(shot, new Rect(300, 40, 400, 700), Color.green, "letterbox-game");
            PixelCheck.Region(shot, new Rect(277, 2, 16, 16), Color.blue, "letterbox-game-origin");
        }
        finally
        {
            // Runs after a failed assert too, so later tests get the window at the fixture's size.
            m_Window.Resize(WindowFixture.Width, WindowFixture.Height);
        }
    }
}
