using System.Globalization;
using System.Text.Json;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Ads;

/// <summary>
/// Which placements are switched off and in which network order each is served, from a JSON document under one
/// remote key. The packaged default document applies from the start; the remote one replaces it once per run.
/// A document that cannot be applied whole is refused whole, with an error naming the key.
/// </summary>
public sealed class RemoteConfigAdsPlacement : MonoBehaviour
{
    public const string DEFAULT_CONFIG_KEY = "ads_placement_config_2";
    public const string DEFAULT_DOCUMENT_PATH = "Config/ads_placement_config_2";

    public static RemoteConfigAdsPlacement? instance;

    /// <summary>The remote key of the document.</summary>
    public string adsPlacementConfigKey = DEFAULT_CONFIG_KEY;
    /// <summary>Placement number (decimal text) → entry; empty until a document has been applied.</summary>
    public Dictionary<string, RemoteConfigAdsPlacementData> configData = new();

    static RemoteConfigAdsPlacement() => StaticReset.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        FirebaseRemoteConfigHelper.adsPlacementConfigKey = () => adsPlacementConfigKey;
        ApplyPackagedDefault();
    }

    protected override void Start() => FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig(SetupRemoteConfig);

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        var front = AdsManager.instance;
        if (front.IsAlive())
        {
            front!.configPlacementHideAds -= CheckHideAds;
            front.configPlacementAdsNetworkPriority -= GetAdsNetworkPriority;
        }
    }

    /// <summary>The remote configuration has answered: apply the remote document, or keep what applies.</summary>
    public void SetupRemoteConfig(object? sender, bool isSuccess)
    {
        try
        {
            var text = FirebaseRemoteConfigHelper.GetString(adsPlacementConfigKey, "");
            if (string.IsNullOrEmpty(text))
            {
                // Not an error: the packaged default document already applies, as it does on every run without a
                // server, so the line goes to the log file and not to the player's terminal.
                Debug.Log("RemoteConfigAdsPlacement: ads_placement_config is null");
                return;
            }
            TryApply(text, $"remote key '{adsPlacementConfigKey}'");
        }
        catch (Exception e)
        {
            // Never out of the fetch callback: other parties wait on the same event.
            Debug.LogError($"RemoteConfigAdsPlacement: remote key '{adsPlacementConfigKey}' could not be applied ({e.Message}); the current order stays");
        }
    }

    void ApplyPackagedDefault()
    {
        var asset = Resources.Load<TextAsset>(DEFAULT_DOCUMENT_PATH);
        if (asset == null)
        {
            Debug.LogWarning($"RemoteConfigAdsPlacement: the default document '{DEFAULT_DOCUMENT_PATH}' is missing; every placement is served in the default order");
            return;
        }
        TryApply(asset.text, $"default document '{DEFAULT_DOCUMENT_PATH}'");
    }

    /// <summary>Applies a placement document whole, or logs why not (naming the source) and changes nothing.</summary>
    public bool TryApply(string text, string source)
    {
        if (!TryParse(text, out var entries, out var problem))
        {
            Debug.LogError($"RemoteConfigAdsPlacement: {source} is refused: {problem}; the current placement order stays");
            return false;
        }
        configData = entries.ToDictionary(e => e.placementID.ToString(CultureInfo.InvariantCulture));
        InstallHooks();
        return true;
    }

    void InstallHooks()
    {
        var front = AdsManager.Instance;
        // Once each: a second document must not add the same answer twice.
        front.configPlacementHideAds -= CheckHideAds;
        front.configPlacementHideAds += CheckHideAds;
        front.configPlacementAdsNetworkPriority -= GetAdsNetworkPriority;
        front.configPlacementAdsNetworkPriority += GetAdsNetworkPriority;
    }

    /// <summary>
    /// Reads a document: one JSON object whose last member is the list of entries; each entry has an integer
    /// "placementID", a boolean "show" and an array of integers "priority"; no id twice.
    /// </summary>
    public static bool TryParse(string? text, out List<RemoteConfigAdsPlacementData> entries, out string problem)
    {
        entries = new List<RemoteConfigAdsPlacementData>();
        problem = "";
        if (string.IsNullOrWhiteSpace(text)) return Fail("it is empty", out problem);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { return Fail($"it is not valid JSON ({e.Message})", out problem); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            JsonProperty? last = null;
            foreach (var member in root.EnumerateObject()) last = member;
            if (last == null) return Fail("it has no members", out problem);
            var list = last.Value.Value;
            if (list.ValueKind != JsonValueKind.Array) return Fail($"member \"{last.Value.Name}\" is not an array", out problem);
            var seen = new HashSet<int>();
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var at = $"entry {index++}";
                if (item.ValueKind != JsonValueKind.Object) return Fail($"{at} is not an object", out problem);
                if (!item.TryGetProperty("placementID", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var placementID))
                    return Fail($"{at} has no integer \"placementID\"", out problem);
                if (!item.TryGetProperty("show", out var show) || show.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return Fail($"{at} has no boolean \"show\"", out problem);
                if (!item.TryGetProperty("priority", out var priority) || priority.ValueKind != JsonValueKind.Array)
                    return Fail($"{at} has no array \"priority\"", out problem);
                var networks = new List<int>();
                foreach (var p in priority.EnumerateArray())
                {
                    if (p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out var network))
                        return Fail($"{at} has a \"priority\" item that is not an integer", out problem);
                    networks.Add(network);
                }
                if (!seen.Add(placementID)) return Fail($"placement {placementID} is listed twice", out problem);
                entries.Add(new RemoteConfigAdsPlacementData { placementID = placementID, show = show.GetBoolean(), priority = networks });
            }
        }
        return true;
    }

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    public RemoteConfigAdsPlacementData? GetPlacementConfigData(AdPlacement.Type placementType)
    {
        if (configData.TryGetValue(placementType.ToString(), out var entry)) return entry;
        Debug.LogError($"Config for placement {placementType} not found");
        return null;
    }

    public bool CheckHideAds(AdPlacement.Type placementType)
    {
        var entry = GetPlacementConfigData(placementType);
        return entry != null && !entry.show;
    }

    public List<CustomMediation.AD_NETWORK>? GetAdsNetworkPriority(AdPlacement.Type placementType)
    {
        var entry = GetPlacementConfigData(placementType);
        if (entry != null) return entry.adNetworkPriority;
        Debug.LogError($"Config for placement {placementType} not found. Check Firebase remote config.");
        return null;
    }
}
