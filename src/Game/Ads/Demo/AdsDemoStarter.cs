using System.Collections;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Ads.Demo;

/// <summary>Sets up what the first scene would (loading overlay, dispatcher, failure popups), then opens the demo.</summary>
public sealed class AdsDemoStarter : MonoBehaviour
{
    public AdsDemoController.AutoShow autoShow;

    const float TEXTS_WAIT_SECONDS = 5f;

    protected override void Start() => StartCoroutine(Open());

    IEnumerator Open()
    {
        // The cards show story names in the player's language: give the texts a (bounded) moment to open.
        _ = LocalizationController.SqlDataManager;
        var until = Time.realtimeSinceStartup + TEXTS_WAIT_SECONDS;
        while (!LocalizationController.isReady && Time.realtimeSinceStartup < until) yield return null;
        Manager.LoadingSceneName = LoadingController.LOADING_SCENE_NAME;
        if (!MainThreadDispatcher.Exists()) new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        if (FindObjectOfType<HandleAdsManagerMessage>() == null)
            DontDestroyOnLoad(new GameObject("HandleAdsManagerMessage").AddComponent<HandleAdsManagerMessage>().gameObject);
        _ = AdsManager.Instance;
        Manager.Load(AdsDemoController.ADS_DEMO_SCENE_NAME, autoShow);
    }
}
