using System.Collections;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Ads;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>
/// The splash ("Main"), the first screen of a run: configures the screen stack, waits a bounded time for the
/// analytics check, decides on the splash interstitial when the remote configuration has answered, waits for
/// that request, then opens the story list. The loading bar fills beside it, one step per frame.
/// </summary>
public class MainController : Controller
{
    public const string MAIN_SCENE_NAME = "Main";
    const string STORY_SELECT_SCENE_NAME = StorySelectController.STORYSELECT_SCENE_NAME;
    const string LOADING_SCENE_NAME = LoadingController.LOADING_SCENE_NAME;
    const string LANGUAGE = "English";

    /// <summary>The splash stays up at least this long (real time), so it is seen even when everything is ready.</summary>
    public const float MIN_SPLASH_SECONDS = 0.15f;

    /// <summary>
    /// The ads front gives up on its own requests; this backstop (real time) only keeps a request that never
    /// answers from holding the player on the splash.
    /// </summary>
    public static float adsWaitBackstopSeconds = 20f;

    /// <summary>How long (real time) the splash waits for the texts, so the menus open in the player's language.</summary>
    public const float TEXTS_WAIT_SECONDS = 10f;

    static MainController() => StaticReset.Register(() => adsWaitBackstopSeconds = 20f);

    [SerializeField] public Slider? loadProgress;
    public float loadingValue;
    public bool firebaseCallbackSuccess;
    public bool? doneLoadAds;
    public bool? showOpenAds;

    /// <summary>Keeps the splash up for good (the screenshot of the splash).</summary>
    public bool stayOnSplash;

    /// <summary>Set once the story list has been asked for.</summary>
    public bool handedOver { get; private set; }

    public override string SceneName() => MAIN_SCENE_NAME;

    // The back key is ignored during start-up.
    public override void OnKeyBack() { }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        var shownAt = Time.unscaledTime;
        AdsManager.TIME_BETWEEN_ADS = 15f;
        // The loading overlay belongs to the ads front's branch; until it is registered there is none to name.
        if (SceneRegistry.Contains(LOADING_SCENE_NAME)) Manager.LoadingSceneName = LOADING_SCENE_NAME;
        Manager.ShieldColor = new Color(0f, 0f, 0f, 0.7f);
        // Opening the texts starts now; it copies the packaged file when the app version changed.
        _ = LocalizationController.SqlDataManager;
        StartCoroutine(CoLoadingBarIncrement());
        FirebaseManager.CheckWaitForReady(OnFirebaseReady);
        yield return null;
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig(CheckShowOpenAds);

        // Counted per wait, not by the clock: 201 polls of at least a frame each.
        var budget = 2.0f;
        while (!firebaseCallbackSuccess && budget > 0f)
        {
            yield return new WaitForSeconds(0.01f);
            budget -= 0.01f;
        }
        loadingValue = 0.9f;

        var waitedFrom = Time.unscaledTime;
        while (doneLoadAds == null)
        {
            if (Time.unscaledTime - waitedFrom >= adsWaitBackstopSeconds)
            {
                Debug.LogWarning($"Splash: the start advertisement did not answer within {adsWaitBackstopSeconds:0} s; going on without it");
                doneLoadAds = false;
                break;
            }
            yield return new WaitForSecondsRealtime(0.01f);
        }
        while (Time.unscaledTime - shownAt < MIN_SPLASH_SECONDS) yield return null;
        // Ready also when opening failed: an unreadable text database must not hold the splash for the full wait.
        while (!LocalizationController.isReady && Time.unscaledTime - shownAt < TEXTS_WAIT_SECONDS) yield return null;
        if (!LocalizationController.isReady)
            Debug.LogWarning($"Splash: the texts were not ready within {TEXTS_WAIT_SECONDS:0} s; menus show their keys until they are");

        while (stayOnSplash) yield return null;

        loadingValue = 1f;
        if (loadProgress != null) loadProgress.value = 1f;
        Debug.Log($"Splash: start advertisement wanted {showOpenAds}, loaded {doneLoadAds}");
        if (doneLoadAds == true) AdsManager.Instance.ShowInterstitial(AdPlacement.Inter_Splash, null);
        handedOver = true;
        Manager.Load(STORY_SELECT_SCENE_NAME);
        LocalizationController.SetLanguage(LANGUAGE);
    }

    /// <summary>The bar runs quickly up to <see cref="loadingValue"/>, creeps otherwise, and stops at 0.9.</summary>
    public IEnumerator CoLoadingBarIncrement()
    {
        if (loadProgress == null) yield break;
        while (loadProgress.value < 0.9f)
        {
            while (loadProgress.value < loadingValue)
            {
                loadProgress.value += 0.004f;
                yield return null;
            }
            loadProgress.value += 0.0002f;
            yield return null;
        }
    }

    public void OnFirebaseReady(object? sender, bool isReady)
    {
        FirebaseManager.LogEvent("Splash_Show");
        FirebaseManager.LogScreenView("Splash", "Main");
        FirebaseManager.SetUserProperties("VersionCode", Const.BUILD_VERSION_CODE.ToString(System.Globalization.CultureInfo.InvariantCulture));
        firebaseCallbackSuccess = true;
    }

    /// <summary>The splash decision: from the second launch on a splash interstitial is asked for.</summary>
    public void CheckShowOpenAds(object? sender, bool firebaseSuccess)
    {
        var count = PlayerPrefs.GetInt(Const.PREF_OPEN_COUNT, 0);
        showOpenAds = count != 0;
        if (showOpenAds == true)
        {
            AdsManager.Instance.RequestInterstitialNoShow(AdPlacement.Inter_Splash, OnFinishLoadAds, false);
        }
        else
        {
            AdsManager.Instance.RequestInterstitialNoShow(AdPlacement.Interstitial, null, false);
            doneLoadAds = false;
        }
        PlayerPrefs.SetInt(Const.PREF_OPEN_COUNT, count + 1);
        PlayerPrefs.Save();
    }

    public void OnFinishLoadAds(bool success) => doneLoadAds = success;
}
