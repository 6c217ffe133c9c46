/*
 * Checks sprite atlases, where a JSON manifest lists page images and names rectangles on them.
 * WriteAtlas puts two generated pages and a manifest into the temporary Resources folder, and each
 * test then loads the atlas by its path without extension. The tests cover lookup and default
 * settings, late decoding of pages, and the difference between a broken manifest, which fails the
 * whole atlas, and a bad entry, which is only left out.
 */
namespace Loomvista.Platform.Tests.Io;

[Collection("Runtime")]
public sealed class SpriteAtlasTests : ContentTestBase
{
    /// <summary>
    /// The page number is an index into the pages list. LEVEL_1 gives neither pivot nor ppu, so it
    /// shows the defaults.
    /// </summary>
    const string Manifest = """
        {
          "pages": ["Story.objects.png", "Story.LEVEL_1.png"],
          "sprites": {
            "LEVEL_1":   { "page": 1, "rect": [0, 0, 12, 20] },
            "1_1_lamp":  { "page": 0, "rect": [0, 0, 4, 6], "pivot": [0.5, 0], "ppu": 100 },
            "frame_btn": { "page": 0, "rect": [4, 0, 6, 6], "border": [2, 2, 2, 2] }
          }
        }
        """;

    /// <summary>
    /// Tests for broken input pass their own manifest; the page images stay the same. Page names
    /// are resolved from the manifest's own folder.
    /// </summary>
    void WriteAtlas(string manifest = Manifest)
    {
        // Page 0: the lamp's column 0..3 is opaque on its top row only.
        Resource("Atlases/Story.objects.png", PngFile.Encode(10, 6, (x, y) => x < 4 && y == 0 ? (byte)255 : (byte)0));
        Resource("Atlases/Story.LEVEL_1.png", PngFile.Encode(12, 20, (_, _) => 255));
        Resource("Atlases/Story.atlas.json", manifest);
    }

    [Fact]
    public void Sprites_are_found_by_name_with_their_page_rect_and_settings()
    {
        WriteAtlas();
        var atlas = Resources.Load<SpriteAtlas>("Atlases/Story")!;

        Assert.Equal("Story", atlas.name);
        Assert.Equal(3, atlas.spriteCount);
        // Sprites come back in manifest order, not sorted by name.
        Assert.Equal(new[] { "LEVEL_1", "1_1_lamp", "frame_btn" }, atlas.GetSprites().Select(s => s.name));
        Assert.Null(atlas.GetSprite("missing"));

        var level = atlas.GetSprite("LEVEL_1")!;
        Assert.Same(atlas.pages[1], level.texture);
        Assert.Equal((12, 20), (level.texture.width, level.texture.height));
        // The manifest gives no ppu here, so the default of 150 applies; the lamp sets its own
        // 100.
        Assert.Equal(150f, level.pixelsPerUnit);

        var lamp = atlas.GetSprite("1_1_lamp")!;
        Assert.Same(atlas.pages[0], lamp.texture);
        Assert.Equal(new Rect(0, 0, 4, 6), lamp.textureRect);
        Assert.Equal(new Vector2(0.5f, 0f), lamp.pivot);
        Assert.Equal(100f, lamp.pixelsPerUnit);

        var frame = atlas.GetSprite("frame_btn")!;
        Assert.Equal(new Rect(4, 0, 6, 6), frame.rect);
        Assert.Equal(new Vector4(2, 2, 2, 2), frame.border);
    }

    [Fact]
    public void Pages_are_decoded_only_when_pixels_are_needed_and_alpha_reads_the_sprite_upright()
    {
        WriteAtlas();
        var atlas = Resources.Load<SpriteAtlas>("Atlases/Story")!;
        // Loading the atlas must not decode pixels, so this has to be checked before the first
        // alpha read.
        Assert.All(atlas.pages, p => Assert.False(p.isDecoded));

        var lamp = atlas.GetSprite("1_1_lamp")!;
        // The lamp is 6 pixels high: 0.95 * 6 = 5.7 up from the bottom is the opaque top row,
        // while 0.05 falls in the clear bottom row.
        Assert.Equal(1f, lamp.GetAlpha(0.5f, 0.95f));
        Assert.Equal(0f, lamp.GetAlpha(0.5f, 0.05f));
        // Column 3 of the frame is column 7 of the page, which is clear. Without the rectangle's
        // offset the read would hit the lamp's opaque column 3.
        Assert.Equal(0f, atlas.GetSprite("frame_btn")!.GetAlpha(0.5f, 0.95f));
        Assert.True(atlas.pages[0].isDecoded);
        // Reading alpha decodes only the page that the sprite lies on.
        Assert.False(atlas.pages[1].isDecoded);
    }

    [Theory]
    [InlineData("{ \"pages\": [\"Story.objects.png\"], ")]
    [InlineData("{ \"sprites\": {} }")]
    [InlineData("{ \"pages\": [], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [\"Nope.png\"], \"sprites\": {} }")]
    [InlineData("{ \"pages\": [\"../Outside.png\"], \"sprites\": {} }")]
    [InlineData("[1, 2]")]
    public void A_broken_manifest_is_null_with_an_error_naming_the_file(string manifest)
    {
        WriteAtlas(manifest);
        // The page ../Outside.png leads from Atlases to this real file, so that case fails because
        // of its path and not because the image is missing.
        Resource("Outside.png", PngFile.Encode(2, 2, (_, _) => 255));

        Assert.Null(Resources.Load<SpriteAtlas>("Atlases/Story"));
        Assert.Contains(Log.Errors, e => e.Contains("Story.atlas.json"));
    }

    [Fact]
    public void A_bad_sprite_entry_is_left_out_and_reported_while_the_rest_load()
    {
        // The good entry omits its page and gets page 0. Of the others, one reaches x 8 + 4 = 12
        // on a page 10 wide, one asks for page 3 of a single page, and one has no rectangle.
        WriteAtlas("""
            { "pages": ["Story.objects.png"],
              "sprites": { "good": { "rect": [0, 0, 4, 6] },
                           "outside": { "page": 0, "rect": [8, 0, 4, 6] },
                           "nopage": { "page": 3, "rect": [0, 0, 1, 1] },
                           "norect": { "page": 0 } } }
            """);
        var atlas = Resources.Load<SpriteAtlas>("Atlases/Story")!;

        Assert.Equal(new[] { "good" }, atlas.GetSprites().Select(s => s.name));
        foreach (var name in new[] { "outside", "nopage", "norect" })
            Assert.Contains(Log.Errors, e => e.Contains("Story.atlas.json") && e.Contains($"\"{name}\""));
    }
}
