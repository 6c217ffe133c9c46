/*
 * Runs the level editor end to end: stages are opened through Manager, objects are added, dragged,
 * resized and removed with simulated input, and the outcome is read from the editor, its popups,
 * the log and the JSON on disk. Scene changes and popups take several frames, so each step has to
 * wait through WaitForEditor, WaitForPopup, Answer or WaitForGame before the next input. The
 * shared editor field is renewed by WaitForEditor and is stale after a reopen until then.
 */
using System.Text.Json;
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Editor;

/// <summary>The level editor on the headless host, over a throw-away content folder in an authoring run.</summary>
[Collection("Runtime")]
public sealed class HiddenObjectMakerTests : IDisposable
{
    readonly HeadlessHost host = new(540, 960);
    readonly StageFixture content = new();
    readonly List<(string text, LogType type)> log = new();
    HiddenObjectMakerController editor = null!;

    /// <summary>
    /// The objects of stage 1_1 in creation order, with world positions. Tests rely on the indices:
    /// 0 is the cup, 1 the key, 2 the hat.
    /// </summary>
    static readonly (string name, float x, float y)[] Three = { ("1_1_cup", -1.5f, 2f), ("1_1_key", 1.5f, 1f), ("1_1_hat", 0f, -1.5f) };

    /// <summary>
    /// Content is written before any scene loads. The atlas has three pictures, but stage 3 has no
    /// database row and no description, which the insert test needs. The sprites 1_1_spare and
    /// 1_1_lamp are in the atlas but not in the description, so they are the spare ones. Picture 2
    /// is 1200 pixels wide with zoom -1, the case for the big-picture zoom.
    /// </summary>
    public HiddenObjectMakerTests()
    {
        Debug.logMessageReceived += (m, _, t) => log.Add((m, t));
        content.WriteDatabase(2);
        content.WriteStoryAtlas(1, new[] { (1, 1080, 1920), (2, 1200, 2134), (3, 1080, 1920) },
            new[] { "1_1_cup", "1_1_key", "1_1_hat", "1_1_spare", "1_1_lamp", "1_2_cup" });
        content.WritePictureData(1, 1, StageFixture.PictureJson(1, 1, 2f, Three));
        content.WritePictureData(1, 2, StageFixture.PictureJson(1, 2, -1f, ("1_2_cup", 0f, 0f)));
        ContentRoot.SetAuthoring(true);
        HiddenObjectMakerScene.Register();
        GameFindScene.Register();
        PopupScene.Register();
    }

    /// <summary>
    /// Static state is reset first, while the content folder and the host still exist.
    /// </summary>
    public void Dispose()
    {
        StaticReset.ResetAll();
        content.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// True once the shield is off and the manager is not active. The waits include it so that a
    /// tap is not sent in the middle of a transition.
    /// </summary>
    static bool Idle()
    {
        var obj = Manager.Object;
        return obj.IsAlive() && obj!.GetState() == ManagerObject.State.SHIELD_OFF && !obj.Active;
    }

    /// <summary>
    /// Remembers the editor that is open now, because reopening loads the same scene and the old
    /// instance could otherwise be taken for the new one.
    /// </summary>
    HiddenObjectMakerController Open(int story, int order)
    {
        var before = host.Find<HiddenObjectMakerController>();
        Manager.SceneFadeDuration = 0f;
        Manager.Load(HiddenObjectMakerController.HIDDENOBJECTMAKER_SCENE_NAME, GameDatabase.Service.GetStageData(story, order));
        return WaitForEditor(before);
    }

    /// <summary>
    /// Waits for an instance other than the given one, with its data loaded and the manager idle.
    /// Pass null when no editor was open before. The three extra frames let the new screen settle
    /// before it is measured or tapped.
    /// </summary>
    HiddenObjectMakerController WaitForEditor(HiddenObjectMakerController? before)
    {
        Assert.True(host.RunUntil(() => host.Find<HiddenObjectMakerController>() is { } e && e != before && e.Data != null && Idle(), 200),
            "the editor did not open");
        host.RunFrames(3);
        return editor = host.Find<HiddenObjectMakerController>()!;
    }

    /// <summary>
    /// These look through the editor field on every call, so they follow it after a reopen. Copy
    /// positions out before reopening if they are to be compared afterwards.
    /// </summary>
    Camera cam => editor.view!.camera;
    IReadOnlyList<HiddenObject> Objects => editor.stageMaker!.HiddenObjects;
    string DataFile(int story, int order) => Path.Combine(content.resources, "StageData", $"{story}_{order}_Data.json");
    PictureData Saved(int story, int order) => PictureData.FromJson(File.ReadAllText(DataFile(story, order)), "test")!;

    /// <summary>
    /// The tap gives the field focus, clearing the text stops the typed characters from being added
    /// to the old ones, and Return submits.
    /// </summary>
    void Type(InputField field, string text)
    {
        host.Tap(field);
        field.text = "";
        host.TypeText(text);
        host.PressKey(KeyCode.Return);
    }

    /// <summary>
    /// The search includes inactive children and takes the first match by name; it throws if there
    /// is none.
    /// </summary>
    void Tap(string name) => host.Tap((RectTransform)editor.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name));

