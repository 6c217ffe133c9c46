/*
 * Tests the find screen as a whole: paying for hints, the bulb and its badge, pausing, winning,
 * music volume, play time, stages that cannot be played and the strip's arrows and bubbles. A test
 * opens a stage through the base class or loads it through Manager, acts by taps, keys or direct
 * calls, and runs the host until the screen stack is idle. Loading a stage again builds a new
 * controller, so tests that reload have to point game at the new instance before reading from it.
 * Saved data, analytics events, the log and the top of the stack serve as evidence.
 */
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.UI;

namespace Loomvista.Game.Tests.GameFind;

public class GameFindControllerTests : GameFindTestBase
{
    /// <summary>
    /// The settings screen is a stub, as these tests need it just to cover the game. The menu and
    /// popup screens are registered because unplayable stages lead to them.
    /// </summary>
    public GameFindControllerTests()
    {
        NoAds();
        RegisterStub(GameFindController.SETTING_SCENE_NAME);
        MenuScreens.Register();
        PopupScene.Register();
    }

    /// <summary>
    /// Matches by the shared data object and not by index, because a find removes its entry and
    /// shifts those behind it. It throws once object i has been found.
    /// </summary>
    WantedHiddenObjectDisplay Entry(int i) => rules.createdWantedObjects.First(e => ReferenceEquals(e.ObjData, Obj(i).ObjData));

    /// <summary>
    /// Takes two taps: the first on the icon opens the bubble, the second presses it. The check in
    /// between tells a bubble that did not open from one that did not react.
    /// </summary>
    void TapBubble(int i)
    {
        var entry = Entry(i);
        host.Tap(entry.spriteRender!.rectTransform);
        Assert.True(entry.hintBubblePrompt!.activeSelf);
        host.Tap((RectTransform)entry.hintBubblePrompt.transform);
    }

    [Theory]
    // balance, bulb or bubble, hand shown, balance after, screen opened
    [InlineData(1, "bulb", true, 0, null)]
    [InlineData(3, "bulb", true, 2, null)]
    [InlineData(0, "bulb", false, 0, "Popup")] // an ad is asked for; none fills, the ads front says so and nothing changes
    [InlineData(1, "bubble", true, 0, null)]
    [InlineData(0, "bubble", false, 0, "ShopPopup")]
    [InlineData(-2, "bubble", false, -2, "ShopPopup")]
    public void A_hint_is_paid_from_the_balance_and_an_empty_balance_never_shows_one(int balance, string from, bool hand, int after, string? opened)
    {
        OpenFour();
        // AddHint takes a change, not a total, so the wanted balance is reached by the difference:
        // from 1 to 3 adds 2, from 1 to -2 adds -3.
        User.AddHint(balance - User.data.hintAcquired);
        if (from == "bulb") TapWidget(game.hintButton!);
        else TapBubble(2);
        host.RunSeconds(1f);

        Assert.Equal(hand, rules.dragGuide!.handGuide!.activeSelf);
        // The bubble has to hint at its own entry, not at the first unfound object as the bulb
        // does.
        if (hand && from == "bubble") Assert.Same(Obj(2), rules.currentHintingItem);
        Assert.Equal(after, User.data.hintAcquired);
        // Reads the balance back from the saved preferences, so a change kept just in memory would
        // fail.
        Assert.Equal(after, UserDataJson.Read(PlayerPrefs.GetString(User.PREF_USER_DATA, ""), new(), out _)!.hintAcquired);
        // A null in the row means that no other screen opened, so the game is still on top.
        Assert.Equal(opened ?? GameFindController.GAMEFIND_SCENE_NAME, TopName);
        // The bulb is hidden exactly while the hand is out, and stays when no hint was shown.
        Assert.Equal(!hand, game.hintButton!.gameObject.activeSelf);
    }

    [Fact]
    public void The_bulb_comes_back_when_the_hinted_object_is_found_not_before()
    {
        OpenFour();
        TapWidget(game.hintButton!);
        Assert.Same(Obj(0), rules.currentHintingItem);
        // Finding an object that was not hinted at leaves the hint running, so the bulb has to
        // stay away.
        TapObject(1);
        Assert.False(game.hintButton!.gameObject.activeSelf);
        TapObject(0);
        Assert.True(game.hintButton.gameObject.activeSelf);
        Assert.Equal(0, User.data.hintAcquired);
        // Counted before the next press, which has an empty balance and is logged under a
        // different event.
        Assert.Equal(1, Events("Game_ShowHint"));
        Assert.Equal(1, Events("Game_Btn_Hint_Click"));

        // Empty now: the next press asks for an ad and shows nothing.
        TapWidget(game.hintButton);
        Assert.Null(rules.currentHintingItem);
        Assert.Equal(1, Events("Game_Btn_WatchAdsGetHint_Click"));
    }

