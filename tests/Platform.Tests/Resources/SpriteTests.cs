/*
 * Checks single sprites, both loaded from image files with an optional .sprite.json beside them
 * and created in code from raw pixels. The tests compare settings and bounds, then read alpha at
 * chosen points, using images whose halves or rows differ so that a flipped or shifted lookup
 * gives a wrong value. Sprite coordinates start at the bottom left while image rows start at the
 * top, and most expected values turn on that.
 */
namespace Loomvista.Platform.Tests.Io;

[Collection("Runtime")]
public sealed class SpriteTests : ContentTestBase
{
    // 4x4 image: top row opaque, the rest clear, so a flipped lookup reads the wrong end.
    static byte[] TopRowOpaque() => PngFile.Encode(4, 4, (x, y) => y == 0 ? (byte)255 : (byte)0);

    [Fact]
    public void A_plain_image_is_a_centred_sprite_at_150_pixels_per_unit_with_its_size_known_before_decoding()
    {
        Resource("UI/btn.png", PngFile.Encode(300, 150, (_, _) => 255));

        var sprite = Resources.Load<Sprite>("UI/btn")!;
        Assert.Equal("btn", sprite.name);
        Assert.Equal(new Rect(0, 0, 300, 150), sprite.textureRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(150f, sprite.pixelsPerUnit);
        Assert.Equal(Vector4.zero, sprite.border);
        // 300 by 150 pixels at 150 per unit is 2 by 1 units, and the centred pivot puts the low
        // corner at (-1, -0.5).
        Assert.Equal(new Rect(-1f, -0.5f, 2f, 1f), sprite.bounds);
        // The size comes from the image header alone, so the checks above must not have triggered
        // decoding.
        Assert.False(sprite.texture.isDecoded);
        Assert.Same(Resources.Load<Texture2D>("UI/btn"), sprite.texture);
    }

    [Fact]
    public void A_sidecar_sets_pivot_pixels_per_unit_and_border()
    {
        Resource("UI/frame.png", PngFile.Encode(100, 50, (_, _) => 255));
        // The four border values all differ, so a swapped order would show.
        Resource("UI/frame.sprite.json", "{\"pivot\":[0,1],\"ppu\":100,\"border\":[10,5,20,15]}");

        var sprite = Resources.Load<Sprite>("UI/frame")!;
        Assert.Equal(new Vector2(0, 1), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
        Assert.Equal(new Vector4(10, 5, 20, 15), sprite.border);
        // Pivot (0, 1) is the top-left corner, so the sprite, 1 by 0.5 units, hangs below the
        // origin from y -0.5 to 0.
        Assert.Equal(new Rect(0f, -0.5f, 1f, 0.5f), sprite.bounds);
    }

    /// <summary>
    /// In turn: a pivot with one number, a zero scale, borders of 60 + 60 = 120 on an image 100
    /// wide, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"pivot\":[0.5]}")]
    [InlineData("{\"ppu\":0}")]
    [InlineData("{\"border\":[60,0,60,0]}")]
    [InlineData("not json")]
    public void A_broken_sidecar_is_reported_and_the_sprite_keeps_default_settings(string sidecar)
    {
        Resource("UI/frame.png", PngFile.Encode(100, 50, (_, _) => 255));
        Resource("UI/frame.sprite.json", sidecar);

        var sprite = Resources.Load<Sprite>("UI/frame")!;
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(150f, sprite.pixelsPerUnit);
        Assert.Equal(Vector4.zero, sprite.border);
        Assert.Contains(Log.Errors, e => e.Contains("frame.sprite.json"));
    }

    /// <summary>
    /// An empty file, and one that starts like a PNG but stops before any usable header.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 1, 2, 3 })]
    public void A_corrupt_image_is_null_with_an_error_naming_the_file(byte[] data)
    {
        Resource("UI/bad.png", data);
        Assert.Null(Resources.Load<Sprite>("UI/bad"));
        Assert.Contains(Log.Errors, e => e.Contains("bad.png"));
    }

    [Fact]
    public void An_image_with_a_good_header_but_broken_data_reports_once_and_reads_as_clear()
    {
        var png = PngFile.Encode(8, 8, (_, _) => 255);
        // The signature takes 8 bytes, the header chunk 25 and the next chunk's length and type 8,
        // so pixel data starts at 41. The last 12 bytes are the end chunk.
        for (var i = 41; i < png.Length - 12; i++) png[i] = 0xFF;  // header survives, pixel data does not
        Resource("UI/torn.png", png);

        var sprite = Resources.Load<Sprite>("UI/torn")!;
        Assert.Equal(8, sprite.texture.width);
        Assert.Equal(0f, sprite.GetAlpha(0.5f, 0.5f));
        // The second read checks that the failed decode is remembered: it gives clear again and
        // adds no second error.
        Assert.Equal(0f, sprite.GetAlpha(0.5f, 0.5f));
        Assert.Single(Log.Errors, e => e.Contains("torn.png"));
    }

    /// <summary>
    /// The edges 0 and 1 still belong to the sprite, so v 1 reads the top row. Beyond them alpha is
    /// 0, even at u 1.01 beside the opaque row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.99f, 1f)]  // v = 1 is the sprite's top, the page's first row
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.5f, 0.01f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(1.01f, 0.99f, 0f)]
    [InlineData(0.5f, -0.01f, 0f)]
    public void Alpha_reads_from_the_bottom_left_of_the_sprite(float u, float v, float alpha)
    {
        Resource("Objects/lamp.png", TopRowOpaque());
        var sprite = Resources.Load<Sprite>("Objects/lamp")!;
        Assert.Equal(alpha, sprite.GetAlpha(u, v));
    }

    [Theory]
    [InlineData(0.25f, 0.75f, 1f)]   // top-left quarter of the sprite
    [InlineData(0.75f, 0.75f, 0f)]
    [InlineData(0.25f, 0.25f, 0f)]
    [InlineData(0.75f, 0.25f, 0.5f)] // bottom-right quarter
    public void Alpha_of_a_sprite_cut_from_inside_a_page_stays_within_its_rect(float u, float v, float alpha)
    {
        // 8x8 page; the sprite is the 4x4 block at (2, 2). Inside it: top-left quarter opaque, bottom-right half.
        var page = Texture2D.FromPixels(8, 8, PngFile.Pixels(8, 8, (x, y) =>
            x is >= 2 and < 4 && y is >= 2 and < 4 ? (byte)255 :
            x is >= 4 and < 6 && y is >= 4 and < 6 ? (byte)128 : (byte)0));
        // The block covers columns and rows 2 to 5. Point (0.25, 0.75) reads page pixel (3, 3),
        // which is opaque; (0.75, 0.25) reads (5, 5), where 128 / 255 is about 0.5.
        var sprite = Sprite.Create(page, new Rect(2, 2, 4, 4), new Vector2(0.5f, 0.5f));
        Assert.Equal(alpha, sprite.GetAlpha(u, v), 2);
    }

    [Fact]
    public void Alpha_at_a_local_point_respects_the_pivot()
    {
        // 150x150 at 150 ppu is one unit; pivot bottom-left puts the sprite over (0..1, 0..1).
        var page = Texture2D.FromPixels(150, 150, PngFile.Pixels(150, 150, (_, y) => y < 75 ? (byte)255 : (byte)0));
        var sprite = Sprite.Create(page, new Rect(0, 0, 150, 150), Vector2.zero);
        // Height 0.9 is 135 pixels up, row 15 from the top and so in the opaque half; 0.1 is row
        // 135, which is clear. The last point lies left of the sprite and reads as 0.
        Assert.Equal(1f, sprite.GetAlphaAtLocalPoint(new Vector2(0.5f, 0.9f)));
        Assert.Equal(0f, sprite.GetAlphaAtLocalPoint(new Vector2(0.5f, 0.1f)));
        Assert.Equal(0f, sprite.GetAlphaAtLocalPoint(new Vector2(-0.1f, 0.9f)));
    }

    [Fact]
    public void Creating_a_sprite_outside_its_texture_throws()
    {
        var page = Texture2D.FromPixels(4, 4, new byte[64]);
        // The rectangle would end at 2 + 4 = 6 on a texture 4 pixels wide and high.
        Assert.Throws<ArgumentException>(() => Sprite.Create(page, new Rect(2, 2, 4, 4), Vector2.zero));
    }
}
