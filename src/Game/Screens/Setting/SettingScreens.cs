using Loomvista.Game;
using Loomvista.Navigation;
using Loomvista.Navigation.Demo;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// Registers "Setting", "AboutUs", "PrivacyPolicy" and "RatePopup", and the starter scenes that show them over a
/// screen for screenshots ("SettingShot", "AboutShot", "PrivacyShot", "RatePopupShot").
/// </summary>
public static class SettingScreens
{
    public const string SETTING_SHOT = "SettingShot";
    public const string SETTING_STAGE_SHOT = "SettingStageShot";
    public const string ABOUT_SHOT = "AboutShot";
    public const string PRIVACY_SHOT = "PrivacyShot";
    public const string RATE_SHOT = "RatePopupShot";

    public static void Register()
    {
        SceneRegistry.Register(SettingController.SETTING_SCENE_NAME, SettingScene.Build);
        SceneRegistry.Register(AboutUsController.ABOUTUS_SCENE_NAME, AboutUsScene.Build);
        SceneRegistry.Register(PrivacyPolicyController.PRIVACYPOLICY_SCENE_NAME, PrivacyPolicyScene.Build);
        SceneRegistry.Register(RatePopupController.RATEPOPUP_SCENE_NAME, RatePopupScene.Build);
        if (!SceneRegistry.Contains(PopupController.POPUP_SCENE_NAME)) PopupScene.Register();

        Starter(SETTING_SHOT, SettingController.STORY_SELECT_SCENE_NAME, null, SettingController.SETTING_SCENE_NAME);
        Starter(SETTING_STAGE_SHOT, GameFindController.GAMEFIND_SCENE_NAME, () => new GameFindController.SceneData(1, 1), SettingController.SETTING_SCENE_NAME);
        Starter(ABOUT_SHOT, SettingController.STORY_SELECT_SCENE_NAME, null, SettingController.SETTING_SCENE_NAME, AboutUsController.ABOUTUS_SCENE_NAME);
        Starter(PRIVACY_SHOT, SettingController.STORY_SELECT_SCENE_NAME, null, SettingController.SETTING_SCENE_NAME, PrivacyPolicyController.PRIVACYPOLICY_SCENE_NAME);
        Starter(RATE_SHOT, GameFindController.GAMEFIND_SCENE_NAME, () => new GameFindController.SceneData(1, 1), "Win", RatePopupController.RATEPOPUP_SCENE_NAME);
    }

    /// <summary>A scene that loads <paramref name="main"/> (or the navigation demo while it is missing) and stacks the popups over it.</summary>
    public static void Starter(string name, string main, Func<object?>? data, params string[] popups)
        => SceneRegistry.Register(name, _ => new GameObject(name).AddComponent<PopupShotStarter>().Set(main, data, popups));
}

/// <summary>Loads a screen through the stack, then adds popups over it one by one once each is shown.</summary>
public sealed class PopupShotStarter : MonoBehaviour
{
    const float GIVE_UP_SECONDS = 20f;

    string m_Main = "";
    Func<object?>? m_Data;
    string[] m_Popups = Array.Empty<string>();

    internal PopupShotStarter Set(string main, Func<object?>? data, string[] popups)
    {
        m_Main = main;
        m_Data = data;
        m_Popups = popups;
        DontDestroyOnLoad(gameObject);
        return this;
    }

    protected override void Start()
    {
        var main = SceneRegistry.Contains(m_Main) ? m_Main : NavigationDemo.NAV_DEMO_SCENE_NAME;
        if (!SceneRegistry.Contains(main)) NavigationDemo.Register();
        Manager.Load(main, main == m_Main ? m_Data?.Invoke() : new NavigationDemo.Options());
        StartCoroutine(AddAll());
    }

    System.Collections.IEnumerator AddAll()
    {
        // The main screen arrives behind its fade; popups go on top once it has. A run that moves elsewhere
        // meanwhile (a random-input run) must not get popups at some later moment, so the wait is bounded.
        var until = Time.realtimeSinceStartup + GIVE_UP_SECONDS;
        yield return new WaitUntil(() => (Manager.MainController != null && !Manager.IsActiveShield()) || Time.realtimeSinceStartup > until);
        foreach (var popup in m_Popups)
        {
            if (Time.realtimeSinceStartup > until) break;
            var shown = false;
            // The win screen takes the stage being played.
            var data = popup == "Win" ? GameFindController.instance?.stageData : null;
            Manager.Add(popup, data, () => shown = true, null);
            yield return new WaitUntil(() => shown || Time.realtimeSinceStartup > until);
        }
        Destroy(gameObject);
    }
}
