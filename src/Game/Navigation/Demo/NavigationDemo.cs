using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Navigation.Demo;

/// <summary>
/// Demo screens of the screen stack. <see cref="Register"/> registers "NavDemo" (a main screen with buttons),
/// "NavDemoPanel" (a full-screen panel sliding in from the right), "Popup" and "Empty".
/// For a screenshot of a popup stacked over a screen with its shield:
/// <code>
/// NavigationDemo.Register();
/// Manager.Load(NavigationDemo.NAV_DEMO_SCENE_NAME, new NavigationDemo.Options { openPopup = true });
/// // run about 60 frames (1 s at 60 fps): fade-in 0.15 s, then the popup's 4-frame wait and 0.283 s show
/// </code>
/// or load "NavDemo" plainly and call <see cref="OpenSamplePopup"/> once it is shown.
/// </summary>
public static class NavigationDemo
{
    public const string NAV_DEMO_SCENE_NAME = "NavDemo";
    public const string NAV_DEMO_PANEL_SCENE_NAME = "NavDemoPanel";

    /// <summary>What "NavDemo" does once it is shown.</summary>
    public sealed class Options
    {
        public bool openPopup;
    }

    public static void Register()
    {
        SceneRegistry.Register(NAV_DEMO_SCENE_NAME, NavDemoScene.Build);
        SceneRegistry.Register(NAV_DEMO_PANEL_SCENE_NAME, NavDemoScene.BuildPanel);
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
