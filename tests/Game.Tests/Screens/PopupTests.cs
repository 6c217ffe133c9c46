/*
 * Tests the popup screen over a recording main screen: which widgets it shows, which ways of
 * closing it count as ok or cancel, and when the callbacks run. Popup builds data whose callbacks
 * add to calls, ShowPopup boots and shows it, and the tests then tap or press keys and wait with
 * RunUntilClosed. Since calls keeps its order, it shows both which answer was given and in what
 * sequence. Further tests cover stacked popups, missing data or callbacks, and the empty screen's
 * back key.
 */
using Loomvista.Game.Tests.Navigation;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens;

public class PopupTests : NavigationTestBase
{
    readonly List<string> calls = new();

    /// <summary>
    /// The two callbacks leave different words in calls, so a test can tell which path the popup
    /// took.
    /// </summary>
    PopupData Popup(PopupType type, string text = "Body") =>
        new(type, "Title", text, () => calls.Add("ok"), () => calls.Add("cancel"));

    /// <summary>
    /// Boots the main screen first, so the popup is the second screen on the stack. A null argument
    /// shows the popup without data.
    /// </summary>
    PopupController ShowPopup(PopupData? data)
    {
        BootMain();
        AddAndShow(PopupController.POPUP_SCENE_NAME, data);
        return host.Find<PopupController>()!;
    }

