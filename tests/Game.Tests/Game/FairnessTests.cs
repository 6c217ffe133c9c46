/*
 * Checks the fairness report for a stage: whether an object is big enough, clear of the bars,
 * inside the picture, uncovered and different in colour from what lies around it. Most tests build
 * sprites in memory, place them with At and pass them through Check, which runs FairnessCheck
 * against one plain blue picture and returns a report per object. The last test goes through
 * FairnessCommand instead, reading stage files from a temporary content folder and judging the
 * exit code and printed text.
 */
using Loomvista.Platform;

namespace Loomvista.Game.Tests;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so this class does not overlap
/// with others marked "Runtime".
/// </summary>
[Collection("Runtime")]
public sealed class FairnessTests
{
    static readonly Color Red = new(0.85f, 0.15f, 0.1f, 1f);
    static readonly Color Blue = new(0.1f, 0.2f, 0.8f, 1f);

    /// <summary>
    /// Without an inside function the sprite is fully opaque. Pixels outside the shape keep their
    /// colour and get alpha 0, so a check has to read alpha to see the shape. At 150 pixels per
    /// unit, a 150-pixel sprite is one world unit wide.
    /// </summary>
    static Sprite Solid(int w, int h, Color color, Func<int, int, bool>? inside = null, string name = "s")
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Four bytes per pixel, row after row: in a 150-wide sprite, pixel (2, 1) starts
                // at (150 + 2) * 4 = 608.
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(color.r * 255); rgba[i + 1] = (byte)(color.g * 255); rgba[i + 2] = (byte)(color.b * 255);
                rgba[i + 3] = inside == null || inside(x, y) ? (byte)255 : (byte)0;
            }
        return Sprite.Create(Texture2D.FromPixels(w, h, rgba, name), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 150f, default, name);
    }

    // A disc one world unit across, with transparent corners.
    static Sprite Disc(Color color) => Solid(150, 150, color, (x, y) =>
    {
        // Pixels run from 0 to 149, so the centre is 74.5. Radius 73 leaves a thin clear rim,
        // which makes the disc about 146 pixels across, not 150.
        float dx = x - 74.5f, dy = y - 74.5f;
        return dx * dx + dy * dy <= 73f * 73f;
    });

    /// <summary>
    /// At 150 pixels per unit this is 7.2 by 12.8 world units, so x runs from -3.6 to 3.6 and y
    /// from -6.4 to 6.4. A disc at x 3.3 reaches about 3.79 and sticks out.
    /// </summary>
    static readonly Sprite Picture = Solid(1080, 1920, Blue, name: "picture");

    /// <summary>
    /// Reports come back in the order of the objects given, and the covering test relies on that.
    /// </summary>
    static List<ObjectFairness> Check(float maxZoom, float banner, params PlacedObject[] objects) =>
        FairnessCheck.Check(new PictureData { story_id = 1, order_in_story = 1, max_zoom = maxZoom }, Picture, objects,
            FairnessLayout.StageScreen(banner));

    static PlacedObject At(float x, float y, float scale = 1f, Color? color = null, string name = "thing") =>
        new(name, Disc(color ?? Red), x, y, scale, scale);

    /// <summary>
    /// A null message means that no issue may be reported. The strip rows show what zoom changes:
    /// at y -5.1 the disc earns a warning with maxZoom -1, but is unfair with maxZoom 1. A banner
    /// of 150 makes even y -4.2 unfair.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f, 1f, FairnessLevel.Fair, null)]
    [InlineData(-1f, 0f, 0f, 0f, 0.2f, FairnessLevel.Unfair, "too small")]              // 60 px at zoom 2
    [InlineData(3f, 0f, 0f, 0f, 0.2f, FairnessLevel.Warning, "a speck")]                // 29 px out, 86 px in
    [InlineData(-1f, 0f, 0f, 5.2f, 1f, FairnessLevel.Warning, "under the top bar when the stage opens")]
    [InlineData(1f, 0f, 0f, 5.5f, 1f, FairnessLevel.Unfair, "always partly under the top bar")]
    [InlineData(-1f, 0f, 0f, -5.1f, 1f, FairnessLevel.Warning, "under the wanted strip when the stage opens")]
    [InlineData(1f, 0f, 0f, -5.1f, 1f, FairnessLevel.Unfair, "always partly under the wanted strip, even")]
    [InlineData(1f, 150f, 0f, -4.2f, 1f, FairnessLevel.Unfair, "always partly under the wanted strip or the banner")]
    [InlineData(-1f, 0f, 3.3f, 0f, 1f, FairnessLevel.Unfair, "outside the picture")]
    public void Each_placement_rule_catches_its_fault(float maxZoom, float banner, float x, float y, float scale, FairnessLevel level, string? message)
    {
        var report = Check(maxZoom, banner, At(x, y, scale)).Single();
        Assert.Equal(level, report.level);
        // The expected message has to be among the issues; further issues on the same object do
        // not fail the test.
        if (message != null) Assert.Contains(report.issues, i => i.message.Contains(message));
        else Assert.Empty(report.issues);
    }

    [Fact]
    public void Sizes_are_reported_fully_zoomed_out_and_at_the_closest_zoom()
    {
        var report = Check(3f, 0f, At(0, 0)).Single();
        Assert.InRange(report.sizeZoomedOut, 140f, 150f);   // the disc of a 150-px sprite: 1:1 on a 1080-wide picture
        Assert.Equal(report.sizeZoomedOut * 3f, report.sizeAtMaxZoom, 2);
    }

    [Theory]
    [InlineData(0.2f, FairnessLevel.Unfair)]   // mostly under the later object
    [InlineData(0.6f, FairnessLevel.Warning)]  // about a quarter hidden
    [InlineData(1.2f, FairnessLevel.Fair)]     // side by side
    public void An_object_drawn_over_another_covers_a_share_of_it(float apart, FairnessLevel lower)
    {
        // The second object is drawn later and so lies on top. The discs are about 0.97 units
        // wide: 0.2 apart hides roughly three quarters of the lower one, 1.2 apart leaves a gap.
        // Yellow, red and blue differ enough to keep the contrast rule out of the result.
        var reports = Check(-1f, 0f, At(0, 0, name: "under"), At(apart, 0, color: new Color(0.9f, 0.8f, 0.1f), name: "over"));
        Assert.Equal(lower, reports[0].level);
        if (lower != FairnessLevel.Fair) Assert.Contains(reports[0].issues, i => i.rule == "covered" && i.message.Contains("over"));
        // The one on top is never the covered one.
        Assert.Equal(0f, reports[1].coveredShare);
    }

    [Theory]
    [InlineData(0.1f, 0.2f, 0.8f, true)]    // the picture's own blue
    [InlineData(0.12f, 0.22f, 0.78f, true)] // barely different
    [InlineData(0.85f, 0.15f, 0.1f, false)] // red on blue
    public void An_object_the_colour_of_the_picture_around_it_is_reported_as_blending_in(float r, float g, float b, bool blends)
    {
        var report = Check(-1f, 0f, At(0, 0, color: new Color(r, g, b))).Single();
        Assert.Equal(blends, report.issues.Any(i => i.rule == "contrast"));
        // The contrast has to stay a real number even when object and picture share one colour.
        Assert.False(float.IsNaN(report.contrast));
    }

    [Fact]
    public void An_object_without_a_sprite_is_unfair()
    {
        // The name has to reach the description, since there is no sprite to tell the object by.
        var report = Check(-1f, 0f, new PlacedObject("1_1_ghost", null, 0, 0, 1, 1)).Single();
        Assert.Equal(FairnessLevel.Unfair, report.level);
        Assert.Contains("1_1_ghost", report.Describe());
    }

    [Fact]
    public void The_command_fails_on_an_unfair_stage_and_passes_a_fair_one()
    {
        using var fixture = new StageFixture();
        // The atlas holds no 1_2_lost, so that object fails for want of a sprite, while 1_2_cup
        // fails by its place near the right edge. Stage 1_1 is fair, which gives 1 + 2 = 3 objects
        // with 2 unfair.
        fixture.WriteStoryAtlas(1, new[] { (1, 1080, 1920), (2, 1080, 1920) }, new[] { "1_1_cup", "1_2_cup" });
        fixture.WritePictureData(1, 1, StageFixture.PictureJson(1, 1, -1, ("1_1_cup", 0f, 0f)));
        fixture.WritePictureData(1, 2, StageFixture.PictureJson(1, 2, -1, ("1_2_cup", 3.4f, 0f), ("1_2_lost", 0f, 0f)));
        var root = fixture.root;

        var (code, output) = Run("--content", root);
        Assert.Equal(1, code);
        Assert.Contains("1_2: 2 objects, 2 unfair", output);
        Assert.Contains("#1 1_2_cup: UNFAIR", output);
        Assert.Contains("#2 1_2_lost: UNFAIR no sprite", output);
        Assert.Contains("2 stages, 3 objects: 2 unfair", output);

        // The exit code is 0 when the chosen stages pass, 1 for an unfair or absent stage, and 2
        // for a bad argument or content folder. Choosing stage 1 1 passes although 1_2 in the same
        // folder is unfair.
        Assert.Equal(0, Run("--content", root, "--stage", "1", "1").code);
        Assert.Equal(1, Run("--content", root, "--stage", "1", "3").code); // no such stage file
        Assert.Equal(2, Run("--content", root, "--stage", "x", "1").code);
        Assert.Equal(2, Run("--content", Path.Combine(root, "nowhere")).code);
    }

    /// <summary>
    /// Error text goes to a separate writer that is dropped, so the output checks see just the
    /// normal report.
    /// </summary>
    static (int code, string output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = FairnessCommand.Run(args, output, new StringWriter());
        return (code, output.ToString());
    }
}
