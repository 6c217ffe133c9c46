using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Navigation.Demo;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Screens.Menus;

/// <summary>
/// The shipped content over an empty data folder, the menu screens registered, and a launch that plays the splash
/// through to the story list. Services that answer on worker threads are awaited with bounded waits.
/// </summary>
[Collection("Runtime")]
public abstract class MenuTestBase : IDisposable
{
    protected readonly string dataFolder = Path.Combine(Path.GetTempPath(), "loomvista-menus-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogType type, string message)> logs = new();
    protected HeadlessHost host;

    protected MenuTestBase()
    {
        Directory.CreateDirectory(dataFolder);
        host = Boot();
    }

    HeadlessHost Boot()
    {
        var h = new HeadlessHost();
        Application.SetPersistentDataPath(dataFolder);
        LocalRemoteConfig.fetchDelaySeconds = 0f;
        HouseAdNetwork.latency = 0.2f;
        HouseAdNetwork.interstitialSeconds = 1f;
        HouseAdNetwork.rewardedSeconds = 2f;
        // The menus' own flows: no house ad fills, so no card covers a screen the test taps (ads have their own tests).
        Loomvista.Ads.HouseAds.HouseAdNetwork.fillRate = 0f;
        Debug.logMessageReceived += (message, _, type) => logs.Add((type, message));
        LocalizeDataManagerTemplate.Register();
        AdsRegistration.Register();
        NavigationDemo.Register();
        MenuScreens.Register();
        SettingScreens.Register();
        return h;
    }

    /// <summary>A new process over the same data folder: statics reset, preferences read from disk again.</summary>
    protected void Restart()
    {
        HouseAdNetwork.WaitForWorkers(TimeSpan.FromSeconds(10));
        StaticReset.ResetAll();
        host.Dispose();
        host = Boot();
    }

    public virtual void Dispose()
    {
        // Nothing of this test may still be running on a worker when the next one starts.
        HouseAdNetwork.WaitForWorkers(TimeSpan.FromSeconds(10));
        StaticReset.ResetAll();
        host.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    protected IEnumerable<string> Errors => logs.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.message);

    protected ManagerObject ManagerObj => Manager.Object!;

    protected bool Idle => Manager.Object.IsAlive() && ManagerObj.GetState() == ManagerObject.State.SHIELD_OFF && !ManagerObj.Active;

    /// <summary>Runs frames until the condition holds, letting worker-thread answers (fetch, database copy) finish first.</summary>
    protected bool RunUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            FirebaseRemoteConfigHelper.pendingFetch?.Wait(TimeSpan.FromSeconds(10));
            SQLDataManager.instance?.service?.copyRequest?.AsTask.Wait(TimeSpan.FromSeconds(10));
            host.RunFrame();
            HouseAdNetwork.WaitForWorkers(TimeSpan.FromSeconds(10));
        }
        return condition();
    }

    /// <summary>Closes a house interstitial over the screen once its countdown allows it.</summary>
    protected void CloseAdCard()
    {
        Assert.True(RunUntil(() => HouseAdPresenter.Find()?.topCard is { canClose: true }), "no closable ad card");
        host.Tap(HouseAdPresenter.Find()!.topCard!.closeButton!);
        Assert.True(RunUntil(() => !HouseAdPresenter.IsShowingCard), "the ad card did not close");
    }

    /// <summary>Launches the game as the executable does and plays the splash until the story list is shown and settled.</summary>
    protected StorySelectController Launch()
    {
        SceneManager.LoadSceneAsync(MainController.MAIN_SCENE_NAME);
        return WaitForMain<StorySelectController>();
    }

    /// <summary>Runs until a screen of this type is the main screen and every transition has ended.</summary>
    protected T WaitForMain<T>() where T : Controller
    {
        Assert.True(RunUntil(() => Manager.MainController is T && Idle && Manager.stackCount == 1), $"{typeof(T).Name} was not shown");
        host.RunFrame();
        return (T)Manager.MainController!;
    }

    /// <summary>Runs until the top screen is of this type and shown.</summary>
    protected T WaitForTop<T>() where T : Controller
    {
        Assert.True(RunUntil(() => Manager.TopController() is T && Idle), $"{typeof(T).Name} was not stacked");
        return (T)Manager.TopController()!;
    }

    protected StorySelectItem Story(StorySelectController list, int storyId) => list.storyItems.Single(i => i.storyID == storyId);

    protected void Tap(Component widget) => host.Tap(widget);

    protected static int StoryCount => StorySelectController.StoryIdsInDatabase().Count;

    protected static List<StageData> Stages(int storyId) => GameDatabase.Service.GetStoryStagesInOrder(storyId).ToList();
}
