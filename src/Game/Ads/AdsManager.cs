using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Ads;

/// <summary>
/// The one door the game asks for ads through: banners, interstitials and rewarded videos, each served by the
/// first network in the placement's order that answers with success. Shows the screen stack's loading overlay
/// while a blocking request runs, paces interstitials (callers ask first), and reports failed rewarded videos.
/// Made from the "AdsManager" template on first use and kept for the whole run. Main thread only.
/// </summary>
public partial class AdsManager : MonoBehaviour
{
    public const string TEMPLATE_PATH = "AdsManager";
    public const string ADMOB_TEMPLATE_PATH = "AdmobManager";
    public const string FAN_TEMPLATE_PATH = "FANManager";
    public const string VIDEOADS_TEMPLATE_PATH = "VideoAdsManager";

    public delegate void BoolDelegate(bool reward);
    public delegate void InterstitialDelegate(bool isSuccess);
    public delegate bool ConfigPlacementHideAds(AdPlacement.Type placementType);
    public delegate List<CustomMediation.AD_NETWORK>? ConfigPlacementAdsNetworkPriority(AdPlacement.Type placementType);
    public delegate void HandleOnAdLoadFailed(string message, AdPlacement.Type placementType);

    /// <summary>Minimum game seconds between interstitial requests; start-up sets 15.</summary>
    public static float TIME_BETWEEN_ADS = 18f;

    public static AdsManager? instance;

    /// <summary>A rewarded request failed: (message, placement). HandleAdsManagerMessage turns it into a popup.</summary>
    public static event HandleOnAdLoadFailed? onAdLoadFailed;

    /// <summary>The banner came up (true) or went (false); screens keep their reachable parts clear of it.</summary>
    public static event Action<bool>? onBannerVisibilityChanged;

    public IAdsNetworkHelper? _adMobHelper;
    public IAdsNetworkHelper? _FANHelper;
    public IAdsNetworkHelper? _videoAdsHelper;
    public List<IAdsNetworkHelper> defaultAdsNetworkHelpers = new();
    public List<CustomMediation.AD_NETWORK> defaultAdsNetworkPriority = new();
    public List<IAdsNetworkHelper> adsNetworkHelpers = new();
    public IAdsNetworkHelper? currentAdsHelper;
    public IAdsNetworkHelper? currentRewardInterAdsHelper;
    public ConfigPlacementHideAds? configPlacementHideAds;
    public ConfigPlacementAdsNetworkPriority? configPlacementAdsNetworkPriority;
    public bool isLoadingInterstitial;
    public bool isShowingBanner;
    public float timeLastShowInterstitial = -9999f;

    // Summed in double so a long session still compares to the tenth of a second.
    double m_Time;

    static AdsManager() => StaticReset.Register(() =>
    {
        instance = null;
        onAdLoadFailed = null;
        onBannerVisibilityChanged = null;
        TIME_BETWEEN_ADS = 18f;
    });

    /// <summary>Game seconds since the front was made.</summary>
    public float time
    {
        get => (float)m_Time;
        set => m_Time = value;
    }