    /// <summary>Drags an object by a screen offset from its centre.</summary>
    void DragObject(HiddenObject h, Vector2 by)
    {
        var from = cam.ScreenPointOf(h.transform.position);
        host.Drag(from, from + by, 10);
        host.RunFrames(2);
    }

    PopupController WaitForPopup()
    {
        Assert.True(host.RunUntil(() => Manager.TopController() is PopupController && Idle(), 120), "no popup");
        return (PopupController)Manager.TopController()!;
    }

    /// <summary>
    /// Waits until this very popup is gone. Without that, a WaitForPopup straight after it could
    /// pick up the old popup when one answer leads to a second popup.
    /// </summary>
    void Answer(PopupController popup, string button)
    {
        host.Tap((RectTransform)popup.GetComponentsInChildren<RectTransform>(true).First(t => t.name == button));
        Assert.True(host.RunUntil(() => !popup.IsAlive() && Idle(), 120), "the popup did not close");
        host.RunFrames(2);
    }

    [Fact]
    public void Entering_ids_of_a_stage_without_a_row_inserts_it_and_reopens_the_editor_on_it()
    {
        Open(1, 1);
        Assert.Null(GameDatabase.Service.GetStageData(1, 3));
        var first = editor;
        // The story id is only set as text; Return in the stage field submits both. The atlas has
        // picture 3 but the database has no row for it, so the editor inserts one and reopens on
        // it.
        editor.storyIdInput!.text = "1";
        Type(editor.stageIdInput!, "3");
        WaitForEditor(first);
        var row = GameDatabase.Service.GetStageData(1, 3);
        Assert.NotNull(row);
        Assert.Equal((1, 3), (editor.stageData!.story_id, editor.stageData.order_in_story));
        Assert.Contains(log, l => l.text == "Stage data 3 in story 1 not exist, inserting new stage data");
        Assert.Equal(("1", "3"), (editor.storyIdInput!.text, editor.stageIdInput!.text));
        Assert.Empty(Objects); // a picture without a description yet
    }

    /// <summary>
    /// Covers an empty field on either side, zero, a negative number, and 99999999999, which is
    /// beyond the int maximum of 2147483647 and must be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("", "2")]
    [InlineData("1", "")]
    [InlineData("0", "2")]
    [InlineData("1", "-4")]
    [InlineData("99999999999", "1")]
    public void Ids_that_are_not_whole_numbers_from_one_are_refused_with_a_message(string story, string stage)
    {
        Open(1, 1);
        var first = editor;
        editor.storyIdInput!.text = story;
        editor.stageIdInput!.text = stage;
        host.Tap(editor.stageIdInput);
        host.PressKey(KeyCode.Return);
        host.RunFrames(10);
        // The same instance is still there, so the refusal did not reload the scene.
        Assert.Same(first, host.Find<HiddenObjectMakerController>());
        Assert.Contains("must be a whole number from 1", editor.status);
        Assert.DoesNotContain(log, l => l.type == LogType.Exception);
        Assert.Null(GameDatabase.Service.GetStageData(1, 0));
    }

