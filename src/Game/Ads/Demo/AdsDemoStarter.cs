using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Ads.Demo;

/// <summary>Sets up what the first scene would (loading overlay, dispatcher, failure popups), then opens the demo.</summary>
public sealed class AdsDemoStarter : MonoBehaviour
{
    public AdsDemoController.AutoShow autoShow;

    protected override void Start()
    {
        Manager.LoadingSceneName = LoadingController.LOADING_SCENE_NAME;
        if (!MainThreadDispatcher.Exists()) new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        if (FindObjectOfType<HandleAdsManagerMessage>() == null)
            DontDestroyOnLoad(new GameObject("HandleAdsManagerMessage").AddComponent<HandleAdsManagerMessage>().gameObject);
        _ = AdsManager.Instance;
        Manager.Load(AdsDemoController.ADS_DEMO_SCENE_NAME, autoShow);
    }
}