    [Fact]
    public void The_balance_badge_follows_every_change_and_shows_a_plus_at_zero()
    {
        OpenFour();
        var board = game.hintButton!.GetComponent<HintCounterBoard>()!;
        // A new player starts with one hint, so the badge shows a number at first.
        Assert.Equal("1", board.counterText!.text);
        Assert.True(board.counterBoard!.activeSelf);
        Assert.False(board.plusBtn!.activeSelf);
        TapWidget(game.hintButton);
        Assert.Equal("0", board.counterText.text);
        Assert.False(board.counterBoard.activeSelf);
        Assert.True(board.plusBtn.activeSelf);
        // Changed while the bulb is away (a hint is showing): it reads right when the bulb comes back.
        User.AddHint(-1);
        // Finds the hinted object, which ends the hint and brings the bulb back.
        TapObject(0);
        Assert.True(game.hintButton.gameObject.activeSelf);
        // The plus stands for exactly zero. A negative balance is shown as a number, so testing
        // for "nothing left" with <= 0 would break this.
        Assert.Equal("-1", board.counterText.text);
        Assert.True(board.counterBoard.activeSelf);
        Assert.False(board.plusBtn.activeSelf);
    }

    [Fact]
    public void Two_win_events_give_one_win_one_popup_and_the_victory_sound_over_ducked_music()
    {
        OpenFour();
        // A known level, set before the win, to compare with what the screen remembers and later
        // restores.
        AudioManager.BgmVolume = 0.8f;
        FindAll(); // the last stars land close together: the rules raise the win more than once
        Assert.True(host.RunUntil(() => Top<WinController>() != null && IsIdle(), 400));
        Assert.True(Played(Const.SFX_VICTORY));
        host.RunSeconds(1f);
        Assert.Single(host.FindAll<WinController>());
        Assert.Equal(1, Events("Game_Win"));
        Assert.Equal(1, Events("Game_Win_1_1"));
        Assert.False(game.hintButton!.gameObject.activeSelf); // nothing left to hint at
        Assert.Contains("\"stage_number\":\"1_1\"", AnalyticsText());
        // The remembered level has to be the one from before the duck. If the second win event
        // stored it again, it would hold the lowered volume.
        Assert.Equal(0.8f, game.bgmVolumeToRestore, 3);

        // The sound lasts half a second here; then the music climbs back to where it was.
        host.RunSeconds(1f);
        Assert.False(game.isDuckingBgm);
        Assert.Equal(0.8f, AudioManager.BgmVolume, 3);
    }

    [Fact]
    public void A_win_raised_while_the_settings_are_open_plays_once_they_close()
    {
        OpenFour();
        for (int i = 0; i < 3; i++) TapObject(i);
        // Lets the first three stars land, so that just the last one is in flight when the
        // settings open.
        host.RunSeconds(2f);
        TapObject(3);
        // Follows the last tap at once: the star needs about a second, so the game is paused
        // before the win is raised.
        TapWidget(game.GetComponentsInChildren<Button>(true).First(b => b.name == "SettingButton"));
        Assert.True(host.RunUntil(() => TopName == GameFindController.SETTING_SCENE_NAME && IsIdle(), 60));
        Assert.Equal(GameFindController.GameState.Pause, game.gameState);
        // Longer than the flight and the pause before the popup together, so a win that ignored
        // the settings would have shown by now.
        host.RunSeconds(4f);
        Assert.Null(host.Find<WinController>());
        Assert.Equal(0, Events("Game_Win"));

        CloseTop();
        // The win was held back, not lost: closing the settings is enough to bring the popup, and
        // the event is counted once.
        Assert.True(host.RunUntil(() => Top<WinController>() != null && IsIdle(), 200));
        Assert.Equal(1, Events("Game_Win"));
    }