    /// <summary>The live front, made from the "AdsManager" template when there is none.</summary>
    public static AdsManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            AdsManagerTemplate.EnsureRegistered();
            var template = Resources.Load<GameObject>(TEMPLATE_PATH);
            var made = template != null ? Instantiate(template).GetComponent<AdsManager>() : null;
            if (made == null)
            {
                Debug.LogError($"AdsManager: the \"{TEMPLATE_PATH}\" template has no AdsManager; building a bare one");
                made = new GameObject(TEMPLATE_PATH).AddComponent<AdsManager>();
            }
            return instance.IsAlive() ? instance! : made;
        }
    }

    /// <summary>A banner is up; screens read it when they start, then follow <see cref="onBannerVisibilityChanged"/>.</summary>
    public static bool IsBannerVisible => instance.IsAlive() && instance!.isShowingBanner;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        // A full-screen ad covers every screen: the back key is its close button, not the screen's.
        Manager.backKeyTaken = () => HouseAds.HouseAdPresenter.IsShowingCard;
        // The failure popups live as long as the front, so no screen change can leave them out or double them.
        if (HandleAdsManagerMessage.handler == null) gameObject.AddComponent<HandleAdsManagerMessage>();
        defaultAdsNetworkHelpers = new List<IAdsNetworkHelper>();
        defaultAdsNetworkPriority = new List<CustomMediation.AD_NETWORK>();
        _adMobHelper = MakeHelper(ADMOB_TEMPLATE_PATH);
        AddDefaultNetworkHelper(CustomMediation.AD_NETWORK.GoogleAdmob, _adMobHelper);
        _FANHelper = MakeHelper(FAN_TEMPLATE_PATH);
        AddDefaultNetworkHelper(CustomMediation.AD_NETWORK.FAN, _FANHelper);
        _videoAdsHelper = MakeHelper(VIDEOADS_TEMPLATE_PATH);
        AddDefaultNetworkHelper(CustomMediation.AD_NETWORK.VideoAds, _videoAdsHelper);
        adsNetworkHelpers = defaultAdsNetworkHelpers;
        // The placement document rides on the front unless the first scene placed one: nothing else would make it.
        if (!RemoteConfigAdsPlacement.instance.IsAlive()) gameObject.AddComponent<RemoteConfigAdsPlacement>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static IAdsNetworkHelper? MakeHelper(string templatePath)
    {
        var template = Resources.Load<GameObject>(templatePath);
        if (template == null)
        {
            Debug.Log($"{templatePath} not found in Resources");
            return null;
        }
        var copy = Instantiate(template);
        var helper = copy.GetComponent<IAdsNetworkHelper>();
        if (helper == null) Debug.LogError($"{templatePath} carries no ad network helper");
        return helper;
    }

    protected override void Update() => m_Time += Time.deltaTime;

    public static bool HasNoInternet() => Application.internetReachability == NetworkReachability.NotReachable;

    public bool DoNotShowAds(AdPlacement.Type placementType) => HasNoInternet() || IsAdsHiddenRemoteConfig(placementType);

    public bool IsAdsHiddenRemoteConfig(AdPlacement.Type placementType) =>
        configPlacementHideAds != null && configPlacementHideAds(placementType);

    public List<CustomMediation.AD_NETWORK> GetAdsNetworkPriority(AdPlacement.Type placementType) =>
        configPlacementAdsNetworkPriority?.Invoke(placementType) ?? defaultAdsNetworkPriority;

    public IAdsNetworkHelper? GetAdsNetworkHelper(CustomMediation.AD_NETWORK network)
    {
        var helper = network switch
        {
            CustomMediation.AD_NETWORK.GoogleAdmob => _adMobHelper,
            CustomMediation.AD_NETWORK.FAN => _FANHelper,
            CustomMediation.AD_NETWORK.VideoAds => _videoAdsHelper,
            _ => null,
        };
        if (helper == null) Debug.LogError($"Reference to ads Helper of {network} is null");
        return helper;
    }

    public void AddNetworkHelper(CustomMediation.AD_NETWORK network, IAdsNetworkHelper helper) => adsNetworkHelpers.Add(helper);

    public void AddDefaultNetworkHelper(CustomMediation.AD_NETWORK network, IAdsNetworkHelper? helper)
    {
        if (helper == null) return;
        defaultAdsNetworkHelpers.Add(helper);
        defaultAdsNetworkPriority.Add(network);
    }

    public bool HasEnoughTimeBetweenInterstitial() => TIME_BETWEEN_ADS <= time - timeLastShowInterstitial;

    public static void ShowError(string msg, AdPlacement.Type placementType) => onAdLoadFailed?.Invoke(msg, placementType);

    static void SetBannerVisible(AdsManager front, bool visible)
    {
        if (front.isShowingBanner == visible) return;
        front.isShowingBanner = visible;
        var handlers = onBannerVisibilityChanged;
        if (handlers == null) return;
        try { handlers(visible); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // A caller's callback that throws must not leave the overlay up or a flag set.
    static void Safe(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    static void Loading(bool active)
    {
        try { Manager.LoadingAnimation(active); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
