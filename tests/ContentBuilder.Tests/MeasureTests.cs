using SkiaSharp;

namespace Loomvista.ContentBuilder.Tests;

/// <summary>The figures the rules judge, measured from pixels the way the builder measures real stages.</summary>
public class MeasureTests
{
    static SKBitmap Bitmap(int w, int h, SKColor fill)
    {
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(b);
        c.Clear(fill);
        return b;
    }

    static SKBitmap Disc(SKColor colour, int side = 120)
    {
        var b = Bitmap(side, side, SKColors.Transparent);
        using var c = new SKCanvas(b);
        using var p = new SKPaint { Color = colour, IsAntialias = true };
        c.DrawCircle(side / 2f, side / 2f, side * 0.4f, p);
        return b;
    }

    [Theory]
    [InlineData(0xFFF4F4F4, 0xFFFFFFFF, false)] // a white dove on pale stone
    [InlineData(0xFF8A4FC2, 0xFF8C50C0, false)] // a purple moon on purple
    [InlineData(0xFFE8514F, 0xFF2F6B4F, true)]  // a red apple on green
    [InlineData(0xFF202020, 0xFFF0F0F0, true)]  // dark on light
    public void Contrast_tells_an_invisible_target_from_a_visible_one(uint thing, uint ground, bool visible)
    {
        using var sprite = Disc(new SKColor(thing));
        using var picture = Bitmap(400, 400, new SKColor(ground));
        double c = Fairness.Contrast(sprite, 140, 140, picture);
        Assert.Equal(visible, c >= Fairness.MinContrast);
    }

    [Fact]
    public void Contrast_is_judged_side_by_side_around_the_outline()
    {
        // Half the ground matches the object, half does not: the figure sits between the two extremes.
        using var sprite = Disc(new SKColor(0xFFE8514F));
        using var picture = Bitmap(400, 400, new SKColor(0xFFE8514F));
        using (var c = new SKCanvas(picture)) { using var p = new SKPaint { Color = new SKColor(0xFF2F6B4F) }; c.DrawRect(200, 0, 200, 400, p); }
        using var green = Bitmap(400, 400, new SKColor(0xFF2F6B4F));
        double half = Fairness.Contrast(sprite, 140, 140, picture), full = Fairness.Contrast(sprite, 140, 140, green);
        Assert.InRange(half, full * 0.35, full * 0.65);
    }

    [Fact]
    public void Cover_is_the_share_of_the_sprite_cut_away()
    {
        using var whole = Disc(SKColors.Red);
        using var cut = whole.Copy();
        using (var c = new SKCanvas(cut)) { using var p = new SKPaint { BlendMode = SKBlendMode.Clear }; c.DrawRect(60, 0, 60, 120, p); }
        Assert.InRange(Fairness.Cover(whole, cut), 0.48, 0.52);
        Assert.Equal(0, Fairness.Cover(whole, whole), 3);
    }

    [Fact]
    public void The_empty_region_is_the_largest_connected_run_of_empty_cells()
    {
        // Two empty blocks of 12 and 8 cells split by a full column: the larger one counts, not their sum.
        var g = new bool[10, 10];
        for (int x = 0; x < 10; x++) for (int y = 0; y < 10; y++) g[x, y] = true;
        for (int x = 0; x < 4; x++) for (int y = 0; y < 3; y++) g[x, y] = false;
        for (int x = 5; x < 9; x++) for (int y = 0; y < 2; y++) g[x, y] = false;
        Assert.Equal(0.12, Fairness.EmptyShare(g), 3);
        g[4, 0] = false; // a gap in the column joins them
        Assert.Equal(0.21, Fairness.EmptyShare(g), 3);
    }

    [Fact]
    public void The_grid_covers_only_the_playable_band_and_takes_cells_under_drawn_things()
    {
        // A cloud in the sky band breaks up an otherwise empty picture; things under the bars do not count.
        var bare = Fairness.Grid(1080, 1920, [new SKRect(0, 1600, 1080, 1920)]);
        Assert.Equal(1.0, Fairness.EmptyShare(bare), 3);
        var split = Fairness.Grid(1080, 1920, [new SKRect(0, 800, 1080, 900)]);
        Assert.InRange(Fairness.EmptyShare(split), 0.4, 0.5);
    }
}
