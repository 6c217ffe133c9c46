/*
 * Plays the demo screens on a headless host through simulated taps and keys, and checks the stack
 * depth, the shield and the status text that result. The tests share one pattern: boot, find a
 * button's screen position, tap, then run frames until the stack has the expected depth and the
 * manager is idle. Waiting for idle matters because a tap sent during a transition is swallowed,
 * which the third test relies on.
 */
using Loomvista.Navigation;
using Loomvista.Navigation.Demo;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Navigation;

public class NavigationDemoTests : NavigationTestBase
{
    NavDemoController BootDemo()
    {
        Manager.Load(NavigationDemo.NAV_DEMO_SCENE_NAME);
        // Both conditions are needed, since finding the controller does not show that its
        // transition is over; the limit of 120 frames turns a hang into a failed test.
        Assert.True(host.RunUntil(() => host.Find<NavDemoController>() != null && Idle, 120));
        return host.Find<NavDemoController>()!;
    }

    Vector2 Centre(string name) => ScreenCentre((RectTransform)host.Find(name)!.transform);

    [Fact]
    public void The_screenshot_starter_ends_with_a_notice_over_the_demo_behind_its_shield()
    {
        host.LoadScene(NavigationDemo.NAV_DEMO_SHOT_SCENE_NAME);
        Assert.True(host.RunUntil(() => Manager.stackCount == 2 && Idle, 120));
        var popup = Assert.IsType<PopupController>(Manager.TopController());
        Assert.IsType<NavDemoController>(Manager.MainController);
        Assert.True(popup.Shield!.activeInHierarchy);
        Assert.Equal(PopupType.OK, popup.popupData!.type);
    }

    [Fact]
    public void A_question_over_the_demo_swallows_taps_meant_for_the_screen_below()
    {
        BootDemo();
        // Measured before the question opens, so the later tap aims at the spot where the demo's
        // own button was found.
        var panelButton = Centre("PanelButton"); // below the question's panel
        host.Tap(Centre("QuestionButton"));
        Assert.True(host.RunUntil(() => Manager.stackCount == 2 && Idle, 120));

        host.Tap(panelButton); // lands on the question's background: ignored, and nothing reaches the demo
        host.RunFrames(30);
        Assert.Equal(2, Manager.stackCount);
        Assert.IsType<PopupController>(Manager.TopController());

        host.Tap(Centre("YesButton"));
        Assert.True(host.RunUntil(() => Manager.stackCount == 1 && Idle, 120));
        Assert.Equal("Answered yes", host.Find<NavDemoController>()!.m_Status!.text);
    }

    [Fact]
    public void Taps_during_a_transition_are_swallowed_by_the_manager_shield()
    {
        BootDemo();
        host.Tap(Centre("NoticeButton"));
        Assert.True(host.RunUntil(() => Manager.stackCount == 2 && Idle, 120));
        var popup = host.Find<PopupController>()!;
        var ok = Centre("OkButton");

        Manager.Close(); // the popup stays put for four frames, but the shield is already up
        host.Tap(ok);
        Assert.False(popup.m_OkTapped);
        Assert.True(host.RunUntil(() => Manager.stackCount == 1 && Idle, 120));
    }

    [Fact]
    public void The_full_screen_panel_hides_the_demo_and_the_back_key_brings_it_back()
    {
        var demo = BootDemo();
        host.Tap(Centre("PanelButton"));
        Assert.True(host.RunUntil(() => Manager.stackCount == 2 && Idle, 120));
        Assert.False(demo.gameObject.activeSelf);
        host.PressKey(KeyCode.Escape);
        // The demo must be active again as soon as the key press returns, not only once the panel
        // has left the stack.
        Assert.True(demo.gameObject.activeSelf);
        Assert.True(host.RunUntil(() => Manager.stackCount == 1 && Idle, 120));
    }
}