    [Fact]
    public void The_back_key_opens_the_settings_while_playing_and_does_nothing_under_the_win_screen()
    {
        OpenFour();
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => TopName == GameFindController.SETTING_SCENE_NAME && IsIdle(), 60));
        Assert.Equal(GameFindController.GameState.Pause, game.gameState);
        CloseTop();
        Assert.Equal(GameFindController.GameState.Playing, game.gameState);

        FindAll();
        Assert.True(host.RunUntil(() => Top<WinController>() != null && IsIdle(), 400));
        host.PressKey(KeyCode.Escape);
        host.RunFrames(30);
        Assert.IsType<WinController>(Manager.TopController());
        // The game and the win screen: the back key neither closed the popup nor put the settings
        // on top.
        Assert.Equal(2, Manager.stackCount);
    }

    [Fact]
    public void Play_time_counts_only_while_playing_and_restarts_on_retry()
    {
        OpenFour();
        host.RunSeconds(2f);
        Assert.InRange(game.stageSaveData!.timePlayed, 1.8f, 2.1f);
        game.OnSettingBtn();
        Assert.True(host.RunUntil(() => IsIdle(), 60));
        var paused = game.stageSaveData.timePlayed;
        host.RunSeconds(3f);
        // Three seconds pass under the settings, and the clock may gain no more than 0.11. The
        // small allowance covers time still being added around the pause.
        Assert.InRange(game.stageSaveData.timePlayed - paused, 0f, 0.11f);
        CloseTop();

        var first = game;
        game.Retry();
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != first && IsIdle(), 120));
        game = GameFindController.instance!;
        // A retry builds a new screen, and its clock has to start near 0 instead of carrying on
        // from the two seconds played.
        Assert.InRange(game.stageSaveData!.timePlayed, 0f, 0.3f);
    }

    [Fact]
    public void Opening_without_a_stage_plays_the_stage_with_database_id_1()
    {
        content.WriteDatabase(2);
        WriteStage(1, 1, Four);
        GameFindScene.Register();
        // No scene data is passed, which is what makes the screen fall back to database id 1.
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME);
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && IsIdle(), 120));
        game = GameFindController.instance!;
        // Ids are story * 100 + order here, so id 1 is no stage: the player is told and taken back.
        Assert.False(game.isPlayable);
        Assert.Equal(PopupController.POPUP_SCENE_NAME, TopName);
    }

    /// <summary>
    /// Three ways for a stage to fail: it is not in the database, its data cannot be parsed, or
    /// none of its objects has a sprite.
    /// </summary>
    public static TheoryData<string> Unplayable => new() { "no row", "broken data", "no sprites" };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void An_unplayable_stage_says_so_and_takes_the_player_back_to_its_story(string fault)
    {
        // A count of 1 leaves stage 1_2 out of the database although its files are written below,
        // so the missing row is the sole fault in that case.
        content.WriteDatabase(fault == "no row" ? new[] { 1 } : new[] { 2 });
        WriteStage(1, 2, Four);
        if (fault == "broken data") content.WritePictureData(1, 2, "{ not json");
        // The data is valid, but neither name is in the atlas that WriteStage made, so no object
        // is left to find.
        if (fault == "no sprites")
            content.WritePictureData(1, 2, StageFixture.PictureJson(1, 2, 2f, ("gone_1", 0f, 0f), ("gone_2", 1f, 1f)));
        GameFindScene.Register();
        PopupScene.Register();
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 2));
        Assert.True(host.RunUntil(() => TopName == PopupController.POPUP_SCENE_NAME && IsIdle(), 120));
        game = GameFindController.instance!;
        Assert.False(game.isPlayable);
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("1_2", StringComparison.Ordinal) || l.text.Contains("no such stage", StringComparison.Ordinal));
        var popup = host.Find<PopupController>()!;
        Assert.Equal(GameFindController.STAGE_NOT_PLAYABLE, popup.popupData!.text);

        // The message has to be confirmed before the player is taken back to the stage selection.
        host.Tap((RectTransform)popup.m_OkButton!.transform);
        Assert.True(host.RunUntil(() => Manager.MainController is StageSelectController && IsIdle(), 200));
    }

    [Fact]
    public void Entries_without_a_sprite_are_left_out_and_the_stage_is_won_on_the_rest()
    {
        content.WriteDatabase(1);
        WriteStage(1, 1, Four);
        var json = StageFixture.PictureJson(1, 1, 2f, ("1_1_cup", -2f, 3f), ("1_1_missing", 0f, 0f), ("1_1_key", 2f, 2f));
        // Has to come after WriteStage, whose atlas it needs and whose picture data it replaces.
        // Two of the three names have a sprite there.
        content.WritePictureData(1, 1, json);
        Open(1, 1);
        // 3 entries less the one without a sprite. The dropped one must not stay on the wanted
        // list, or the stage could not be won.
        Assert.Equal(2, rules.createdWantedObjects.Count);
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("\"1_1_missing\"", StringComparison.Ordinal));
        FindAll();
        Assert.True(host.RunUntil(() => Top<WinController>() != null && IsIdle(), 400));
    }

    [Fact]
    public void Leaving_during_the_victory_duck_restores_the_music_but_a_level_set_later_is_kept()
    {
        OpenFour();
        AudioManager.BgmVolume = 0.6f;
        FindAll();
        // Stops as soon as the duck begins, so the screen is left while the music is at 0 and the
        // climb back has not run.
        Assert.True(host.RunUntil(() => game.isDuckingBgm, 400));
        Assert.Equal(0f, AudioManager.BgmVolume);
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 1));
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != game && IsIdle(), 120));
        // The leaving screen has to put the level back itself, or the music would stay silent on
        // the next one.
        Assert.Equal(0.6f, AudioManager.BgmVolume, 3);

        // No duck running: what the player chose stays, whatever the screen remembered.
        game = GameFindController.instance!;
        // Set while no duck is running. Restoring on leaving without checking for a duck would
        // overwrite it with the remembered level.
        AudioManager.BgmVolume = 0.25f;
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(1, 1));
        Assert.True(host.RunUntil(() => GameFindController.instance != game && IsIdle(), 120));
        Assert.Equal(0.25f, AudioManager.BgmVolume, 3);
    }

    [Fact]
    public void Arrows_show_while_entries_are_out_of_sight_and_a_tap_pages_the_strip()
    {
        var names = new[] { "a", "b", "c", "d", "e", "f", "g" };
        content.WriteDatabase(1);
        // Seven objects one unit apart, from x -3 to 3, fit the picture but are too many for the
        // strip.
        WriteStage(1, 1, names.Select((n, i) => (n, -3f + i * 1f, 1f)).ToArray());
        Open(1, 1);
        var arrows = game.GetComponentInChildren<WantedStripArrows>()!;
        // The arrows depend on the laid-out width of the strip, so a few frames have to pass
        // first.
        host.RunFrames(10);
        Assert.False(arrows.left!.activeSelf);
        Assert.True(arrows.right!.activeSelf);

        host.Tap((RectTransform)arrows.right.transform);
        host.RunSeconds(0.5f);
        // A tap moves the strip by a good part of its length, not by a single entry, and so brings
        // up the left arrow.
        Assert.True(arrows.scrollRect!.horizontalNormalizedPosition > 0.3f);
        Assert.True(arrows.left.activeSelf);
        // Two quick taps have to add up and stop at the end, where the right arrow goes away.
        host.Tap((RectTransform)arrows.right.transform);
        host.Tap((RectTransform)arrows.right.transform);
        host.RunSeconds(0.5f);
        Assert.False(arrows.right.activeSelf);
        Assert.True(arrows.left.activeSelf);

        // Four entries fit: no arrows at all.
        content.WriteDatabase(1);
        WriteStage(1, 1, Four);
        Open(1, 1);
        host.RunFrames(2);
        // The stage was opened again, so the arrows have to be fetched from the new screen; the
        // old reference belongs to the one that was replaced.
        arrows = game.GetComponentInChildren<WantedStripArrows>()!;
        Assert.False(arrows.left!.activeSelf);
        Assert.False(arrows.right!.activeSelf);
    }

    [Fact]
    public void The_hint_bubble_floats_above_its_entry_readable_and_clear_of_the_icon()
    {
        OpenFour();
        var entry = Entry(3);
        host.Tap(entry.spriteRender!.rectTransform);
        var bubble = (RectTransform)entry.hintBubblePrompt!.transform;
        Assert.True(bubble.gameObject.activeInHierarchy);
        // One frame lets the layout place the bubble before its rectangle is measured.
        host.RunFrames(1);
        var icon = host.ScreenRectOf(entry.spriteRender.rectTransform);
        var box = host.ScreenRectOf(bubble);
        // Screen y grows upwards, so the bubble's lower edge has to be at or above the icon's
        // upper edge.
        Assert.True(box.yMin >= icon.yMax, $"bubble {box} overlaps icon {icon}");
        Assert.InRange(box.center.x, icon.xMin, icon.xMax);
        Assert.True(bubble.GetComponentInChildren<Text>()!.fontSize >= 40);

        // The bubble also has to take taps where it floats, outside the icon, and close once its
        // hint is shown.
        host.Tap(bubble);
        Assert.Same(Obj(3), rules.currentHintingItem);
        Assert.False(bubble.gameObject.activeSelf);
    }
}