    /// <summary>
    /// Waits until the main screen has been given the focus back and no transition is running, and
    /// fails after 120 frames.
    /// </summary>
    void RunUntilClosed() =>
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.MAIN}.OnReFocus") && Idle, 120), "the popup did not close");

    /// <summary>
    /// Inactive objects are searched as well, so a hidden button is found too; First throws if no
    /// widget has the name.
    /// </summary>
    RectTransform Widget(PopupController popup, string name) =>
        (RectTransform)popup.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name);

    // A point beside the panel, inside the popup's full-screen background.
    Vector2 BesidePanel() => new(Screen.width * 0.5f, Screen.height * 0.08f);

    [Fact]
    public void An_ok_popup_shows_its_texts_and_only_the_ok_and_close_buttons()
    {
        var popup = ShowPopup(Popup(PopupType.OK, "Three left"));
        Assert.Equal("Title", popup.m_Title!.text);
        Assert.Equal("Three left", popup.m_Text!.text);
        Assert.True(popup.m_OkButton!.gameObject.activeSelf);
        Assert.True(popup.m_CloseButton!.gameObject.activeSelf);
        Assert.False(popup.m_YesButton!.gameObject.activeSelf);
        Assert.False(popup.m_NoButton!.gameObject.activeSelf);
        // The first screen stacked over the main one gets order 1, and a second one would get 2.
        Assert.Equal(1, popup.Canvas!.sortingOrder);
        Assert.NotNull(popup.Shield);
    }

    [Theory]
    [InlineData(PopupType.OK, "OkButton", "ok")]
    [InlineData(PopupType.OK, "CloseButton", "cancel")]
    [InlineData(PopupType.YES_NO, "YesButton", "ok")]
    [InlineData(PopupType.YES_NO, "NoButton", "cancel")]
    public void Each_button_closes_the_popup_and_calls_back_once_it_is_hidden(PopupType type, string button, string expected)
    {
        var popup = ShowPopup(Popup(type));
        // Set on the data after the popup is shown but before the tap, which is early enough
        // because it is read when hiding ends.
        popup.Data!.onHidden = () => calls.Add("onHidden");
        host.Tap(ScreenCentre(Widget(popup, button)));
        Assert.Empty(calls); // closing only starts the hide animation
        RunUntilClosed();
        // The answer runs before onHidden, so a handler there can rely on the answer having been
        // dealt with.
        Assert.Equal(new[] { expected, "onHidden" }, calls);
        Assert.Equal(1, Manager.stackCount);
    }

    /// <summary>
    /// With no animation, hiding finishes inside the call that starts closing. The chosen answer
    /// therefore has to be known before the close begins, or an ok tap would end up on the cancel
    /// path.
    /// </summary>
    [Theory]
    [InlineData(PopupType.OK, "OkButton", "ok")]
    [InlineData(PopupType.OK, "CloseButton", "cancel")]
    [InlineData(PopupType.YES_NO, "YesButton", "ok")]
    [InlineData(PopupType.YES_NO, "NoButton", "cancel")]
    public void Without_an_animation_each_button_still_runs_its_own_callback(PopupType type, string button, string expected)
    {
        var popup = ShowPopup(Popup(type));
        popup.Animation = null;  // closed at once, hidden in the same call
        host.Tap(ScreenCentre(Widget(popup, button)));
        RunUntilClosed();
        Assert.Equal(new[] { expected }, calls);
    }

    /// <summary>
    /// An exception from a callback must not stop the closing steps, or the popup would stay on the
    /// stack and block the screen below.
    /// </summary>
    [Theory]
    [InlineData("OkButton")]
    [InlineData("CloseButton")]
    public void A_throwing_answer_callback_still_closes_the_popup_and_frees_the_screen(string button)
    {
        var popup = ShowPopup(new PopupData(PopupType.OK, "Title", "Body",
            () => throw new InvalidOperationException("ok failed"), () => throw new InvalidOperationException("cancel failed")));
        host.Tap(ScreenCentre(Widget(popup, button)));
        RunUntilClosed();
        Assert.Equal(1, Manager.stackCount);
        // Both parts are looked for in one message: the callback's own text and the note that
        // closing went on, so the exception is reported and not just swallowed.
        Assert.Contains(errors, e => e.Contains("failed") && e.Contains("carrying on"));

        // The screen below takes input again: another popup opens and answers.
        var again = ShowPopupOnTop(Popup(PopupType.OK));
        host.Tap(ScreenCentre(Widget(again, "OkButton")));
        RunUntilClosed();
        Assert.Equal(new[] { "ok" }, calls);
    }

    /// <summary>
    /// Stacks a popup without booting again, unlike ShowPopup. It is picked out by being alive and
    /// holding this very data object, so an earlier popup cannot be returned by mistake.
    /// </summary>
    PopupController ShowPopupOnTop(PopupData data)
    {
        AddAndShow(PopupController.POPUP_SCENE_NAME, data);
        return host.FindAll<PopupController>().Single(p => p.IsAlive() && p.popupData == data);
    }

    [Fact]
    public void Two_popups_added_in_one_frame_stack_with_their_own_data_and_close_top_first()
    {
        BootMain();
        var d1 = new PopupData(PopupType.OK, "first", () => calls.Add("ok1"), () => calls.Add("cancel1"));
        var d2 = new PopupData(PopupType.YES_NO, "second", () => calls.Add("ok2"), () => calls.Add("cancel2"));
        // Both are added before any frame runs, so the second request arrives while the first
        // popup is not yet shown. Each must still keep its own data.
        Manager.Add(PopupController.POPUP_SCENE_NAME, d1);
        Manager.Add(PopupController.POPUP_SCENE_NAME, d2);
        RunUntilIdle();

        var popups = host.FindAll<PopupController>();
        Assert.Equal(2, popups.Length);
        // Matched by data reference, so the test does not depend on the order in which FindAll
        // returns them.
        var lower = popups.Single(p => p.popupData == d1);
        var upper = popups.Single(p => p.popupData == d2);
        Assert.Same(upper, Manager.TopController());
        Assert.Equal((1, 2), (lower.Canvas!.sortingOrder, upper.Canvas!.sortingOrder));
        Assert.Equal(("first", "second"), (lower.m_Text!.text, upper.m_Text!.text));

        // The upper one answers first and goes; the lower one, now on top, answers next.
        host.Tap(ScreenCentre(Widget(upper, "NoButton")));
        RunUntilIdle();
        host.RunFrame();
        Assert.False(upper.IsAlive());
        Assert.True(lower.IsAlive());
        Assert.Same(lower, Manager.TopController());
        host.Tap(ScreenCentre(Widget(lower, "OkButton")));
        RunUntilClosed();
        // The upper popup's No and the lower one's OK, in closing order; swapped data or a wrong
        // order would change this list.
        Assert.Equal(new[] { "cancel2", "ok1" }, calls);
        Assert.Equal(1, Manager.stackCount);
    }

    [Fact]
    public void An_ok_popup_closed_by_its_background_runs_on_ok()
    {
        var popup = ShowPopup(Popup(PopupType.OK));
        // In a notice the background counts as ok, whereas its close button counts as cancel.
        host.Tap(BesidePanel());
        RunUntilClosed();
        Assert.Equal(new[] { "ok" }, calls);
    }

    [Fact]
    public void A_question_ignores_its_background_and_the_back_key()
    {
        var popup = ShowPopup(Popup(PopupType.YES_NO));
        host.Tap(BesidePanel());
        host.PressKey(KeyCode.Escape);
        // Long enough for a close started by either input to show up in the stack or in calls.
        host.RunFrames(30);
        Assert.Same(popup, Manager.TopController());
        Assert.Equal(2, Manager.stackCount);
        Assert.Empty(calls);
        Assert.False(popup.m_OkTapped);
    }

    /// <summary>
    /// Together with the background test this sets the rule for a notice: a tap beside the panel
    /// closes it, the back key does not.
    /// </summary>
    [Fact]
    public void The_back_key_does_not_close_a_notice_either()
    {
        var popup = ShowPopup(Popup(PopupType.OK));
        host.PressKey(KeyCode.Escape);
        host.RunFrames(30);
        Assert.Same(popup, Manager.TopController());
        Assert.Empty(calls);
    }

    [Fact]
    public void A_popup_closed_by_the_manager_takes_the_cancel_path()
    {
        ShowPopup(Popup(PopupType.OK));
        // Closes without any button being tapped, so no ok was recorded and the popup falls back
        // to cancel.
        Manager.Close();
        RunUntilClosed();
        Assert.Equal(new[] { "cancel" }, calls);
    }

    /// <summary>
    /// The ok text goes to OK or Yes depending on the type, and the cancel text to No. Both are set
    /// in every case, so mixed-up labels would be noticed.
    /// </summary>
    [Theory]
    [InlineData(PopupType.OK, "OkButton", "GOT IT")]
    [InlineData(PopupType.YES_NO, "YesButton", "GOT IT")]
    [InlineData(PopupType.YES_NO, "NoButton", "NEVER")]
    public void Ok_and_cancel_texts_relabel_their_buttons(PopupType type, string button, string label)
    {
        var data = Popup(type);
        // Set before the popup is shown, since the labels are taken from the data when it opens.
        data.SetOkText("GOT IT");
        data.SetCancelText("NEVER");
        var popup = ShowPopup(data);
        Assert.Equal(label, Widget(popup, button).GetComponentInChildren<Text>(true)!.text);
    }

    [Fact]
    public void A_popup_without_data_keeps_its_layout_closes_by_its_buttons_and_calls_nothing()
    {
        var popup = ShowPopup(null);
        Assert.Equal(PopupData.DEFAULT_TITLE, popup.m_Title!.text);
        // With no type to choose by, the buttons stay as the layout has them, and the OK button is
        // among the visible ones.
        Assert.True(popup.m_OkButton!.gameObject.activeSelf);
        host.Tap(BesidePanel()); // no data: the background does nothing
        host.RunFrames(10);
        Assert.Same(popup, Manager.TopController());
        host.Tap(ScreenCentre(Widget(popup, "OkButton")));
        RunUntilClosed();
        Assert.Empty(calls);
    }

    [Fact]
    public void Empty_callbacks_are_skipped()
    {
        BootMain();
        // Null for both callbacks: closing must skip them rather than throw, and still hand the
        // focus back.
        AddAndShow(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, "Quiet", null, null));
        var popup = host.Find<PopupController>()!;
        host.Tap(ScreenCentre(Widget(popup, "OkButton")));
        RunUntilClosed();
        Assert.DoesNotContain(errors, e => e.Contains("Exception"));
    }

    /// <summary>
    /// Without a title argument the title becomes NOTICE, and the button texts are empty strings
    /// rather than null.
    /// </summary>
    [Fact]
    public void The_short_constructor_titles_the_popup_notice()
    {
        var data = new PopupData(PopupType.YES_NO, "Save?", null, null);
        Assert.Equal("NOTICE", data.title);
        Assert.Equal("Save?", data.text);
        Assert.Equal(PopupType.YES_NO, data.type);
        Assert.Equal("", data.okText);
        Assert.Equal("", data.cancelText);
    }

    [Fact]
    public void The_empty_screen_goes_to_story_select_on_the_back_key()
    {
        // The empty screen loads a scene of this name, so a minimal one is registered before the
        // key is pressed. Its recording controller logs under screenName, which yields the
        // StorySelect.OnShown entry awaited below.
        SceneRegistry.Register("StorySelect", _ =>
        {
            var c = ScreenBuilder.Root<RecordingController>("StorySelect", out var canvas);
            c.screenName = "StorySelect";
            var anim = ScreenBuilder.Stretch("Content", canvas.transform).gameObject.AddComponent<SceneDefaultAnimation>();
            anim.controller = c;
            c.Animation = anim;
        });
        Manager.Load(EmptyController.EMPTY_SCENE_NAME);
        Assert.True(host.RunUntil(() => host.Find<EmptyController>() != null && Idle, 120));
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => Log.Contains("StorySelect.OnShown"), 120));
        // The empty screen is gone and not merely covered, so the back key replaced it as the main
        // screen.
        Assert.Null(host.Find<EmptyController>());
    }
}
