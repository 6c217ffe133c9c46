/*
 * Forwards scene calls and event subscriptions to the SceneSystem of the current engine and keeps
 * no state of its own. Load and unload calls only queue a request there; the work happens when the
 * engine's ProcessPending runs, so code after LoadScene still sees the old scenes.
 */
namespace Loomvista.Platform;

/// <summary>Loads and unloads scenes by name on the running engine; loads finish on a later frame, in order.</summary>
public static class SceneManager
{
    static SceneSystem S => Engine.Current.scenes;

    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }

    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged -= value;
    }

    public static int sceneCount => S.loaded.Count;
    public static Scene GetSceneAt(int index) => S.loaded[index];
    public static Scene GetActiveScene() => S.active;
    public static bool SetActiveScene(Scene scene) => S.SetActive(scene);
    public static Scene GetSceneByName(string name) => S.Find(name) ?? Scene.None;

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestLoad(name, mode);
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestLoad(name, mode);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => S.RequestUnload(scene);
    /// <summary>
    /// An unknown name becomes Scene.None, which RequestUnload answers with a warning and an
    /// operation that is already done, so callers never wait on it.
    /// </summary>
    public static AsyncOperation UnloadSceneAsync(string name) => S.RequestUnload(S.Find(name) ?? Scene.None);
}
