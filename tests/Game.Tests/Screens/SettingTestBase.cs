using System.Text.Json;
using Loomvista.Game.Tests.Navigation;
using Loomvista.Game.Tests.Services;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Screens;

/// <summary>
/// The settings and rating popups over a test screen, with a temp data folder, the analytics log on, and the
/// URLs the game opens recorded (a handler "starts" unless <see cref="urlHandlerStarts"/> is false).
/// </summary>
public abstract class SettingTestBase : NavigationTestBase
{
    protected readonly TempFolder folder = new();
    protected readonly List<string> urls = new();
    protected bool urlHandlerStarts = true;

    protected SettingTestBase()
    {
        Application.SetPersistentDataPath(folder.Path);
        SettingScreens.Register();
        InstallUrlRecorder();
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        host.RunFrame();
    }

    void InstallUrlRecorder() => Application.urlOpener = url => { urls.Add(url); return urlHandlerStarts; };

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>The names of the analytics events written so far.</summary>
    protected List<string> Events()
    {
        var file = Path.Combine(folder.Path, AnalyticsLog.FileName);
        if (!File.Exists(file)) return new List<string>();
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
    }

    protected JsonElement Event(string name)
    {
        var file = Path.Combine(folder.Path, AnalyticsLog.FileName);
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Single(e => e.GetProperty("name").GetString() == name);
    }

    /// <summary>What the preferences file on disk holds for a key (null when absent): what a killed game would find.</summary>
    protected double? Stored(string key)
    {
        var file = Path.Combine(folder.Path, PlayerPrefs.FileName);
        if (!File.Exists(file)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var section in new[] { "ints", "floats" })
            if (doc.RootElement.TryGetProperty(section, out var values) && values.TryGetProperty(key, out var v)) return v.GetDouble();
        return null;
    }

    /// <summary>A new process on the same data folder: statics reset and preferences read from disk again.</summary>
    protected HeadlessHost Restart()
    {
        var next = new HeadlessHost();
        Application.SetPersistentDataPath(folder.Path);
        TestScreens.Register();
        Loomvista.Navigation.Demo.NavigationDemo.Register();
        SettingScreens.Register();
        InstallUrlRecorder();
        return next;
    }

    protected SettingController OpenSetting(HeadlessHost? on = null)
    {
        var h = on ?? host;
        Manager.Load(TestScreens.MAIN);
        Assert.True(h.RunUntil(() => Manager.MainController != null && !Manager.IsActiveShield(), 120), "the main screen did not come");
        var shown = false;
        Manager.Add(SettingController.SETTING_SCENE_NAME, null, () => shown = true);
        Assert.True(h.RunUntil(() => shown && !Manager.IsActiveShield(), 120), "settings did not show");
        h.RunFrame();
        return h.Find<SettingController>()!;
    }

    protected static RectTransform Widget(Component screen, string name) =>
        (RectTransform)screen.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name);

    protected static T Widget<T>(Component screen, string name) where T : Component => Widget(screen, name).GetComponent<T>()!;

    protected bool ClosedTo(Controller below, HeadlessHost? on = null) =>
        (on ?? host).RunUntil(() => Manager.TopController() == below && !Manager.IsActiveShield(), 120);
}
