using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>
/// The one door to remote configuration: waits for the analytics readiness check, registers the in-app defaults,
/// fetches and activates once per run, and answers getters with the caller's default when configuration is
/// unusable. Parties that arrive early wait on <see cref="onFetchComplete"/>. Place it in the first scene.
/// </summary>
public partial class FirebaseRemoteConfigHelper : MonoBehaviour
{
    public const string PREF_INSTALLATION_ID = "REMOTE_CONFIG_INSTALLATION_ID";
    public const string DEFAULT_ADS_PLACEMENT_CONFIG_KEY = "ads_placement_config_2";

    public static FirebaseRemoteConfigHelper? instance;
    /// <summary>Null until the readiness check has answered, then its outcome.</summary>
    public static bool? initSuccess;
    /// <summary>Raised once per run: after the first fetch and activation (true), or on a failed readiness check (false).</summary>
    public static event EventHandler<bool>? onFetchComplete;

    /// <summary>The placement-configuration key of the ads placement configuration; its in-app default is empty.</summary>
    public static Func<string>? adsPlacementConfigKey;

    /// <summary>In a debug build, put the installation id on the clipboard after start.</summary>
    public bool showFirebaseInstanceId;

    /// <summary>The fetch and activation under way (tests wait on it), null before and after.</summary>
    internal static Task? pendingFetch;

    static FirebaseRemoteConfigHelper() => StaticReset.Register(() =>
    {
        instance = null;
        initSuccess = null;
        onFetchComplete = null;
        adsPlacementConfigKey = null;
        pendingFetch = null;
    });

    /// <summary>True when readiness answered true; otherwise logs "Firebase Remote: init not success" and answers false.</summary>
    public static bool InitSuccessValue
    {
        get
        {
            if (initSuccess == true) return true;
            Debug.Log("Firebase Remote: init not success");
            return false;
        }
    }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        // Answers at once when the check has already ended (even with a failure), otherwise when it ends.
        FirebaseManager.CheckWaitForReady(OnFirebaseReady);
    }

    void OnFirebaseReady(object? sender, bool isReady)
    {
        initSuccess = isReady;
        if (isReady)
        {
            _ = Init();
            return;
        }
        Raise(false);
    }

    async Task Init()
    {
        var token = await GetFirebaseInstanceId();
        if (Application.isDebugBuild && showFirebaseInstanceId && token != null) Application.systemCopyBuffer = token;
        if (FirebaseManager.FirebaseReady)
        {
            Debug.Log("Firebase ready: True");
            SetDefaultValues();
            initSuccess = true;
        }
        FetchData();
    }

    /// <summary>Starts the once-per-run fetch; nothing unless analytics is ready.</summary>
    public static void FetchData()
    {
        if (!FirebaseManager.FirebaseReady) return;
        pendingFetch = FetchDataAsync(_ =>
        {
            Debug.Log("Fetch async done");
            Raise(true);
        });
    }

    /// <summary>Fetch, then activate; <paramref name="onComplete"/> runs on the main thread either way.</summary>
    public static async Task FetchDataAsync(Action<Task?> onComplete)
    {
        Debug.Log("Fetching data...");
        var cacheAge = Application.isDebugBuild ? TimeSpan.Zero : TimeSpan.FromHours(12);
        var main = Engine.Current.mainThreadContext;
        try
        {
            await LocalRemoteConfig.FetchAsync(cacheAge).ConfigureAwait(false);
            var activation = LocalRemoteConfig.ActivateAsync();
            await activation.ConfigureAwait(false);
            main.Post(_ => onComplete(activation), null);
        }
        catch (Exception e)
        {
            main.Post(_ =>
            {
                // The service's own failures say what went wrong in their message; anything else keeps its stack.
                Debug.LogWarning(e is RemoteConfigException ? $"{e.GetType().Name}: {e.Message}" : e.ToString());
                if (e is RemoteConfigException remote)
                {
                    var note = $"Firebase Error code: {remote.ErrorCode}";
                    Debug.LogWarning(note);
                    // The message names the file, so the cause reads in the log without the stack.
                    Debug.LogError($"Remote configuration: {remote.Message}; keeping the earlier values");
                    FirebaseManager.LogCrashlytics(note);
                }
                FirebaseManager.LogException(e);
                onComplete(null);
            }, null);
        }
    }

    static void Raise(bool ok)
    {
        var handlers = onFetchComplete;
        if (handlers == null) return;
        foreach (EventHandler<bool> h in handlers.GetInvocationList())
        {
            // One failing party must not keep the others from hearing.
            try { h(null, ok); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Registers the in-app defaults: the placement-configuration key → empty text.</summary>
    public void SetDefaultValues()
    {
        var key = adsPlacementConfigKey?.Invoke();
        if (string.IsNullOrEmpty(key)) key = DEFAULT_ADS_PLACEMENT_CONFIG_KEY;
        LocalRemoteConfig.SetDefaults(new Dictionary<string, string> { [key] = "" });
    }

    /// <summary>The installation id (a local random id kept in the preferences), or null when analytics is not ready. Never logged.</summary>
    public Task<string?> GetFirebaseInstanceId()
    {
        if (!FirebaseManager.FirebaseReady) return Task.FromResult<string?>(null);
        var id = PlayerPrefs.GetString(PREF_INSTALLATION_ID, "");
        if (id.Length != 32)
        {
            id = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            PlayerPrefs.SetString(PREF_INSTALLATION_ID, id);
            PlayerPrefs.Save();
        }
        return Task.FromResult<string?>(id);
    }

    /// <summary>Calls back at once when readiness has answered; otherwise after the first fetch of the run.</summary>
    public static void CheckAndHandleFetchConfig(EventHandler<bool>? callback)
    {
        if (callback == null) return;
        if (initSuccess != null) callback(null, InitSuccessValue);
        else onFetchComplete += callback;
    }

    public static ConfigValue GetConfig(string key) => LocalRemoteConfig.GetValue(key);
}
