using Loomvista.Platform;

namespace Loomvista.Navigation;

// Requests, arrivals and the end of every transition.
public static partial class Manager
{
    public static void Load(string sceneName, object? data = null)
    {
        var obj = Object;
        var state = obj.IsAlive() ? obj!.GetState() : ManagerObject.State.SHIELD_OFF;
        // While the faded-out screen waits for its replacement a second load would race it; drop it too.
        if (state is ManagerObject.State.SHIELD_FADE_IN or ManagerObject.State.SHIELD_FADE_OUT or ManagerObject.State.SCENE_LOADING)
        {
            Debug.LogWarning("Scene is fading in/out, this load will be ignored");
            return;
        }
        // A scene that never arrives would leave the display faded out for good.
        if (!Exists(sceneName)) return;
        I.m_DataQueue.Enqueue(new Data(data, null, null));
        I.m_MainSceneName = sceneName;
        if (obj.IsAlive()) obj!.FadeOutScene();
        else OnFadedOut();
    }

    public static void Add(string sceneName, object? data = null, Callback? onShown = null, Callback? onHidden = null)
    {
        // A scene that never arrives would keep the shield up and hand its record to the next screen.
        if (!Exists(sceneName)) return;
        I.m_DataQueue.Enqueue(new Data(data, onShown, onHidden));
        Object?.ShieldOn();
        SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
    }

    static bool Exists(string sceneName)
    {
        if (!string.IsNullOrEmpty(sceneName) && SceneRegistry.Contains(sceneName)) return true;
        Debug.LogError($"Screen '{sceneName}' does not exist; the request is ignored");
        return false;
    }

    public static void Close()
    {
        var stack = I.m_ControllerStack;
        if (stack.Count > 1) ActivatePreviousController(true);
        if (stack.Count == 0) return;
        var top = Alive(stack.Peek());
        if (top == null)
        {
            Debug.LogWarning("The top screen has no controller and cannot be closed");
            return;
        }
        if (top.Animation == null)
        {
            // Closing without the animation beats leaving the player stuck under this screen.
            Debug.LogError($"Screen '{top.SceneName()}' has no animation; it is closed without one");
            OnHidden(top);
            return;
        }
        Object?.ShieldOn();
        if (!Safely(top.Hide, top, "Hide")) OnHidden(top);
    }

