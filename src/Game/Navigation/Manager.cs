using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// The screen stack. Screens are scenes reached by name: Load replaces every screen by a new main screen behind a
/// fade, Add stacks a screen or popup on top, Close hides, pops and unloads the top one. The bottom of the stack
/// is the main screen, the top has input focus. Made on first use of any operation.
/// </summary>
public static partial class Manager
{
    public const string MANAGER_OBJECT_RESOURCE = "ManagerObject";
    const int TARGET_FRAME_RATE = 60;
    const int LOADING_SORTING_ORDER = 98;

    static readonly Color DEFAULT_SHIELD_COLOR = new(0f, 0f, 0f, 0.45f);
    const float DEFAULT_FADE_DURATION = 0.15f;
    const float DEFAULT_ANIMATION_DURATION = 0.283f;

    // Every field of the running manager; a reset drops the lot and the next use builds it again.
    sealed class Instance
    {
        public readonly Stack<Controller?> m_ControllerStack = new();
        public readonly Queue<Data> m_DataQueue = new();
        public bool m_LoadingActive;
        public string? m_MainSceneName;
        public Controller? m_MainController;
        public string? m_LoadingSceneName;
        public Controller? m_LoadingController;
        public Color ShieldColor = DEFAULT_SHIELD_COLOR;
        public float SceneFadeDuration = DEFAULT_FADE_DURATION;
        public float SceneAnimationDuration = DEFAULT_ANIMATION_DURATION;
        public ManagerObject? Object;
        public Engine? engine;
    }

    static Instance? s_Instance;

    static Manager() => StaticReset.Register(() =>
    {
        if (s_Instance?.engine != null) s_Instance.engine.scenes.sceneLoaded -= OnSceneLoaded;
        s_Instance = null;
        backKeyTaken = null;
    });

    static Instance I
    {
        get
        {
            // A new engine (a new test host) means a new world: the old manager object is gone with it.
            if (s_Instance != null && s_Instance.engine == Engine.Current) return s_Instance;
            return Create();
        }
    }

    static Instance Create()
    {
        if (s_Instance?.engine != null) s_Instance.engine.scenes.sceneLoaded -= OnSceneLoaded;
        var inst = new Instance { engine = Engine.Current };
        s_Instance = inst;
        Application.targetFrameRate = TARGET_FRAME_RATE;
        inst.engine.scenes.sceneLoaded += OnSceneLoaded;
        // The settings are in place before the manager object wakes and reads them.
        inst.Object = CreateObject();
        return inst;
    }

    static ManagerObject? CreateObject()
    {
        if (!Templates.Contains(MANAGER_OBJECT_RESOURCE)) ManagerObjectTemplate.Register();
        var prefab = Resources.Load<GameObject>(MANAGER_OBJECT_RESOURCE);
        if (prefab == null)
        {
            Debug.LogError($"The screen manager resource '{MANAGER_OBJECT_RESOURCE}' is missing");
            return null;
        }
        var go = EngineObject.Instantiate(prefab);
        go.name = MANAGER_OBJECT_RESOURCE;
        var obj = go.GetComponent<ManagerObject>();
        if (obj == null) Debug.LogError($"The resource '{MANAGER_OBJECT_RESOURCE}' carries no ManagerObject");
        return obj;
    }

    /// <summary>The manager object if the manager has been made in this world; never creates it.</summary>
    internal static ManagerObject? ExistingObject =>
        s_Instance != null && Engine.HasCurrent && s_Instance.engine == Engine.Current ? s_Instance.Object : null;

    public static int stackCount => I.m_ControllerStack.Count;

    public static Controller? TopController()
    {
        var stack = I.m_ControllerStack;
        return stack.Count == 0 ? null : Alive(stack.Peek());
    }

    public static Controller? MainController => Alive(I.m_MainController);

    static Controller? Alive(Controller? c) => c.IsAlive() ? c : null;

    public static Color ShieldColor
    {
        get => I.ShieldColor;
        set => I.ShieldColor = value;
    }

    public static float SceneFadeDuration
    {
        get => I.SceneFadeDuration;
        set => I.SceneFadeDuration = value;
    }

    public static float SceneAnimationDuration
    {
        get => I.SceneAnimationDuration;
        set => I.SceneAnimationDuration = value;
    }

    public static ManagerObject? Object
    {
        get => I.Object;
        set => I.Object = value;
    }

    public static string? LoadingSceneName
    {
        get => I.m_LoadingSceneName;
        set
        {
            I.m_LoadingSceneName = value;
            if (!string.IsNullOrEmpty(value)) SceneManager.LoadSceneAsync(value, LoadSceneMode.Additive);
        }
    }

    public static bool IsActiveShield()
    {
        var obj = Object;
        // An overlay that has been destroyed while up no longer shields anything.
        return (obj.IsAlive() && obj!.Active) || (I.m_LoadingActive && Alive(I.m_LoadingController) != null);
    }

    /// <summary>Something drawn above every screen (a full-screen ad) takes the back key while this answers true.</summary>
    public static Func<bool>? backKeyTaken;

    public static void LoadingAnimation(bool active)
    {
        var loading = Alive(I.m_LoadingController);
        if (loading == null)
        {
            I.m_LoadingActive = false;
            return;
        }
        I.m_LoadingActive = active;
        loading.gameObject.SetActive(active);
    }

    /// <summary>The first controller found directly on one of the scene's root objects, in root order.</summary>
    public static Controller? GetController(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            var c = root.GetComponent<Controller>();
            if (c != null) return c;
        }
        return null;
    }
}
