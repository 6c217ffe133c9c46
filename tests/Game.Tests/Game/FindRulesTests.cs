/*
 * Plays the find screen with scripted taps and checks the rules behind it: finds, misses, hints,
 * the flying stars, the win event and the strip of wanted objects. A test writes a stage to the
 * temporary content, opens it, taps objects or strip entries, and runs the host forward so that
 * stars, tweens and popups can move on. It then reads the state of rules and game, the scene's
 * objects, the log or the analytics text. A find takes its object off the wanted list at the tap,
 * while the win waits for a star to land, so many checks depend on how long the host has run in
 * between.
 */
using Loomvista.Game.Tests.GameFind;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests;

public class FindRulesTests : GameFindTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before any stage is opened.
    /// </summary>
    public FindRulesTests() => NoAds();

    /// <summary>
    /// The database and the stage files have to exist before the screen opens, because it loads
    /// from them. The last call goes to the two-number overload in the base class.
    /// </summary>
    void Open((string name, float x, float y)[] objects, int pictureWidth = 1080, int pictureHeight = 1920, float maxZoom = 2f)
    {
        content.WriteDatabase(1);
        WriteStage(1, 1, objects, pictureWidth, pictureHeight, maxZoom);
        Open(1, 1);
    }

    string Analytics() => AnalyticsText();

    [Fact]
    public void Each_find_leaves_the_list_at_tap_time_and_the_win_comes_from_the_last_landing_star()
    {
        Open(Four);
        var wins = new List<float>();
        rules.onWin += (_, _) => wins.Add(Time.time);
        for (int i = 0; i < 4; i++)
        {
            TapObject(i);
            // The count drops at the tap, before the star has landed: after the first tap 3 are
            // left, after the last 0.
            Assert.Equal(3 - i, rules.createdWantedObjects.Count);
            Assert.True(Obj(i).IsFound);
            if (i < 3) host.RunSeconds(1.5f); // earlier stars land while objects are still wanted
        }
        // There is no wait after the fourth tap, so this is the moment of the tap and the star is
        // still in the air. The win may not have been raised yet.
        var lastTap = Time.time;
        Assert.Empty(wins);
        Assert.True(Played(Const.SFX_FIND));
        Assert.True(host.RunUntil(() => game.gameState == GameFindController.GameState.Win, 300));
        Assert.Single(wins);
        // The gap is the flight time of the last star. A win raised at the tap would give about 0
        // and fail.
        Assert.InRange(wins[0] - lastTap, 0.95f, 2.5f);
        Assert.Null(host.Find<WinController>()); // the last burst gets its second first
        host.RunSeconds(1.05f);
        Assert.NotNull(host.Find<WinController>());
        Assert.True(Played(Const.SFX_VICTORY));
        host.RunSeconds(1f);
        // The three earlier stars landed while objects were still wanted, so a single landing
        // raises the win here. Compare the test with quick last finds, where it comes more than
        // once.
        Assert.Single(wins);
        Assert.False(rules.ShowHint());
    }

    [Fact]
    public void A_throwing_win_listener_leaves_the_burst_the_sound_the_other_listeners_and_no_stray_star()
    {
        Open(Four);
        var later = 0;
        // The thrower is added before the counter, so a plain event call would stop at the
        // exception and leave later at 0.
        rules.onWin += (_, _) => throw new InvalidOperationException("a broken listener");
        rules.onWin += (_, _) => later++;
        for (int i = 0; i < 3; i++) TapObject(i);
        // Lets the first three stars land, so that a trail still present afterwards can be blamed
        // on the last find.
        host.RunSeconds(3f);
        Assert.Empty(host.FindAll<StarTrailFx>());

        TapObject(3);
        Assert.True(host.RunUntil(() => later > 0, 300), "a later win listener was skipped");
        Assert.Equal(GameFindController.GameState.Win, game.gameState);  // the screen's own listener ran first
        Assert.True(Played(Const.SFX_FIND_2));
        Assert.Contains(host.FindAll<ParticleSystem>(), p => p.gameObject.name.StartsWith("StarBurst"));
        // The exception is caught and written to the log as an error that keeps its text, so a
        // broken listener can still be traced.
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("a broken listener"));
        host.RunSeconds(1.2f);
        Assert.Empty(host.FindAll<StarTrailFx>());
    }

    [Fact]
    public void A_found_circle_is_drawn_under_the_screen_canvas_even_when_its_object_is_panned_under_the_strip()
    {
        Open(Four);
        TapObject(0);
        // Waits until the circle is fully drawn, with a little to spare.
        host.RunSeconds(HiddenObject.FOUND_CIRCLE_TIME + 0.2f);

        var circle = Obj(0).foundCircleImage!;
        var title = game.stageTitle!;
        Assert.False(string.IsNullOrEmpty(title.text));
        // Commands are drawn in list order, so a higher index is painted over a lower one.
        var commands = host.engine.GetSystem<RenderPipeline>().Build().commands;
        var lastCircle = -1;
        var firstTitle = -1;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // The "or" belongs to the type pattern, so the texture and colour tests hold for quads
            // and triangles alike. Keeping the last circle command and the first title command
            // compares the strictest pair.
            if (c.type is DrawCommandType.Quad or DrawCommandType.Triangle && c.texture == circle.sprite?.texture && c.color.Equals(circle.color)) lastCircle = i;
            if (c.type == DrawCommandType.Text && c.text == title.text && firstTitle < 0) firstTitle = i;
        }
        Assert.True(lastCircle >= 0, "the found circle was not drawn");
        Assert.True(firstTitle >= 0, "the stage title was not drawn");
        // The stage's objects (and their rings) are made after the screen canvas; the ring must still go first.
        Assert.True(lastCircle < firstTitle, $"the found circle (command {lastCircle}) is drawn over the screen canvas (title at {firstTitle})");
    }

    [Fact]
    public void A_stage_build_through_the_stack_makes_one_event_system()
    {
        Open(Four);
        // Destroyed event systems may still be listed, so the count takes in just the living ones.
        Assert.Single(host.FindAll<EventSystem>(), e => e.IsAlive());
    }

    [Fact]
    public void Retry_on_a_win_screen_opened_without_a_stage_does_not_crash()
    {
        OpenFour();
        // The win screen is given a string where it expects stage data. Retry then has no stage to
        // reopen and has to log an error instead of throwing.
        Manager.Add(WinController.WIN_SCENE_NAME, "not a stage");
        Assert.True(host.RunUntil(() => Top<WinController>() != null && IsIdle(), 240));

        Top<WinController>()!.OnRetryBtn();
        host.RunFrames(30);

        Assert.DoesNotContain(log, l => l.type == LogType.Exception);
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("instead of a stage"));
    }

    [Fact]
    public void Quick_last_finds_may_raise_the_win_twice_and_the_screen_takes_it_once()
    {
        Open(Four);
        var wins = 0;
        rules.onWin += (_, _) => wins++;
        // The four taps come without a pause, so the wanted list is empty before the first star
        // lands. More than one landing then finds nothing left and raises the win, and the screen
        // has to ignore the repeats: one popup, one analytics event.
        for (int i = 0; i < 4; i++) TapObject(i);
        host.RunSeconds(3f);
        Assert.True(wins >= 2);
        Assert.Equal(GameFindController.GameState.Win, game.gameState);
        Assert.Single(host.FindAll<WinController>());
        Assert.Equal(1, Events("Game_Win"));
    }

    [Fact]
    public void A_star_lands_on_its_entry_even_when_the_view_moves_during_the_flight()
    {
        Open(Four);
        // Both the target and the current zoom are set, so the view jumps there at once instead of
        // easing. ZoomMin is the closest view, because a smaller value shows less of the picture.
        game.view!.zoom.Zoom = game.view!.zoom.currentZoom = game.view!.zoom.ZoomMin; // zoomed in: room to pan
        host.RunFrames(2);
        // Taken before the tap, since the find removes the entry from this list.
        var entry = rules.createdWantedObjects[2];
        TapObject(2);
        host.RunSeconds(0.5f);
        var star = GameObject.Find("StarTrail")!;
        // The strip moves with the camera, so a landing point fixed at take-off would now be wrong
        // by this offset.
        cam.transform.position += new Vector3(0.6f, -0.8f, 0f); // a pan mid-flight
        host.RunSeconds(0.7f);
        // Makes sure the pan was not undone by the view limits; otherwise the landing checks below
        // would prove nothing.
        Assert.Equal(0.6f, cam.transform.position.x, 2);
        var landing = entry.transform.position;
        Assert.Equal(landing.x, star.transform.position.x, 1);
        Assert.Equal(landing.y, star.transform.position.y, 1);
    }

    [Fact]
    public void A_miss_leaves_a_short_lived_mark_a_sound_and_an_analytics_event()
    {
        Open(Four);
        // No object lies at this point, so the tap counts as a miss and the four wanted objects
        // stay.
        TapWorld(0.5f, 0.3f);
        Assert.NotNull(GameObject.Find("WrongMark"));
        Assert.True(Played(Const.SFX_WRONG));
        Assert.Equal(4, rules.createdWantedObjects.Count);
        host.RunSeconds(1.2f);
        Assert.Null(GameObject.Find("WrongMark"));
        var events = Analytics();
        Assert.Contains("Game_WrongObject_ScreenClick", events);
        Assert.Contains("\"1_1\"", events);
    }

    [Fact]
    public void Overlapping_objects_give_one_find_per_tap_and_a_found_spot_is_a_miss()
    {
        // The tap point (0.05, 1.05) lies within both cup and key. The hat is far away and keeps
        // the stage from being won after two finds.
        Open(new[] { ("cup", 0f, 1f), ("key", 0.1f, 1.1f), ("hat", -2f, -2f) });
        TapWorld(0.05f, 1.05f);
        Assert.Equal(2, rules.createdWantedObjects.Count);
        Assert.Single(rules.pictureSetup!.HiddenObjects, h => h.IsFound);
        // The first find no longer takes taps, so the same spot now reaches the object beneath.
        TapWorld(0.05f, 1.05f);
        Assert.Single(rules.createdWantedObjects);

        // Both are found now: the same spot is a miss.
        host.RunSeconds(0.6f);
        // With both objects found, nothing here can be hit: a mark appears and the hat stays
        // wanted.
        TapWorld(0.05f, 1.05f);
        Assert.NotNull(GameObject.Find("WrongMark"));
        Assert.Single(rules.createdWantedObjects);
    }

    [Fact]
    public void The_hint_hand_stays_until_its_own_object_is_found()
    {
        Open(Four);
        Assert.True(rules.ShowHint());
        var hand = rules.dragGuide!.handGuide!;
        Assert.True(hand.activeSelf);
        // Without an argument the hint goes to the first object not yet found.
        Assert.Same(Obj(0), rules.currentHintingItem);
        host.RunSeconds(1f);
        // At the object's foot (its sprite is one unit tall), pointing up at it.
        Assert.True(new Vector3(-2f, 2.5f) == hand.transform.position);

        // Finding another object must not end the hint. While the hand is out no second hint can
        // start and the bulb stays hidden.
        TapObject(1);
        Assert.True(hand.activeSelf);
        Assert.False(rules.CanShowHint());
        Assert.False(game.hintButton!.gameObject.activeSelf);
        TapObject(0);
        Assert.False(hand.activeSelf);
        Assert.True(rules.CanShowHint());
        // The hand's tweens have to be stopped along with it, or they would go on moving a hidden
        // object.
        Assert.Empty(DOTween.TweensById(DragGuide.DRAG_GUIDE_TWEEN_ID));
    }

    [Fact]
    public void A_tap_that_starts_over_the_strip_finds_nothing_but_closes_the_hint_bubbles()
    {
        // The picture's lower edge is at y -6.4, so a key at y -5.6 lies behind the strip. The tap
        // does hit its place in the world, but the strip comes first.
        Open(new[] { ("cup", -2f, 3f), ("key", 0f, -5.6f) });
        var entry = rules.createdWantedObjects[0];
        host.Tap(entry.spriteRender!.rectTransform);
        Assert.True(entry.hintBubblePrompt!.activeSelf);
        TapWorld(0f, -5.6f); // under the strip
        Assert.False(entry.hintBubblePrompt.activeSelf);
        Assert.Equal(2, rules.createdWantedObjects.Count);
        // A tap on the strip is neither a find nor a miss, so it leaves no mark.
        Assert.Null(GameObject.Find("WrongMark"));
    }

    [Fact]
    public void Tapping_the_bubble_asks_for_a_hint_on_that_object()
    {
        Open(Four);
        // The third entry is used because a hint without a target would pick Obj(0), which would
        // hide a bubble that forgot its own object.
        var entry = rules.createdWantedObjects[2];
        host.Tap(entry.spriteRender!.rectTransform);
        host.Tap((RectTransform)entry.hintBubblePrompt!.transform);
        Assert.Same(Obj(2), rules.currentHintingItem);
        Assert.False(entry.hintBubblePrompt.activeSelf);
    }

    [Theory]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0f)]
    public void A_short_strip_is_centred_and_a_long_one_keeps_its_alignment(int count, float pivotX)
    {
        var names = new[] { "a", "b", "c", "d", "e" };
        // Spaced 1.2 apart from x -2.5, the fifth object lands at 2.3, still inside the picture.
        Open(names.Take(count).Select((n, i) => (n, -2.5f + i * 1.2f, 1f)).ToArray());
        // Pivot 0.5 centres four entries. With five the pivot stays at 0, so the row starts from
        // its left end.
        Assert.Equal(pivotX, rules.wantedObjGroup!.pivot.x);
        Assert.Equal(count, rules.wantedObjGroup.childCount);
    }

    [Fact]
    public void A_wide_picture_opens_at_twice_the_base_view_with_limits_from_half_to_double()
    {
        Open(Four, pictureWidth: 2160, pictureHeight: 3840);
        // Half the height of a 1920-pixel picture in world units: 1920 / 150 / 2 = 6.4. This
        // picture is twice as tall, so showing it whole takes 12.8, and the closest view is 3.2.
        var z0 = 6.4f;
        Assert.Equal(2 * z0, game.view!.zoom.Zoom, 3);
        Assert.Equal(2 * z0, game.view!.zoom.ZoomMax, 3);
        Assert.Equal(z0 / 2, game.view!.zoom.ZoomMin, 3);
        Assert.Equal(2 * z0, cam.orthographicSize, 3);
    }

    [Fact]
    public void Hint_on_a_found_object_is_an_error_and_changes_nothing()
    {
        Open(Four);
        TapObject(0);
        // Asking by object data skips the search for an unfound object, so the rules have to turn
        // down a found one themselves.
        Assert.False(rules.ShowHint(Obj(0).ObjData!));
        Assert.Contains(log, l => l.type == LogType.Error && l.text == "Hint cannot find unfound hidden object");
        Assert.True(rules.CanShowHint());
    }

    [Fact]
    public void A_found_entry_offers_no_hint_even_before_its_star_lands()
    {
        Open(Four);
        TapObject(1);
        // The entry has left createdWantedObjects at the tap but is still a child of the strip, so
        // it is fetched from there.
        var entry = (WantedHiddenObjectDisplay)rules.wantedObjGroup!.GetChild(1).GetComponent<WantedHiddenObjectDisplay>()!;
        host.Tap(entry.spriteRender!.rectTransform); // the star is still flying
        Assert.False(entry.hintBubblePrompt!.activeSelf);
        host.RunSeconds(1.5f);
        host.Tap(entry.spriteRender.rectTransform);
        Assert.False(entry.hintBubblePrompt.activeSelf);
        Assert.True(rules.CanShowHint());
        // No hint error in the log shows that the tap is stopped at the entry and does not reach
        // the hint rules.
        Assert.DoesNotContain(log, l => l.type == LogType.Error && l.text.StartsWith("Hint", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wheel_over_the_strip_leaves_the_picture_zoom_alone()
    {
        Open(Four);
        var zoom = game.view!.zoom;
        var before = zoom.Zoom;
        var strip = RectTransformUtility.WorldToScreenPoint(cam, rules.createdWantedObjects[1].transform.position);
        for (int i = 0; i < 3; i++) host.Wheel(strip, 1f);
        Assert.Equal(before, zoom.Zoom, 4);
        // The same three steps over the picture do zoom in, which proves that the wheel input
        // above was real and was held back by the strip.
        for (int i = 0; i < 3; i++) host.Wheel(new Vector2(270, 480), 1f);
        Assert.True(zoom.Zoom < before);
    }
}
