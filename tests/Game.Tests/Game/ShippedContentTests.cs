/*
 * Checks the real content folder for stages that could not be loaded or played. The constructor
 * points ContentRoot at the folder that Content finds and the persistent data at a fresh temporary
 * one, after which StageResLoader reads the real files. Stages takes its rows straight from the
 * database and the tests loop over them, so a newly added stage is covered without a change here.
 */
using Loomvista.Platform;
using SQLite;

namespace Loomvista.Game.Tests;

/// <summary>
/// The shipped content as the game reads it: every stage in the database loads with its picture, thumbnail and
/// picture data, and every wanted object has a sprite that lies inside the picture. Names come from the data.
/// </summary>
[Collection("Runtime")]
public class ShippedContentTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string data = Path.Combine(Path.GetTempPath(), "loomvista-shipped-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the paths are
    /// overridden.
    /// </summary>
    public ShippedContentTests()
    {
        Directory.CreateDirectory(data);
        ContentRoot.Override(Content());
        Application.SetPersistentDataPath(data);
    }

    public void Dispose()
    {
        host.Dispose();
        // A file that is still open must not fail a finished test, so an IOException leaves the
        // folder behind.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive root. It looks for the database file itself,
    /// so a folder that is merely called content is passed over.
    /// </summary>
    static string Content()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "StreamingAssets", "database.db"))) return candidate;
        }
        throw new InvalidOperationException("no content/StreamingAssets/database.db above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Query fills properties by column name, so a property that matches no selected column would
    /// keep its default of 0.
    /// </summary>
    sealed class StageRow
    {
        public int story_id { get; set; }
        public int order_in_story { get; set; }
    }

    static List<StageRow> Stages()
    {
        // Read-only access keeps the tests from changing the real database.
        using var db = new SQLiteConnection(Path.Combine(Content(), "StreamingAssets", "database.db"), SQLiteOpenFlags.ReadOnly);
        return db.Query<StageRow>("SELECT story_id, order_in_story FROM StageData ORDER BY story_id, order_in_story");
    }

    /// <summary>
    /// A repeated pair of story and order makes ToDictionary throw. Missing picture data is stored
    /// as null and fails where it is first used.
    /// </summary>
    static Dictionary<(int, int), PictureData> Pictures() =>
        Stages().ToDictionary(s => (s.story_id, s.order_in_story), s => StageResLoader.LoadStagePictureData(s.story_id, s.order_in_story)!);

    [Fact]
    public void Every_stage_loads_with_picture_thumbnail_and_findable_objects()
    {
        var stages = Stages();
        Assert.NotEmpty(stages);
        foreach (var story in stages.Select(s => s.story_id).Distinct()) Assert.NotNull(StageResLoader.LoadStoryThumbnail(story));
        foreach (var s in stages)
        {
            string at = $"{s.story_id}_{s.order_in_story}";
            var picture = StageResLoader.LoadPictureSprite(s.story_id, s.order_in_story);
            Assert.True(picture != null, at + " has no picture");
            Assert.True(StageResLoader.LoadStageThumbnail(s.story_id, s.order_in_story) != null, at + " has no thumbnail");
            var doc = StageResLoader.LoadStagePictureData(s.story_id, s.order_in_story);
            Assert.True(doc != null && doc.hiddenObjects.Length >= 4, at + " has fewer than four objects");
            // Object positions are offsets from the picture's centre, so its edges lie at plus and
            // minus half its size in world units. With a half width of 3.6, an object 1 unit wide
            // at x = 3 ends at 3.5 and fits, while one at 3.2 ends at 3.7 and fails.
            float halfW = picture!.bounds.width / 2, halfH = picture.bounds.height / 2;
            foreach (var h in doc!.hiddenObjects)
            {
                var sprite = StageResLoader.LoadHiddenObjSprite(s.story_id, s.order_in_story, h.sprite_name);
                Assert.True(sprite != null, $"{at}: no sprite {h.sprite_name}");
                // Big enough to tap, and wholly inside the picture.
                Assert.True(sprite!.rect.width >= 64 && sprite.rect.height >= 64, $"{at}: {h.sprite_name} is {sprite.rect.width}x{sprite.rect.height}");
                float w = sprite.bounds.width / 2, hh = sprite.bounds.height / 2;
                Assert.True(h.x - w >= -halfW - 0.01f && h.x + w <= halfW + 0.01f && h.y - hh >= -halfH - 0.01f && h.y + hh <= halfH + 0.01f,
                    $"{at}: {h.sprite_name} at ({h.x}, {h.y}) leaves the picture");
            }
        }
    }

    [Fact]
    public void Counts_never_drop_within_a_story_and_no_object_is_wanted_in_more_than_two_stages()
    {
        var pictures = Pictures();
        foreach (var story in pictures.GroupBy(p => p.Key.Item1))
        {
            // Compares neighbours in stage order within one story. Equal counts pass, so 5, 5, 7
            // is fine and 5, 4 is not.
            var counts = story.OrderBy(p => p.Key.Item2).Select(p => p.Value.hiddenObjects.Length).ToList();
            for (int i = 1; i < counts.Count; i++) Assert.True(counts[i] >= counts[i - 1], $"story {story.Key}: {string.Join(",", counts)}");
        }
        // Sprite names are "{story}_{order}_{object}"; the object part is what the player sees.
        var uses = pictures.SelectMany(p => p.Value.hiddenObjects.Select(h => (obj: h.sprite_name!.Split('_', 3)[2], stage: p.Key)))
            .GroupBy(x => x.obj).Select(g => (g.Key, n: g.Select(x => x.stage).Distinct().Count())).Where(x => x.n > 2).ToList();
        Assert.True(uses.Count == 0, "wanted in more than two stages: " + string.Join(", ", uses));
    }

    [Fact]
    public void Every_stage_has_spare_sprites_for_the_level_editor()
    {
        foreach (var s in Stages())
        {
            var atlas = StageResLoader.LoadAtlas(s.story_id, s.order_in_story);
            Assert.NotNull(atlas);
            // The underscore after the order keeps stages apart: 1_1_spare_ does not match a
            // sprite of stage 1_11.
            var prefix = $"{s.story_id}_{s.order_in_story}_spare_";
            Assert.True(atlas!.GetSprites().Count(sp => sp.name.StartsWith(prefix, StringComparison.Ordinal)) >= 5, prefix);
        }
    }
}