    [Fact]
    public void Tab_in_the_story_field_moves_to_the_stage_field()
    {
        Open(1, 1);
        host.Tap(editor.storyIdInput!);
        Assert.True(editor.storyIdInput!.isFocused);
        host.PressKey(KeyCode.Tab);
        Assert.False(editor.storyIdInput.isFocused);
        Assert.True(editor.stageIdInput!.isFocused);
    }

    [Fact]
    public void An_object_is_added_by_sprite_name_and_an_unknown_name_is_refused_listing_the_spare_sprites()
    {
        Open(1, 1);
        Assert.False(editor.hasUnsavedChanges);
        // The editor puts story and order in front of the typed name, so "nothing" is looked up as
        // 1_1_nothing. The message lists lamp before spare although the atlas was written the
        // other way round, and it leaves out 1_2_cup, which belongs to stage 2.
        Type(editor.objNameInput!, "nothing");
        Assert.Equal(3, Objects.Count);
        Assert.Contains("No sprite 1_1_nothing", editor.status);
        Assert.Contains("Spare sprites: 1_1_lamp, 1_1_spare", editor.status);
        Assert.False(editor.hasUnsavedChanges);

        Type(editor.objNameInput!, "  ");
        Assert.Equal(3, Objects.Count);
        Assert.Contains(log, l => l.text == "Hidden Obj name cannot be empty");

        // A known name appends the object at the end of the list, at the world origin, and clears
        // the field and its focus. The sprite then no longer counts as spare, which leaves only
        // the lamp.
        Type(editor.objNameInput!, "spare");
        Assert.Equal(4, Objects.Count);
        var added = Objects[3];
        Assert.Equal("1_1_spare", added.ObjData!.sprite_name);
        Assert.NotNull(added.spriteRender!.sprite);
        Assert.Equal(Vector3.zero, added.transform.position);
        Assert.Equal("", editor.objNameInput!.text);
        Assert.False(editor.objNameInput.isFocused);
        Assert.True(editor.hasUnsavedChanges);
        Assert.Equal(new[] { "1_1_lamp" }, editor.SpareSprites());
    }

    [Fact]
    public void A_drag_moves_the_object_and_marks_the_stage_changed_but_a_nudge_under_the_threshold_puts_it_back()
    {
        Open(1, 1);
        var cup = Objects[0];
        var home = cup.transform.position;
        // An offset of (5, 3) is about 5.8 pixels long, too short to count as a drag, so the
        // object returns to its exact position.
        DragObject(cup, new Vector2(5f, 3f));
        Assert.Equal(home, cup.transform.position);
        editor.hasUnsavedChanges = false; // a touch counts as a change; the drag must set it again by itself

        var camBefore = cam.transform.position;
        DragObject(cup, new Vector2(60f, -40f));
        var moved = cam.ScreenPointOf(cup.transform.position) - cam.ScreenPointOf(home);
        Assert.Equal(60f, moved.x, 0);
        Assert.Equal(-40f, moved.y, 0);
        Assert.True(editor.hasUnsavedChanges);
        Assert.Equal(camBefore, cam.transform.position); // the picture did not pan under the drag
    }

    [Fact]
    public void A_saved_stage_reopens_with_its_objects_where_they_were_left_in_creation_order()
    {
        Open(1, 1);
        DragObject(Objects[1], new Vector2(-50f, 30f));
        Type(editor.objNameInput!, "lamp");
        // Copied into an array before the save, because Objects will show the reopened editor's
        // list later on.
        var positions = Objects.Select(h => h.transform.position).ToArray();
        Tap("SaveButton");
        // The fixture's objects are the colour of their picture: the check lists them and asks.
        var ask = WaitForPopup();
        Assert.Contains("blends into the picture", ask.popupData!.text);
        Answer(ask, "YesButton");
        var saved = WaitForPopup();
        Assert.Equal(HiddenObjectMakerController.SAVED_TEXT, saved.popupData!.text);
        // The flag is already cleared while the confirmation is still open, so it does not depend
        // on the OK button.
        Assert.False(editor.hasUnsavedChanges);
        Answer(saved, "OkButton");

        var file = Saved(1, 1);
        Assert.Equal(new[] { "1_1_cup", "1_1_key", "1_1_hat", "1_1_lamp" }, file.hiddenObjects.Select(h => h.sprite_name));
        Assert.Equal(2f, file.max_zoom);

        var first = editor;
        Open(1, 1);
        Assert.NotSame(first, editor);
        Assert.Equal(4, Objects.Count);
        for (int i = 0; i < 4; i++)
        {
            // Compared to three decimals, because the positions have gone through JSON text and
            // back.
            Assert.Equal(positions[i].x, Objects[i].transform.position.x, 3);
            Assert.Equal(positions[i].y, Objects[i].transform.position.y, 3);
        }
    }

