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
    public static void Register() => SceneRegistry.Register(MainController.MAIN_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        BuildServices();

        var controller = MenuArt.Screen<MainController>("MainController", SceneDefaultAnimation.AnimationType.None, out var content);
        MenuArt.Backdrop(content, "splash");

        var bar = UIFactory.Slider(content, "LoadProgress", 0f, 1f, 0f, false,
            MenuArt.Sprite("progress_bg"), MenuArt.Sprite("progress_fill"));
        bar.GetRect().Place(Anchors.BottomCenter, 0, 260, 720, 56);
        bar.interactable = false;
        // A bar, not a control: no knob, no taps.
        if (bar.handleRect != null) bar.handleRect.gameObject.SetActive(false);
        foreach (var g in bar.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        controller.loadProgress = bar;
    }

    static void BuildServices()
    {
        if (!FirebaseManager.instance.IsAlive()) new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        if (!FirebaseRemoteConfigHelper.instance.IsAlive())
            new GameObject("FirebaseRemoteConfigHelper").AddComponent<FirebaseRemoteConfigHelper>();
        // Logs "AppPaused" and "AppQuit" for the whole run; one is enough.
        if (!EngineObject.FindObjectOfType<PersistentEventHandler>().IsAlive())
            new GameObject("PersistentEventHandler").AddComponent<PersistentEventHandler>();
        if (!EngineObject.FindObjectOfType<SaveProgressOnQuit>().IsAlive())
            new GameObject("SaveProgressOnQuit").AddComponent<SaveProgressOnQuit>();
    }
}
