using Loomvista.Ads.HouseAds;
using Loomvista.Platform;

namespace Loomvista.Ads;

/// <summary>
/// The primary ad network's client, over the house-ad SDK. Keeps at most one banner, interstitial, rewarded video
/// and rewarded interstitial; bounds its waits for loads with a 12 s game-time time-out; moves the SDK's
/// full-screen events (which come on worker threads) to the main thread through the dispatcher.
/// </summary>
public partial class AdMobManager : MonoBehaviour, IAdsNetworkHelper, IFullScreenAdState
{
    public static AdMobManager? instance;
    public static float TIMEOUT_LOADAD = 12f;

    public static string APP_ID = "";
    public static string DEFAULT_BANNER_ID = "";
    public static string DEFAULT_INTERSTITIAL_ID = "";
    public static string DEFAULT_REWARDED_ID = "";

    /// <summary>Preload the next interstitial after one closes (a phone habit; the desktop does not).</summary>
    public bool cacheInterstitial;

    volatile bool m_ShowingAds;
    MainThreadDispatcher? m_Dispatcher;

    static AdMobManager() => StaticReset.Register(() =>
    {
        instance = null;
        TIMEOUT_LOADAD = 12f;
    });

    /// <summary>A full-screen ad is on screen.</summary>
    public bool showingAds
    {
        get => m_ShowingAds;
        set => m_ShowingAds = value;
    }

    /// <summary>The live client, made from the "AdmobManager" template when there is none.</summary>
    public static AdMobManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            AdsManagerTemplate.EnsureRegistered();
            var template = Resources.Load<GameObject>(AdsManager.ADMOB_TEMPLATE_PATH);
            var made = template != null ? Instantiate(template).GetComponent<AdMobManager>() : null;
            made ??= new GameObject(AdsManager.ADMOB_TEMPLATE_PATH).AddComponent<AdMobManager>();
            return instance.IsAlive() ? instance! : made;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        APP_ID = AdMobConst.APP_ID;
        DEFAULT_BANNER_ID = AdMobConst.DEFAULT_BANNER_ID;
        DEFAULT_INTERSTITIAL_ID = AdMobConst.DEFAULT_INTERSTITIAL_ID;
        DEFAULT_REWARDED_ID = AdMobConst.DEFAULT_REWARDED_ID;
        instance = this;
        DontDestroyOnLoad(gameObject);
        // Made now rather than at start: a request in the creating frame already needs a way back.
        EnsureDispatcher();
    }

    protected override void Start()
    {
        MobileAds.Initialize(status => Debug.Log($"Admob Init: {status}"));
        EnsureDispatcher();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void EnsureDispatcher()
    {
        if (!MainThreadDispatcher.Exists()) new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        m_Dispatcher = MainThreadDispatcher.Instance();
    }

    /// <summary>Runs an SDK event's body on the main thread.</summary>
    void Dispatch(Action body)
    {
        var dispatcher = m_Dispatcher;
        if (dispatcher == null || !MainThreadDispatcher.Exists())
        {
            Debug.LogError("AdMobManager: no MainThreadDispatcher to hand an ad event to; the event is lost");
            return;
        }
        dispatcher.Enqueue(body);
    }

    static void Safe(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