    [Fact]
    public void Remove_and_resize_act_on_the_pressed_object()
    {
        Open(1, 1);
        host.TapWorld(cam, Objects[1].transform.position);
        Assert.Same(Objects[1], editor.selected);
        // Each press multiplies the scale by 1.1, so two presses give 1.1 x 1.1 = 1.21.
        Tap("BiggerButton");
        Tap("BiggerButton");
        Assert.Equal(1.21f, Objects[1].transform.localScale.x, 3);
        // Tapping the hat moves the selection, so Remove takes the hat and leaves the resized key
        // in place.
        host.TapWorld(cam, Objects[2].transform.position);
        Tap("RemoveButton");
        host.RunFrame();
        Assert.Equal(new[] { "1_1_cup", "1_1_key" }, Objects.Select(h => h.ObjData!.sprite_name));
        Assert.True(editor.hasUnsavedChanges);

        // Calling SaveData directly skips the check and the popups behind the Save button. The cup
        // was not touched and must keep scale 1.
        Assert.True(editor.stageMaker!.SaveData());
        var file = Saved(1, 1);
        Assert.Equal(2, file.hiddenObjects.Length);
        Assert.Equal(1.21f, file.hiddenObjects[1].scale_x, 3);
        Assert.Equal(1f, file.hiddenObjects[0].scale_x);
    }

    public enum SaveFault { NotAuthoring, Blocked }

    /// <summary>
    /// Call this after Open: the constructor switches authoring on, and the stage has to load
    /// normally before saving is made to fail.
    /// </summary>
    void Break(SaveFault fault)
    {
        if (fault == SaveFault.NotAuthoring) ContentRoot.SetAuthoring(false);
        // A folder where the temporary file must go: the write fails even for root.
        else Directory.CreateDirectory(DataFile(1, 1) + ".tmp");
    }

    [Theory]
    [InlineData(SaveFault.NotAuthoring)]
    [InlineData(SaveFault.Blocked)]
    public void A_failed_save_says_so_and_keeps_the_changes(SaveFault fault)
    {
        Open(1, 1);
        // The text is read before the fault is set, so the comparison at the end shows that a
        // failed save leaves the old document whole.
        var before = File.ReadAllText(DataFile(1, 1));
        DragObject(Objects[0], new Vector2(40f, 0f));
        Break(fault);
        Tap("SaveButton");
        Answer(WaitForPopup(), "YesButton"); // save anyway
        var error = WaitForPopup();
        Assert.Equal(HiddenObjectMakerController.SAVE_FAILED_TEXT, error.popupData!.text);
        Assert.True(editor.hasUnsavedChanges);
        Assert.Equal(before, File.ReadAllText(DataFile(1, 1)));
        Assert.DoesNotContain(log, l => l.text == HiddenObjectMakerController.SAVED_TEXT);
    }

