/*
 * Reads the ad ids from a JSON resource on first use and serves them from memory afterwards. Each
 * public id goes through S, which calls Load once and keeps the result until the registered reset
 * clears it. Load returns a Settings object even on missing or malformed JSON, so readers need no
 * null check.
 */
using System.Text.Json;
using Loomvista.Platform;

namespace Loomvista.Ads;

/// <summary>
/// The ad unit ids: account settings read from the packaged "Config/ad_units" document, never built into the
/// code. A missing or unreadable document leaves every id empty, which the network treats as any other unit.
/// </summary>
public static class AdMobConst
{
    public const string SETTINGS_PATH = "Config/ad_units";

    sealed class Settings
    {
        public string appId = "", banner = "", interstitial = "", rewarded = "";
        public readonly Dictionary<int, string> placements = new();
    }

    /// <summary>
    /// Null means not loaded yet. A failed load is cached too, so its message is logged once rather
    /// than on each read.
    /// </summary>
    static Settings? s_Settings;

    static AdMobConst() => StaticReset.Register(() => s_Settings = null);

    public static string APP_ID => S.appId;
    public static string DEFAULT_BANNER_ID => S.banner;
    public static string DEFAULT_INTERSTITIAL_ID => S.interstitial;
    public static string DEFAULT_REWARDED_ID => S.rewarded;

    /// <summary>The five placements with a unit of their own: Banner, Interstitial, RewardMoreHint, InterstitialRewarded, Inter_Splash.</summary>
    public static bool TryGetPlacementUnit(AdPlacement.Type placement, out string id)
    {
        // Answered before the settings are touched, so an entry for this placement in the document
        // has no effect.
        if (placement == AdPlacement.Reward)
        {
            id = "";
            return false;
        }
        // An empty unit counts as none. Use id only when the result is true, because an absent key
        // leaves it null.
        return S.placements.TryGetValue(placement, out id!) && !string.IsNullOrEmpty(id);
    }

    static Settings S => s_Settings ??= Load();

    static Settings Load()
    {
        var settings = new Settings();
        var asset = Resources.Load<TextAsset>(SETTINGS_PATH);
        if (asset == null)
        {
            Debug.LogWarning($"Ad unit settings '{SETTINGS_PATH}' are missing; ads use empty unit ids");
            return settings;
        }
        try
        {
            // Parse reads the whole text before any field is assigned, so a syntax error cannot
            // leave the ids half filled.
            using var doc = JsonDocument.Parse(asset.text);
            var root = doc.RootElement;
            settings.appId = Text(root, "appId");
            settings.banner = Text(root, "banner");
            settings.interstitial = Text(root, "interstitial");
            settings.rewarded = Text(root, "rewarded");
            // Keys are placement numbers written as strings: "7": "abc" is stored under 7, while a
            // key such as "top" or a non-string value is skipped.
            if (root.TryGetProperty("placements", out var map) && map.ValueKind == JsonValueKind.Object)
                foreach (var p in map.EnumerateObject())
                    if (int.TryParse(p.Name, out var number) && p.Value.ValueKind == JsonValueKind.String)
                        settings.placements[number] = p.Value.GetString()!;
        }
        catch (JsonException e)
        {
            Debug.LogError($"Ad unit settings '{SETTINGS_PATH}' are not valid JSON ({e.Message}); ads use empty unit ids");
        }
        return settings;
    }

    /// <summary>
    /// A missing property or one of another type gives an empty string, so "banner": 5 reads as "".
    /// </summary>
    static string Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
