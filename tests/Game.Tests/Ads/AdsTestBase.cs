using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Localization;
using Loomvista.Game.Tests.Navigation;
using Loomvista.Game.Tests.Services;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Platform.Tests.Io;
using Loomvista.Screens;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Ads;

/// <summary>
/// A fresh world with a main screen, the loading overlay, the dispatcher, the failure popups and the ads front on
/// the house network. Frames are run with <see cref="Pump"/>: after each one the network's worker threads are
/// given (bounded) time to finish, so their answers reach the dispatcher before the next frame.
/// </summary>
public abstract class AdsTestBase : NavigationTestBase
{
    protected static readonly TimeSpan WORKER_BOUND = TimeSpan.FromSeconds(10);

    protected readonly TempFolder folder = new();
    protected readonly LogCapture log;
    protected AdsManager ads = null!;

    protected AdsTestBase()
    {
        // After the host's reset, which drops every log listener.
        log = new LogCapture();
        Application.SetPersistentDataPath(folder.Path);
        AdsRegistration.Register();
        HouseAdNetwork.latency = 0.2f;
        HouseAdNetwork.rewardedSeconds = 2f;
        HouseAdNetwork.interstitialSeconds = 1f;
    }

    public override void Dispose()
    {
        // Nothing of this test may still be running on a worker when the next one starts.
        HouseAdNetwork.WaitForWorkers(WORKER_BOUND);
        // The cards' texts opened the localization database; its copy must not outlive the data folder.
        SQLDataManager.instance?.service?.copyRequest?.AsTask.Wait(WORKER_BOUND);
        log.Dispose();
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>Boots a main screen with the overlay, the dispatcher, the popup handler and analytics ready.</summary>
    protected void BootAds()
    {
        FirebaseManager.localDependencyStatus = DependencyStatus.Available;
        BootMain();
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        Manager.LoadingSceneName = LoadingController.LOADING_SCENE_NAME;
        ads = AdsManager.Instance;
        Pump(() => host.Find<LoadingController>() != null, 10);
        Pump(1);
    }

    protected void Pump(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the frame budget.</summary>
    protected bool Pump(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    protected void PumpSeconds(float seconds) => Pump((int)Math.Ceiling(seconds / host.step - 1e-6));

    void Frame()
    {
        host.RunFrame();
        Assert.True(HouseAdNetwork.WaitForWorkers(WORKER_BOUND), "the ad network's workers did not finish");
    }

    protected static HouseAdCard? TopCard => HouseAdPresenter.Find()?.topCard;

    protected static bool LoadingShown => host_LoadingShown();

    static bool host_LoadingShown()
    {
        var loading = EngineObject.FindObjectOfType<LoadingController>(true);
        return loading != null && loading.gameObject.activeSelf;
    }

    protected PopupController? TopPopup => Manager.TopController() as PopupController;

    protected List<string> AnalyticsEvents()
    {
        var file = folder[AnalyticsLog.FileName];
        if (!File.Exists(file)) return new List<string>();
        return File.ReadAllLines(file).ToList();
    }
}
