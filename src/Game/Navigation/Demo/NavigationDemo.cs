using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Navigation.Demo;

/// <summary>
/// Demo screens of the screen stack. <see cref="Register"/> registers "NavDemo" (a main screen with buttons),
/// "NavDemoPanel" (a full-screen panel sliding in from the right), "NavDemoShot" and "NavDemoQuestionShot" (starter
/// scenes that stack a notice or a question over it), "Popup" and "Empty".
/// A screenshot of a popup stacked over a screen with its shield, from a run that loads scenes directly:
/// <code>
/// NavigationDemo.Register();
/// ScreenshotPlan.Add(NavigationDemo.NAV_DEMO_SHOT_SCENE_NAME, 90, "navigation_popup.png");
/// </code>
/// The starter scene loads "NavDemo" through the manager, which then stacks a notice over it; everything has
/// settled after about 50 frames at 60 fps (two fades of 0.15 s, the popup's four-frame wait and 0.283 s show).
/// From game code: <c>Manager.Load(NAV_DEMO_SCENE_NAME, new Options { openPopup = true })</c>, or load "NavDemo"
/// and call <see cref="OpenSamplePopup"/> once it is shown.
/// </summary>
public static class NavigationDemo
{
    public const string NAV_DEMO_SCENE_NAME = "NavDemo";
    public const string NAV_DEMO_PANEL_SCENE_NAME = "NavDemoPanel";
    public const string NAV_DEMO_SHOT_SCENE_NAME = "NavDemoShot";
    public const string NAV_DEMO_QUESTION_SHOT_SCENE_NAME = "NavDemoQuestionShot";

    /// <summary>What "NavDemo" does once it is shown.</summary>
    public sealed class Options
    {
        public bool openPopup;
        public bool openQuestion;
    }

    public static void Register()
    {
        SceneRegistry.Register(NAV_DEMO_SCENE_NAME, NavDemoScene.Build);
        SceneRegistry.Register(NAV_DEMO_PANEL_SCENE_NAME, NavDemoScene.BuildPanel);
        SceneRegistry.Register(NAV_DEMO_SHOT_SCENE_NAME, _ => new GameObject("NavDemoStarter").AddComponent<NavDemoStarter>());
        SceneRegistry.Register(NAV_DEMO_QUESTION_SHOT_SCENE_NAME, _ =>
        {
            var starter = new GameObject("NavDemoStarter").AddComponent<NavDemoStarter>();
            starter.openPopup = false;
            starter.openQuestion = true;
        });
        PopupScene.Register();
        EmptyScene.Register();
    }

    /// <summary>Stacks a notice over whatever is on top.</summary>
    public static void OpenSamplePopup()
    {
        var notice = new PopupData(PopupType.OK, "Three objects left to find. Tap beside this note or OK to go on.", null, null);
        Manager.Add(PopupController.POPUP_SCENE_NAME, notice);
    }
}
