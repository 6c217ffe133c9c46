/*
 * Checks how canvases scale to the window and where anchors and layout groups put rectangles. Each
 * test builds UI through UIFactory, runs a frame so that scaling and layout take effect, then
 * compares the result with positions worked out by hand. The default window of 540 by 960 gives a
 * scale of 0.5, so two canvas units make one pixel. Screen checks are in pixels with y growing
 * upwards, while the layout group checks are in canvas units.
 */
namespace Loomvista.Platform.Tests.UI;

[Collection("Runtime")]
public class CanvasLayoutTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the scaler test swaps in a host of another size.
    /// </summary>
    HeadlessHost host = new(540, 960);
    public void Dispose() => host.Dispose();

    static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The reference is 1080 by 1920, so a 1920 by 1080 window fits its width at 1920/1080 = 1.7778
    /// and its height at 1080/1920 = 0.5625. Match 0 takes the width and 1 the height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    // Log-space blend: the geometric mean of the two fits, not their average (1.17).
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void Scaler_fits_the_reference_resolution(int w, int h, float match, float expected)
    {
        // The first host is disposed before the next is made, so two never run at once; Dispose
        // later ends the replacement.
        host.Dispose();
        host = new HeadlessHost(w, h);
        var canvas = UIFactory.Canvas("C", 0, null, match);
        host.RunFrame();
        Near(expected, canvas.scaleFactor, 1e-3f);
        var size = canvas.rectTransform.rect.size;
        // The canvas is the window measured in units: 1920 / 1.7778 is 1080 wide.
        Near(w / expected, size.x, 0.05f);
        Near(h / expected, size.y, 0.05f);
    }

    [Fact]
    public void Anchored_and_stretched_rects_land_on_the_right_pixels()
    {
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Panel(canvas.transform, "Panel", Color.white);
        panel.GetRect().Fill(100, 100, 100, 100);
        var bar = UIFactory.Image(panel.transform, "Bar");
        bar.GetRect().Place(Anchors.TopCenter, 0, -80, 600, 120);
        host.RunFrame();

        // Scale 0.5: insets of 100 units are 50 pixels.
        Assert.Equal(new Rect(50, 50, 440, 860), host.ScreenRectOf(panel.GetRect()));
        var r = host.ScreenRectOf(bar.GetRect());
        Near(270, r.center.x); Near(300, r.width); Near(60, r.height);
        // The panel's top edge is at 50 + 860 = 910 pixels, and the bar hangs 80 units, or 40
        // pixels, below it.
        Near(910 - 40, r.yMax);

        // Resizing the window re-fits the canvas; anchored children follow.
        host.engine.screen.SetSize(1080, 1920);
        host.RunFrame();
        // The window now matches the reference, so the scale is 1 and the insets of 100 units are
        // 100 pixels.
        Assert.Equal(new Rect(100, 100, 880, 1720), host.ScreenRectOf(panel.GetRect()));
    }

    [Fact]
    public void Camera_canvas_fills_its_cameras_viewport()
    {
        var camGo = new GameObject("Cam");
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.rect = new Rect(0, 0.5f, 1, 0.5f);
        var canvas = UIFactory.Canvas("C", 0, cam);
        var img = UIFactory.Image(canvas.transform, "Img");
        // Anchored to the bottom left, so its corner shows where the canvas begins: at the
        // camera's viewport, not at the window's edge.
        img.GetRect().Place(Anchors.BottomLeft, 0, 0, 100, 100);
        host.RunFrame();
        var r = RectTransformUtility.ScreenRectOf(img.GetRect());
        // Viewport 540x480 at y 480; width fit gives scale 0.5.
        Near(0, r.x, 0.05f); Near(480, r.y, 0.05f); Near(50, r.width, 0.05f);
    }

    [Fact]
    public void Layout_groups_place_and_fit_children()
    {
        var canvas = UIFactory.Canvas();
        var row = UIFactory.Row(canvas.transform, "Row", spacing: 10, alignment: TextAnchor.UpperLeft);
        row.padding = new RectOffset(5, 5, 7, 7);
        row.GetRect().Place(Anchors.TopLeft, 0, 0, 1000, 300);
        var fitter = row.gameObject.AddComponent<ContentSizeFitter>();
        // Only the width is fitted, so the 1000 given above gives way to the content: 480 with
        // padding and spacing.
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var img = UIFactory.Image(row.transform, "I" + i);
            // Widths of 100, 150 and 200 differ so that a wrong order shows up in the positions.
            img.GetRect().sizeDelta = new Vector2(100 + 50 * i, 80);
            items.Add(img.GetRect());
        }
        row.reverseArrangement = true;
        host.RunFrame();
        Near(5 + 100 + 10 + 150 + 10 + 200 + 5, row.GetRect().rect.width);
        // Reversed: the last child comes first, from the left padding, 7 below the top.
        Near(5, items[2].offsetMin.x); Near(-7, items[2].offsetMax.y);
        Near(5 + 200 + 10, items[1].offsetMin.x);

        var grid = UIFactory.Grid(canvas.transform, "Grid", new Vector2(100, 50), new Vector2(10, 20), columns: 2);
        grid.GetRect().Place(Anchors.TopLeft, 0, -400, 500, 500);
        var cells = Enumerable.Range(0, 5).Select(i => UIFactory.Image(grid.transform, "C" + i).GetRect()).ToList();
        // Lays the grid out at once, without waiting for a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.GetRect());
        // Cell 3 is the second column of the second row: x is 100 + 10 and y is -(50 + 20). Cell 4
        // starts the third row at -2 × 70.
        Near(110, cells[3].offsetMin.x); Near(-70, cells[3].offsetMax.y);
        Near(0, cells[4].offsetMin.x); Near(-140, cells[4].offsetMax.y);
        Near(50 * 3 + 20 * 2, grid.preferredHeight);
    }
}
