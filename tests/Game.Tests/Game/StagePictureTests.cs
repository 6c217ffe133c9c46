/*
 * Checks how picture data becomes clickable objects on a stage. Load writes a one-stage atlas with
 * its data and builds the view in a scene, but a test calls Setup itself, which leaves room to
 * swap the template, add listeners or attach a border first. Data reads the written stage back
 * through the loader, so the tests cover the file format as well. Clicks are made either by
 * calling OnClick or by a simulated tap that has to hit the collider.
 */
using Loomvista.Platform;

namespace Loomvista.Game.Tests;

[Collection("Runtime")]
public class StagePictureTests : IDisposable
{
    readonly HeadlessHost host = new(540, 960);
    readonly StageFixture content = new();

    public void Dispose()
    {
        content.Dispose();
        host.Dispose();
    }

    StageView Load(params (string name, float x, float y)[] objects)
    {
        // Names are reduced to distinct ones because an atlas needs a sprite once, however often
        // the object is placed.
        content.WriteStoryAtlas(1, new[] { (1, 1080, 1920) }, objects.Select(o => o.name).Distinct().ToArray());
        content.WritePictureData(1, 1, StageFixture.PictureJson(1, 1, 2f, objects));
        SceneRegistry.Register("Pic", _ => StageView.Build(editMode: false));
        host.LoadScene("Pic");
        // The scene is built inside the registry callback, so the view is put together again from
        // components found in the loaded scene. Four members are filled in here, and a test that
        // needs another has to find it itself.
        return new StageView
        {
            camera = Camera.main!,
            picture = host.Find<StagePictureSetup>()!,
            zoom = host.Find<CameraZoomSmooth>()!,
            bounds = host.Find<SpriteRectBoundPositionChecker>()!,
        };
    }

    static PictureData Data() => StageResLoader.LoadStagePictureData(1, 1)!;

    [Fact]
    public void Objects_land_at_their_offsets_in_data_order_and_an_empty_description_builds_none()
    {
        var v = Load(("1_1_cup", 1f, 2f), ("1_1_key", -1.5f, -3f));
        v.picture.Setup(Data());
        Assert.Equal(new[] { "1_1_cup", "1_1_key" }, v.picture.HiddenObjects.Select(h => h.ObjData!.sprite_name));
        Assert.True(new Vector3(-1.5f, -3f) == v.picture.HiddenObjects[1].transform.position);
        Assert.NotNull(v.picture.LoadedPictureSprite);

        // Setting up again replaces what was there: the two objects from the first call are gone,
        // although this data names none.
        var empty = new PictureData { story_id = 1, order_in_story = 1 };
        v.picture.Setup(empty);
        Assert.Empty(v.picture.HiddenObjects);
    }

    [Fact]
    public void Listeners_are_copied_when_each_object_is_made()
    {
        var v = Load(("1_1_cup", 0f, 0f));
        var early = new List<HiddenObjectData>();
        var late = new List<HiddenObjectData>();
        var edit = Templates.Load(HiddenObjectTemplates.EDIT_PATH)!;
        v.picture.hiddenObjectTemplate = edit;
        v.picture.onHiddenObjClick += (_, d) => early.Add(d);
        var data = Data();
        v.picture.Setup(data);
        // This listener joins after Setup, so the first object does not know it and the one added
        // next does. Two clicks therefore give early two entries and late one.
        v.picture.onHiddenObjClick += (_, d) => late.Add(d);
        var added = v.picture.AddHiddenObj(new HiddenObjectData { sprite_name = "1_1_cup" })!;

        v.picture.HiddenObjects[0].OnClick();
        added.OnClick();
        Assert.Equal(2, early.Count);
        Assert.Single(late);
        Assert.Same(added.ObjData, late[0]);
    }

    [Fact]
    public void A_second_click_does_not_restart_the_found_circle_and_a_destroyed_object_leaves_the_list()
    {
        var v = Load(("1_1_cup", 0f, 0f), ("1_1_key", 2f, 0f), ("1_1_hat", -2f, 0f));
        v.picture.Setup(Data());
        var cup = v.picture.HiddenObjects[0];
        cup.OnClick();
        host.RunSeconds(0.4f);
        // After 0.4 seconds the circle is partly filled. A restart would drop it back towards 0,
        // so the next check asks that it has not shrunk; by about 0.9 seconds it has to be full.
        var fill = cup.foundCircleImage!.fillAmount;
        Assert.InRange(fill, 0.2f, 0.95f);
        cup.OnClick();
        host.RunFrame();
        Assert.True(cup.foundCircleImage.fillAmount >= fill);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, cup.foundCircleImage.fillAmount);
        Assert.True(cup.IsFound);
        // A found object can no longer be hit, because its collider is switched off.
        Assert.False(cup.m_Collider!.enabled);

