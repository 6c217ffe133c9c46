using Loomvista.Ads;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>
/// The "Main" scene: the splash art with the loading bar, and the services that live for the whole run. They are
/// placed here because nothing else creates them on demand.
/// </summary>
public static class MainScene
{
    /// <summary>The splash that never hands over, for screenshots.</summary>
    public const string SPLASH_SHOT = "SplashShot";

    public static void Register()
    {
        SceneRegistry.Register(MainController.MAIN_SCENE_NAME, scene => Build(scene));
        SceneRegistry.Register(SPLASH_SHOT, scene => Build(scene).stayOnSplash = true);
    }

    public static MainController Build(Scene scene)
    {
        BuildServices();

        // No screen animation: it would make the screen stack now, which fades its first main screen in from
        // black. The splash is there from the first frame; the stack starts with the story list's fade.
        var controller = ScreenBuilder.Root<MainController>("MainController", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        MenuArt.Backdrop(content, "splash");

        var bar = UIFactory.Slider(content, "LoadProgress", 0f, 1f, 0f, false,
            MenuArt.Sprite("progress_bg"), MenuArt.Sprite("progress_fill"));
        bar.GetRect().Place(Anchors.BottomCenter, 0, 260, 720, 56);
        bar.interactable = false;
        // A bar, not a control: no knob, no taps.
        if (bar.handleRect != null) bar.handleRect.gameObject.SetActive(false);
        foreach (var g in bar.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        controller.loadProgress = bar;
        return controller;
    }

    static void BuildServices()
    {
        if (!FirebaseManager.instance.IsAlive()) new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        if (!MainThreadDispatcher.Exists()) new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        // Before the remote configuration starts: its in-app defaults name this component's key.
        if (!RemoteConfigAdsPlacement.instance.IsAlive())
            new GameObject("RemoteConfigAdsPlacement").AddComponent<RemoteConfigAdsPlacement>();
        if (!FirebaseRemoteConfigHelper.instance.IsAlive())
            new GameObject("FirebaseRemoteConfigHelper").AddComponent<FirebaseRemoteConfigHelper>();
        // One handler for the whole run, or a failed video would show its popup once per copy.
        if (HandleAdsManagerMessage.handler == null)
            EngineObject.DontDestroyOnLoad(new GameObject("HandleAdsManagerMessage").AddComponent<HandleAdsManagerMessage>().gameObject);
        // Logs "AppPaused" and "AppQuit" for the whole run; one is enough.
        if (!EngineObject.FindObjectOfType<PersistentEventHandler>().IsAlive())
            new GameObject("PersistentEventHandler").AddComponent<PersistentEventHandler>();
        if (!EngineObject.FindObjectOfType<SaveProgressOnQuit>().IsAlive())
            new GameObject("SaveProgressOnQuit").AddComponent<SaveProgressOnQuit>();
    }
}