    GameFindController WaitForGame()
    {
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && Idle(), 200), "the game screen did not open");
        return GameFindController.instance!;
    }

    [Fact]
    public void Play_without_changes_opens_the_game_screen_on_the_stage_at_once()
    {
        // Nothing was changed, so no question may appear: WaitForGame follows the tap directly,
        // and an open popup would let it run into its limit.
        Open(1, 2);
        Tap("PlayButton");
        var game = WaitForGame();
        Assert.Equal((1, 2), (game.stageData!.story_id, game.stageData.order_in_story));
    }

    [Theory]
    [InlineData("NoButton", false)]
    [InlineData("YesButton", true)]
    public void Play_with_unsaved_changes_asks_first_and_plays_the_stage_as_answered(string answer, bool saves)
    {
        Open(1, 1);
        var before = File.ReadAllText(DataFile(1, 1));
        DragObject(Objects[0], new Vector2(80f, 0f));
        // Read now, because the editor's objects are gone once the game screen has loaded.
        var x = Objects[0].transform.position.x;
        Tap("PlayButton");
        var ask = WaitForPopup();
        Assert.Equal(HiddenObjectMakerController.UNSAVED_TEXT, ask.popupData!.text);
        Answer(ask, answer);
        var game = WaitForGame();
        // With Yes the game shows the cup where it was dragged. With No it shows the saved
        // position, x -1.5 from Three, and the file is unchanged.
        var played = game.gameControl.pictureSetup!.HiddenObjects[0].transform.position.x;
        if (saves) Assert.Equal(x, played, 3);
        else
        {
            Assert.Equal(before, File.ReadAllText(DataFile(1, 1)));
            Assert.Equal(Three[0].x, played, 3);
        }
    }

    [Fact]
    public void Yes_to_the_question_with_a_failing_save_stays_in_the_editor_with_the_work()
    {
        Open(1, 1);
        DragObject(Objects[0], new Vector2(80f, 0f));
        var x = Objects[0].transform.position.x;
        Break(SaveFault.Blocked);
        Tap("PlayButton");
        Answer(WaitForPopup(), "YesButton");
        var error = WaitForPopup();
        Assert.Equal(HiddenObjectMakerController.SAVE_FAILED_TEXT, error.popupData!.text);
        Answer(error, "OkButton");
        // Thirty more frames give a wrongly started scene change time to show before the checks
        // that the game did not open.
        host.RunFrames(30);
        Assert.Null(GameFindController.instance);
        Assert.True(editor.IsAlive());
        Assert.True(editor.hasUnsavedChanges);
        Assert.Equal(x, Objects[0].transform.position.x);
    }

    [Fact]
    public void An_object_dragged_under_the_top_bar_is_flagged_beside_it_and_in_the_summary()
    {
        Open(1, 1);
        var hat = Objects[2];
        // No object breaks the "bars" rule at the start, so the issue found later comes from the
        // drag.
        Assert.All(editor.fairness, r => Assert.DoesNotContain(r.issues, i => i.rule == "bars"));
        var top = cam.ScreenPointOf(new Vector3(0f, 6.2f, 0f));
        var from = cam.ScreenPointOf(hat.transform.position);
        // Only the height changes: the hat keeps its x and goes up to world y 6.2, close to the
        // upper edge of the view.
        host.Drag(from, new Vector2(from.x, top.y), 10);
        host.RunFrames(3);
        // The reports are in the same order as Objects, so index 2 is the hat.
        var report = editor.fairness[2];
        Assert.Contains(report.issues, i => i.rule == "bars");
        var label = hat.GetComponent<Loomvista.UI.ShowDirectInfo>()!;
        Assert.True(label.m_Canvas!.gameObject.activeSelf);
        Assert.Contains("top bar", label.m_Text!.text);
        Assert.Contains("3 objects", editor.fairnessLabel!.text);
    }

    [Theory]
    [InlineData(2, -1f, 3f)]     // 1200 px wide, no zoom set: the big-picture zoom
    [InlineData(1, -1f, -1f)]    // 1080 px wide keeps "not set"
    [InlineData(2, 2.5f, 2.5f)]  // a set zoom is never changed
    public void Saving_gives_a_wide_picture_without_a_zoom_the_big_picture_zoom(int order, float maxZoom, float expected)
    {
        // Replaces the constructor's description before the editor opens. The sprite 1_2_cup works
        // for order 1 as well, because the whole story shares one atlas.
        content.WritePictureData(1, order, StageFixture.PictureJson(1, order, maxZoom, ("1_2_cup", 0f, 0f)));
        Open(1, order);
        Assert.True(editor.stageMaker!.SaveData());
        Assert.Equal(expected, Saved(1, order).max_zoom);
    }

    [Fact]
    public void Opened_as_a_plain_scene_with_a_start_stage_it_comes_up_on_that_stage()
    {
        // A plain LoadScene passes no stage data, so the static start stage has to be set before
        // the scene loads.
        HiddenObjectMakerController.startStage = (1, 2);
        host.LoadScene(HiddenObjectMakerController.HIDDENOBJECTMAKER_SCENE_NAME);
        Assert.True(host.RunUntil(() => host.Find<HiddenObjectMakerController>() is { stageData: not null } e && Idle(), 200));
        editor = host.Find<HiddenObjectMakerController>()!;
        Assert.Equal((1, 2), (editor.stageData!.story_id, editor.stageData.order_in_story));
        Assert.Single(Objects);
    }

    [Fact]
    public void The_game_screen_debug_entry_opens_the_editor_on_its_stage()
    {
        Manager.SceneFadeDuration = 0f;
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 2));
        var game = WaitForGame();
        host.RunFrames(3);
        // The panel has to be active for its EditButton to receive the tap.
        game.debugPanel!.SetActive(true);
        host.Tap((RectTransform)game.debugPanel.GetComponentsInChildren<RectTransform>(true).First(t => t.name == "EditButton"));
        // No editor was open before the game screen, so null accepts the first one that appears.
        WaitForEditor(null);
        Assert.Equal((1, 2), (editor.stageData!.story_id, editor.stageData.order_in_story));
        Assert.Equal("1_2_cup", Objects.Single().ObjData!.sprite_name);
    }

    [Fact]
    public void An_object_dropped_once_follows_the_next_press_at_once_without_the_threshold()
    {
        Open(1, 1);
        var key = Objects[1];
        var drag = key.GetComponent<DraggableScript>()!;
        DragObject(key, new Vector2(50f, 0f));
        // A kept drop leaves the object in Dragging with dragIsValid true. That is why the next
        // press skips the threshold, whereas a 5 pixel nudge on an untouched object sends it home.
        Assert.Equal(DraggableScript.State.Dragging, drag.state);
        Assert.True(drag.dragIsValid);
        var dropped = cam.ScreenPointOf(key.transform.position);
        // A 4-pixel press now moves it by those pixels instead of sending it home.
        DragObject(key, new Vector2(4f, 0f));
        Assert.Equal(dropped.x + 4f, cam.ScreenPointOf(key.transform.position).x, 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mock_data_is_three_test_objects_in_range_saved_only_in_an_authoring_run(bool authoring)
    {
        Open(1, 1);
        // Switched after Open, so only the save sees the changed mode. The mock goes to story 0,
        // order 0, and does not touch the fixture's stages.
        ContentRoot.SetAuthoring(authoring);
        Assert.Equal(authoring, editor.stageMaker!.SaveMockData());
        Assert.Contains(log, l => l.text == "saving mock data" && l.type == LogType.Warning);
        Assert.Equal(authoring, File.Exists(DataFile(0, 0)));
        // Outside authoring no file was written, so there is nothing to read back.
        if (!authoring) return;
        var mock = Saved(0, 0);
        Assert.Equal("testPicName", mock.picture_name);
        Assert.Equal(3, mock.hiddenObjects.Length);
        Assert.All(mock.hiddenObjects, h =>
        {
            Assert.Equal("ACT_43", h.sprite_name);
            Assert.InRange(h.x, -2f, 2f);
            Assert.InRange(h.y, -4f, 4f);
        });
    }

    [Fact]
    public void The_back_key_with_unsaved_changes_asks_before_leaving()
    {
        // The real story list: scene registrations outlive a test, so no stand-in may take its name.
        Loomvista.Screens.MenuScreens.Register();
        Open(1, 1);
        DragObject(Objects[0], new Vector2(40f, 0f));
        host.PressKey(KeyCode.Escape);
        var ask = WaitForPopup();
        Assert.Equal(HiddenObjectMakerController.UNSAVED_TEXT, ask.popupData!.text);
        // No leaves without saving. The story list has to appear and the editor has to be gone, so
        // the question delays leaving but does not cancel it.
        Answer(ask, "NoButton");
        Assert.True(host.RunUntil(() => host.Find<Loomvista.Screens.StorySelectController>() != null, 200));
        Assert.Null(host.Find<HiddenObjectMakerController>());
    }
}