        EngineObject.Destroy(v.picture.HiddenObjects[1].gameObject);
        // The list is checked a frame after Destroy and not straight after the call.
        host.RunFrame();
        Assert.Equal(new[] { "1_1_cup", "1_1_hat" }, v.picture.HiddenObjects.Select(h => h.ObjData!.sprite_name));
    }

    [Fact]
    public void The_frame_is_scaled_to_the_picture_pixels()
    {
        var v = Load();
        var frameGo = new GameObject("Frame");
        var frame = frameGo.AddComponent<SpriteRenderer>();
        frame.sprite = Sprite.Create(Texture2D.FromPixels(540, 960, new byte[540 * 960 * 4]), new Rect(0, 0, 540, 960), new Vector2(0.5f, 0.5f));
        // The border has to be attached before Setup, which works out the scale: 1080 / 540 and
        // 1920 / 960 both give 2, and depth stays 1.
        v.picture.borderRenderer = frame;
        v.picture.Setup(Data());
        Assert.Equal(new Vector3(2, 2, 1), frame.transform.localScale);
    }

    [Fact]
    public void The_collider_follows_visible_pixels_not_the_sprite_rectangle()
    {
        var v = Load(("1_1_cup", 1f, 1f));
        v.picture.Setup(Data());
        host.RunFrame();
        var mask = GameLayers.HiddenObjectMask;
        // 150 px sprite at 150 ppu: a 1-unit square; its corner is outside the drawn disc.
        Assert.Single(Physics2D.OverlapPointAll(new Vector2(1f, 1f), mask));
        // The point is 0.46 from the centre on both axes, so it is inside the half-unit square.
        // Its distance of about 0.65 is beyond the disc's radius of 73 / 150 = 0.49.
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(1.46f, 1.46f), mask));
    }

    [Fact]
    public void Edit_mode_objects_report_a_press_and_release_on_their_own_collider()
    {
        var v = Load(("1_1_cup", 0f, 0f));
        // Objects are made from the template during Setup, so it has to be swapped before that
        // call.
        v.picture.hiddenObjectTemplate = Templates.Load(HiddenObjectTemplates.EDIT_PATH)!;
        var clicked = new List<HiddenObjectData>();
        v.picture.onHiddenObjClick += (_, d) => clicked.Add(d);
        v.picture.Setup(Data());
        host.RunFrame();
        host.TapWorld(v.camera, new Vector3(0, 0));
        Assert.Single(clicked);
        // In edit mode a click is reported to listeners but does not mark the object as found.
        Assert.False(v.picture.HiddenObjects[0].IsFound);
    }

    [Fact]
    public void A_missing_object_sprite_or_picture_is_reported_by_name()
    {
        var log = new List<(string text, LogType type)>();
        Debug.logMessageReceived += (m, _, t) => log.Add((m, t));
        var v = Load(("1_1_cup", 0f, 0f));
        // Load wrote a picture for stage 1_1 alone, so stage 1_2 has none. The cup still resolves
        // because the atlas belongs to the whole story.
        v.picture.Setup(new PictureData
        {
            story_id = 1,
            order_in_story = 2,
            hiddenObjects = new[] { new HiddenObjectData { sprite_name = "1_1_cup" }, new HiddenObjectData { sprite_name = "1_2_gone" } },
        });
        // An object without a sprite is still created, so the list keeps matching the data.
        Assert.Equal(2, v.picture.HiddenObjects.Count);
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("\"1_2_gone\"") && l.text.Contains("1_2"));
        Assert.DoesNotContain(log, l => l.type == LogType.Error && l.text.Contains("1_1_cup"));
        Assert.Contains(log, l => l.type == LogType.Error && l.text.StartsWith("Picture of stage 1_2", StringComparison.Ordinal));
    }
}
