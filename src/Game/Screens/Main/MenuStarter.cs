using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>Opens a menu screen through the screen stack, and optionally stacks another over it once it is shown.</summary>
public sealed class MenuStarter : MonoBehaviour
{
    public string screen = StorySelectController.STORYSELECT_SCENE_NAME;
    public string? over;
    public object? data;
    /// <summary>Runs before the screen is asked for: screenshots set up a player's progress in memory (never saved).</summary>
    public Action? prepare;
    bool m_Added;
    bool m_Loaded;

    public static MenuStarter Make(string screen, string? over = null, object? data = null, Action? prepare = null)
    {
        var starter = new GameObject("MenuStarter").AddComponent<MenuStarter>();
        starter.screen = screen;
        starter.over = over;
        starter.data = data;
        starter.prepare = prepare;
        DontDestroyOnLoad(starter.gameObject);
        return starter;
    }

    protected override void Start() => StartCoroutine(LoadWhenReady());

    // Without the splash in front, the texts may still be on their way (a first start copies them).
    System.Collections.IEnumerator LoadWhenReady()
    {
        for (float waited = 0f; !LocalizationController.isReady && waited < MainController.TEXTS_WAIT_SECONDS; waited += Time.unscaledDeltaTime)
            yield return null;
        prepare?.Invoke();
        Manager.Load(screen, data);
        m_Loaded = true;
    }

    protected override void Update()
    {
        if (m_Added || !m_Loaded) return;
        if (over == null) { Destroy(gameObject); return; }
        var main = Manager.MainController;
        if (main == null || main.SceneName() != screen || Manager.IsActiveShield()) return;
        m_Added = true;
        Manager.Add(over);
        Destroy(gameObject);
    }
}
