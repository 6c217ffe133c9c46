/*
 * Exercises the stage content model: stage descriptions as JSON, their defaults, where they are
 * loaded from, and when a missing one is created. Tests write atlases, pictures and documents
 * through the StageFixture, load them with StageResLoader or PictureData.FromJson, then compare
 * the returned data, the files on disk and the gathered log. xUnit builds a new instance for each
 * test case, so host, content folder and log start fresh every time. The authoring switch lives in
 * ContentRoot, outside the instance, so a test that depends on it sets it before the load.
 */
using Loomvista.Platform;

namespace Loomvista.Game.Tests;

[Collection("Runtime")]
public class ContentModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, before the constructor body: the host is up before the
    /// fixture is created, and the log list exists before a message can reach the handler.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly StageFixture content = new();
    readonly List<(string text, LogType type)> log = new();

    public ContentModelTests() => Debug.logMessageReceived += (m, _, t) => log.Add((m, t));

    /// <summary>
    /// Tears down in the reverse of creation, so the fixture is disposed while the host is still
    /// up.
    /// </summary>
    public void Dispose()
    {
        content.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Log_key_and_scale_are_fixed_at_first_ask()
    {
        // The first GetLogKey joins story and order into "1_1". A key rebuilt on the second ask
        // would be "1_5", so the equal answer proves that the first one is kept.
        var stage = new StageData { story_id = 1, order_in_story = 1 };
        Assert.Equal("1_1", stage.GetLogKey());
        stage.order_in_story = 5;
        Assert.Equal("1_1", stage.GetLogKey());

        // The same rule for the scale: x 2 and y 3 give (2, 3, 1), and setting scale_x to 9 after
        // the first ask has no effect. Code that resizes an object must not expect GetScale to
        // follow the fields.
        var obj = new HiddenObjectData { scale_x = 2, scale_y = 3 };
        var first = obj.GetScale();
        obj.scale_x = 9;
        Assert.Equal(first, obj.GetScale());
        Assert.Equal(new Vector3(2, 3, 1), first);
    }

    /// <summary>
    /// The stored values -1, -0.5 and 0 count as "not set" and yield 2, while 2.5 comes back as it
    /// is. GetMaxZoom applies the default on reading; the raw max_zoom field may still hold -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(-0.5f, 2f)]
    [InlineData(2.5f, 2.5f)]
    public void Max_zoom_defaults_to_two_unless_set(float stored, float expected)
        => Assert.Equal(expected, new PictureData { max_zoom = stored }.GetMaxZoom());

    [Fact]
    public void Absent_keys_keep_the_defaults()
    {
        // The document leaves out max_zoom, scale_x and scale_y, so the values below come from the
        // defaults of the data classes: zoom 2 and scale 1 on each axis.
        var data = PictureData.FromJson("""{"story_id":2,"order_in_story":7,"hiddenObjects":[{"x":1.5,"y":-2,"sprite_name":"2_7_cup"}]}""", "test")!;
        Assert.Equal(2f, data.GetMaxZoom());
        Assert.Equal(new Vector3(1, 1, 1), data.hiddenObjects[0].GetScale());
        Assert.Equal("2_7_cup", data.hiddenObjects[0].sprite_name);
        Assert.Equal("StageData/2_7_Data", PictureData.GetResPath(2, 7));
    }

    [Fact]
    public void Packaged_document_wins_over_the_development_file()
    {
        content.WriteStoryAtlas(1, new[] { (1, 64, 64) }, new[] { "1_1_cup" });
        // The development file is elsewhere only when the content root differs; simulate both by writing
        // the dev path first and then a packaged resource with other contents under the same name.
        var devPath = PictureData.GetFilePath(1, 1);
        Directory.CreateDirectory(Path.GetDirectoryName(devPath)!);
        File.WriteAllText(devPath, StageFixture.PictureJson(1, 1, 3f));
        var dev = StageResLoader.LoadStagePictureData(1, 1)!;
        Assert.Equal(3f, dev.max_zoom);

        // The registered asset uses the resource path of the same stage, whose development file
        // still says 3. Getting 4 shows that the packaged document is looked up first, and that
        // the result of the earlier load is not reused.
        Resources.Register(PictureData.GetResPath(1, 1), () => new TextAsset("pkg", StageFixture.PictureJson(1, 1, 4f)));
        Assert.Equal(4f, StageResLoader.LoadStagePictureData(1, 1)!.max_zoom);
    }

    [Fact]
    public void Missing_description_with_a_picture_makes_an_empty_one_and_without_is_an_error()
    {
        // Authoring has to be on before the load, because only then is the new description also
        // written to disk.
        ContentRoot.SetAuthoring(true);
        content.WriteStoryAtlas(3, new[] { (1, 64, 64) }, Array.Empty<string>());
        var made = StageResLoader.LoadStagePictureData(3, 1)!;
        Assert.Empty(made.hiddenObjects);
        Assert.True(File.Exists(PictureData.GetFilePath(3, 1)));
        Assert.Contains(log, l => l.text == "Picture json data not exist, making new one");

        // Order 2 has no picture in the atlas and none in the stage folder, so there is nothing to
        // describe: the loader returns null and logs the path it tried instead of making an empty
        // description.
        Assert.Null(StageResLoader.LoadStagePictureData(3, 2));
        Assert.Contains(log, l => l.type == LogType.Error && l.text == "Picture image not found in path StageImages/3/LEVEL_2/LEVEL_2");
    }

    [Fact]
    public void Atlas_without_the_picture_never_falls_back_to_the_folder()
    {
        // Story 1 has an atlas that holds picture 1 only. The PNG for order 2 does exist in the
        // stage folder, so the null below shows that having an atlas is enough to rule the folder
        // out.
        content.WriteStoryAtlas(1, new[] { (1, 64, 64) }, Array.Empty<string>());
        var folder = Path.Combine(content.resources, "StageImages", "1", "LEVEL_2");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "LEVEL_2.png"), Loomvista.Platform.Tests.Io.PngFile.Encode(8, 8, (_, _) => 255));
        Assert.Null(StageResLoader.LoadPictureSprite(1, 2));

        // No atlas at all: warning, then the stage folder.
        var other = Path.Combine(content.resources, "StageImages", "9", "LEVEL_2");
        Directory.CreateDirectory(other);
        File.WriteAllBytes(Path.Combine(other, "LEVEL_2.png"), Loomvista.Platform.Tests.Io.PngFile.Encode(8, 8, (_, _) => 255));
        Assert.NotNull(StageResLoader.LoadPictureSprite(9, 2));
        Assert.Contains(log, l => l.type == LogType.Warning && l.text == "Stage 9_2 doesn't have atlas");
    }

    [Fact]
    public void Broken_document_is_reported_by_name_and_loads_as_none()
    {
        content.WriteStoryAtlas(1, new[] { (1, 64, 64) }, Array.Empty<string>());
        // The bare word oops is not valid JSON, so the whole document fails to parse. The loader
        // turns that into null plus an error naming the resource, and no exception reaches the
        // caller.
        content.WritePictureData(1, 1, "{ \"story_id\": 1, \"hiddenObjects\": [ {\"x\": oops } ] }");
        Assert.Null(StageResLoader.LoadStagePictureData(1, 1));
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("StageData/1_1_Data"));
    }

    [Fact]
    public void Saved_document_reads_back()
    {
        var data = new PictureData { story_id = 4, order_in_story = 2, max_zoom = 2.5f, picture_name = "attic" };
        data.hiddenObjects = new[] { new HiddenObjectData { x = 1.25f, y = -0.5f, scale_x = 0.8f, sprite_name = "4_2_key" } };
        // Saving directly on PictureData is expected to succeed although this test never switches
        // authoring on.
        Assert.True(data.SavePictureData());
        var back = PictureData.FromJson(File.ReadAllText(PictureData.GetFilePath(4, 2)), "saved")!;
        Assert.Equal(2.5f, back.max_zoom);
        Assert.Equal(0.8f, back.hiddenObjects[0].scale_x);
        Assert.Equal("4_2_key", back.hiddenObjects[0].sprite_name);
        // After a successful save no temporary file may be left beside the document.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PictureData.GetFilePath(4, 2))!, "*.tmp"));
    }

    [Fact]
    public void Outside_an_authoring_run_a_missing_description_is_made_in_memory_and_never_written()
    {
        content.WriteStoryAtlas(3, new[] { (1, 64, 64) }, Array.Empty<string>());
        // Guards the premise of the test: were authoring on here, the load below would write the
        // file.
        Assert.False(ContentRoot.isAuthoring);

        var made = StageResLoader.LoadStagePictureData(3, 1)!;

        Assert.Empty(made.hiddenObjects);
        Assert.False(File.Exists(PictureData.GetFilePath(3, 1)));
        Assert.DoesNotContain(log, l => l.type == LogType.Error);
    }

    /// <summary>
    /// Blank is not the same as missing. If an empty or whitespace-only file were taken for a
    /// missing one, an authoring run would write a new description over it; the third case expects
    /// the same error outside authoring.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("   \n", true)]
    [InlineData("", false)]
    public void A_description_file_that_exists_but_is_empty_is_an_error_and_never_replaced(string contents, bool authoring)
    {
        ContentRoot.SetAuthoring(authoring);
        content.WriteStoryAtlas(1, new[] { (1, 64, 64) }, Array.Empty<string>());
        content.WritePictureData(1, 1, contents);

        Assert.Null(StageResLoader.LoadStagePictureData(1, 1));

        Assert.Equal(contents, File.ReadAllText(PictureData.GetFilePath(1, 1)));
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("StageData/1_1_Data") && l.text.Contains("empty"));
        Assert.DoesNotContain(log, l => l.text == "Picture json data not exist, making new one");
    }

    [Fact]
    public void Authoring_is_a_run_aimed_at_a_repository_content_folder()
    {
        var repo = Path.Combine(content.root, "repo");
        Directory.CreateDirectory(Path.Combine(repo, "content"));
        // The folder name alone is not enough: the answer turns true only once Loomvista.slnx lies
        // in the parent folder. A trailing slash makes no difference, a folder below content does
        // not count, and null gives false.
        Assert.False(ContentRoot.AimedAtRepository(Path.Combine(repo, "content")));
        File.WriteAllText(Path.Combine(repo, "Loomvista.slnx"), "<Solution />");
        Assert.True(ContentRoot.AimedAtRepository(Path.Combine(repo, "content")));
        Assert.True(ContentRoot.AimedAtRepository(Path.Combine(repo, "content") + "/"));
        Assert.False(ContentRoot.AimedAtRepository(Path.Combine(repo, "content", "Resources")));
        Assert.False(ContentRoot.AimedAtRepository(null));
    }

    /// <summary>
    /// The number 1e999 is too large for a float and ends up non-finite, as do the quoted "NaN" and
    /// "Infinity". A bad zoom falls back to 2, a bad x or y drops the whole object, and a bad scale
    /// keeps the object. For dropped objects the second column holds the sprite name, since the
    /// error must identify the object.
    /// </summary>
    public static TheoryData<string, string, float, int> NonFinite => new()
    {
        // document fragment, field named in the error, max zoom afterwards, objects kept
        { "\"max_zoom\":1e999", "max_zoom", 2f, 2 },
        { "\"max_zoom\":\"NaN\"", "max_zoom", 2f, 2 },
        { "\"max_zoom\":-1e999", "max_zoom", 2f, 2 },
        { "\"max_zoom\":3,\"hiddenObjects\":[{\"x\":1e999,\"y\":0,\"sprite_name\":\"far\"},{\"x\":1,\"y\":2,\"sprite_name\":\"near\"}]", "far", 3f, 1 },
        { "\"max_zoom\":3,\"hiddenObjects\":[{\"x\":0,\"y\":\"NaN\",\"sprite_name\":\"far\"},{\"x\":1,\"y\":2,\"sprite_name\":\"near\"}]", "far", 3f, 1 },
        { "\"max_zoom\":3,\"hiddenObjects\":[{\"x\":1,\"y\":2,\"scale_x\":\"Infinity\",\"scale_y\":1e999,\"sprite_name\":\"near\"},{\"x\":0,\"y\":0}]", "scale_x", 3f, 2 },
    };

    [Theory, MemberData(nameof(NonFinite))]
    public void Non_finite_numbers_are_reported_by_file_and_field_and_fall_back_or_are_left_out(string fragment, string field, float zoom, int kept)
    {
        // Fragments that only set the zoom get two valid objects appended, which is why their rows
        // expect 2 kept. Fragments with their own hiddenObjects are used unchanged, so the key
        // never appears twice.
        var json = "{\"story_id\":1,\"order_in_story\":1," + fragment
            + (fragment.Contains("hiddenObjects") ? "" : ",\"hiddenObjects\":[{\"x\":1,\"y\":2,\"sprite_name\":\"a\"},{\"x\":0,\"y\":0}]") + "}";

        var data = PictureData.FromJson(json, "StageData/1_1_Data")!;

        Assert.Equal(zoom, data.GetMaxZoom());
        Assert.Equal(kept, data.hiddenObjects.Length);
        // Kept objects must be finite in position and in effective scale, which covers the last
        // row, where both scale fields are bad but the object stays.
        Assert.All(data.hiddenObjects, h => Assert.True(float.IsFinite(h.x) && float.IsFinite(h.y)
            && float.IsFinite(h.GetScale().x) && float.IsFinite(h.GetScale().y)));
        Assert.DoesNotContain(data.hiddenObjects, h => h.sprite_name == "far");
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("StageData/1_1_Data") && l.text.Contains(field));
    }
}