    /// <summary>
    /// Runs one screen step or caller callback. An exception is logged and the transition carries on: a stuck
    /// shield, a dead back key or a refused Load would freeze the game for good.
    /// </summary>
    static bool Safely(Action step, Controller? screen, string what)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            var name = screen.IsAlive() ? SafeName(screen!) : "a closed screen";
            Debug.LogError($"Screen manager: {what} of '{name}' threw; carrying on. {e}");
            return false;
        }
    }

    static string SafeName(Controller c)
    {
        try { return c.SceneName(); }
        catch (Exception) { return c.GetType().Name; }
    }

    /// <summary>The end of an added screen's show animation.</summary>
    public static void OnShown(Controller controller)
    {
        if (controller.FullScreen && stackCount > 1) Safely(() => ActivatePreviousController(controller, false), controller, "hiding the screen below");
        Safely(controller.OnShown, controller, "OnShown");
        var onShown = controller.Data?.onShown;
        if (onShown != null) Safely(() => onShown(), controller, "the onShown callback");
        ShieldOffIfOn();
    }

    /// <summary>The end of a screen's hide animation: callbacks, pop, unload, then the screen below regains focus.</summary>
    public static void OnHidden(Controller controller)
    {
        // A closed main screen is gone: a later Load must not report it hidden a second time.
        if (I.m_MainController == controller) I.m_MainController = null;
        Safely(controller.OnHidden, controller, "OnHidden");
        var onHidden = controller.Data?.onHidden;
        if (onHidden != null) Safely(() => onHidden(), controller, "the onHidden callback");
        Unload();
        var below = TopController();
        if (below != null) Safely(below.OnReFocus, below, "OnReFocus");
        ShieldOffIfOn();
    }

    static void ShieldOffIfOn()
    {
        var obj = Object;
        if (obj.IsAlive() && obj!.GetState() == ManagerObject.State.SHIELD_ON) obj.ShieldOff();
    }

    public static void OnFadedOut()
    {
        var main = MainController;
        if (main != null) Safely(main.OnHidden, main, "OnHidden");
        if (I.m_MainSceneName != null) SceneManager.LoadSceneAsync(I.m_MainSceneName, LoadSceneMode.Single);
    }

    public static void OnFadedIn()
    {
        var main = MainController;
        if (main != null) Safely(main.OnShown, main, "OnShown");
    }

    /// <summary>The back key's call on the top screen, guarded like every other screen step.</summary>
    internal static void SendKeyBack()
    {
        var top = TopController();
        if (top != null) Safely(top.OnKeyBack, top, "OnKeyBack");
    }

    public static void ActivatePreviousController(bool active)
    {
        var top = TopController();
        if (top != null) ActivatePreviousController(top, active);
    }

    /// <summary>Activates or deactivates the screen directly below the given one; the stack order is kept.</summary>
    public static void ActivatePreviousController(Controller controller, bool active)
    {
        var stack = I.m_ControllerStack;
        var moved = new Stack<Controller?>();
        var found = false;
        while (stack.Count > 0)
        {
            var c = stack.Pop();
            moved.Push(c);
            if (c != controller) continue;
            found = true;
            break;
        }
        if (found && stack.Count > 0)
        {
            var below = Alive(stack.Peek());
            below?.gameObject.SetActive(active);
        }
        while (moved.Count > 0) stack.Push(moved.Pop());
    }

    /// <summary>Pops the top screen and starts unloading its scene.</summary>
    public static void Unload()
    {
        var stack = I.m_ControllerStack;
        if (stack.Count == 0) return;
        var top = stack.Pop();
        var scene = top.IsAlive() ? top!.Data?.scene : null;
        if (scene != null && scene.isLoaded) SceneManager.UnloadSceneAsync(scene);
    }

    public static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var inst = I;
        var controller = GetController(scene);
        if (controller == null)
        {
            ArrivedWithoutController(inst, scene, mode);
            return;
        }

        if (inst.m_LoadingSceneName != null && controller.SceneName() == inst.m_LoadingSceneName)
        {
            controller.SetupCanvas(LOADING_SORTING_ORDER);
            inst.m_LoadingController = controller;
            EngineObject.DontDestroyOnLoad(controller.gameObject);
            LoadingAnimation(false);
            // Asked for as a main screen, it is still only the overlay: the wait for a main screen ends anyway.
            if (mode == LoadSceneMode.Single) EndWaitWithoutScreen(inst, scene, "is the loading overlay, not a screen");
            return;
        }

        if (mode == LoadSceneMode.Single) inst.m_ControllerStack.Clear();

        if (inst.m_DataQueue.Count == 0) inst.m_DataQueue.Enqueue(new Data(null, null, null));
        var record = inst.m_DataQueue.Dequeue();
        record.scene = scene;
        inst.m_ControllerStack.Push(controller);
        controller.Data = record;

        Safely(() => controller.SetupCanvas(inst.m_ControllerStack.Count - 1), controller, "SetupCanvas");
        Safely(controller.CreateShield, controller, "CreateShield");
        Safely(() => controller.OnActive(record.data), controller, "OnActive");

        if (inst.m_ControllerStack.Count == 1)
        {
            // The main screen: revealed by the fade, never by its own animation.
            var camera = controller.Camera;
            if (camera != null)
            {
                inst.Object?.ActivateBackgroundCamera(false);
                if (camera.GetComponent<CameraDestroyer>() == null) camera.gameObject.AddComponent<CameraDestroyer>();
            }
            inst.m_MainController = controller;
            if (inst.Object.IsAlive()) inst.Object!.FadeInScene();
            else OnFadedIn();
            return;
        }

        if (controller.Animation == null)
        {
            Debug.LogError($"Screen '{controller.SceneName()}' has no animation; it is shown without one");
            OnShown(controller);
            return;
        }
        if (!Safely(controller.Show, controller, "Show")) OnShown(controller);
    }

    static void ArrivedWithoutController(Instance inst, Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) inst.m_ControllerStack.Clear();
        inst.m_ControllerStack.Push(null);
        if (mode == LoadSceneMode.Single) EndWaitWithoutScreen(inst, scene, "has no controller on its root objects; it is shown as it is");
    }

    /// <summary>
    /// A main screen that cannot run: it still uses up its record and the fade still ends, so the next Load is
    /// taken instead of being refused behind a black shield for good.
    /// </summary>
    static void EndWaitWithoutScreen(Instance inst, Scene scene, string why)
    {
        var obj = inst.Object;
        if (!obj.IsAlive() || obj!.GetState() != ManagerObject.State.SCENE_LOADING) return;
        Debug.LogWarning($"Screen '{scene.name}' {why}");
        if (inst.m_DataQueue.Count > 0) inst.m_DataQueue.Dequeue();
        inst.m_MainController = null;
        obj.FadeInScene();
    }
}
