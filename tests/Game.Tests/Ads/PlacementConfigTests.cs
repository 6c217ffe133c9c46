/*
 * Checks how a placement document decides which ads are shown and in which network order, and what
 * remains in force when the document is bad, empty or incomplete. Most tests go through Boot,
 * which starts from the packaged default, then apply a document directly with TryApply and read
 * the result back through the ads front. One theory sends the document through the remote config
 * fetch instead, to show that both ways end in the same state. Captured log lines matter as much
 * as the state, since a refusal or fallback has to be reported.
 */
using Loomvista.Ads;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Ads;

public class PlacementConfigTests : AdsTestBase
{
    /// <summary>
    /// Names the document's source in error messages. TryApply gets it as an argument, but the
    /// fetch test expects the same wording from the real path, so the text must match what that
    /// path produces.
    /// </summary>
    const string KEY = "remote key 'ads_placement_config_2'";
    /// <summary>
    /// The order that a priority of [3] yields in the documents below; 2 stands for FAN.
    /// </summary>
    static readonly List<CustomMediation.AD_NETWORK> ADMOB = new() { CustomMediation.AD_NETWORK.GoogleAdmob };

    /// <summary>
    /// Boots the front and returns the config that lives on its object. The log is cleared last, so
    /// a test that counts errors sees only those it caused.
    /// </summary>
    RemoteConfigAdsPlacement Boot()
    {
        BootAds();
        // The front brings its own, with the packaged default document applied.
        var config = RemoteConfigAdsPlacement.instance!;
        Assert.NotNull(config);
        Assert.Same(ads.gameObject, config.gameObject);
        log.Clear();
        return config;
    }

    // Documents that cannot be applied whole: each is refused whole, and the packaged defaults stay.
    public static TheoryData<string, string> Refused => new()
    {
        { "", "it is empty" },
        { "{ \"a\": [ { \"placementID\": 1, ", "not valid JSON" },
        { "[ { \"placementID\": 1, \"show\": false, \"priority\": [3] } ]", "not a JSON object" },
        { "{}", "no members" },
        { "{ \"a\": { \"placementID\": 1 } }", "member \"a\" is not an array" },
        { "{ \"a\": [ { \"placementID\": \"1\", \"show\": false, \"priority\": [3] } ] }", "entry 0 has no integer \"placementID\"" },
        { "{ \"a\": [ { \"placementID\": 1.5, \"show\": false, \"priority\": [3] } ] }", "entry 0 has no integer \"placementID\"" },
        { "{ \"a\": [ { \"placementID\": 1, \"show\": \"no\", \"priority\": [3] } ] }", "entry 0 has no boolean \"show\"" },
        { "{ \"a\": [ { \"placementID\": 1, \"show\": false } ] }", "entry 0 has no array \"priority\"" },
        { "{ \"a\": [ { \"placementID\": 1, \"show\": false, \"priority\": [\"3\"] } ] }", "\"priority\" item that is not an integer" },
        { "{ \"a\": [ { \"placementID\": 2, \"show\": true, \"priority\": [3] }, { \"placementID\": 1, \"show\": false, \"priority\": [3] }, { \"placementID\": 2, \"show\": false, \"priority\": [] } ] }", "placement 2 is listed twice" },
        { "{ \"a\": [ 5 ] }", "entry 0 is not an object" },
    };

    /// <summary>
    /// Several rows carry a valid entry beside the faulty one. In the duplicate row, placement 1 is
    /// validly hidden between two entries for placement 2; had the document been applied in part,
    /// the banner would now be hidden and the loop below would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_document_that_cannot_be_applied_whole_is_refused_with_an_error_naming_the_key(string document, string why)
    {
        var config = Boot();
        Assert.False(config.TryApply(document, KEY));

        // Exactly one error per refused document, holding both the source and the reason.
        var error = Assert.Single(log.Errors);
        Assert.Contains(KEY, error);
        Assert.Contains(why, error);
        // The packaged default document still rules: every placement shown, by the primary network.
        foreach (var placement in AdPlacement.All)
        {
            Assert.False(ads.IsAdsHiddenRemoteConfig(placement));
            Assert.Equal(ADMOB, ads.GetAdsNetworkPriority(placement));
        }
        // The packaged document has six entries; another count would mean that the refused one had
        // left something behind or removed something.
        Assert.Equal(6, config.configData.Count);
    }

    [Fact]
    public void A_document_hides_and_orders_the_placements_it_lists_and_the_others_keep_the_default_order()
    {
        var config = Boot();
        Assert.True(config.TryApply("""
            { "placements": [
                { "placementID": 5, "show": true, "priority": [3] },
                { "placementID": 1, "show": false, "priority": [3] } ] }
            """, KEY));

        Assert.Equal(ADMOB, ads.GetAdsNetworkPriority(AdPlacement.RewardMoreHint));
        Assert.True(ads.IsAdsHiddenRemoteConfig(AdPlacement.Banner));
        var banner = new List<bool>();
        ads.ShowBanner(AdPlacement.Banner, banner.Add);
        // A hidden placement answers false within the call: no frame has been run.
        Assert.Equal(new[] { false }, banner);

        log.Clear();
        // Placement 2 is missing from the applied document. It counts as shown and takes the
        // front's default order, but the gap is logged as an error instead of passing silently.
        Assert.False(ads.IsAdsHiddenRemoteConfig(AdPlacement.Interstitial));
        Assert.Equal(ads.defaultAdsNetworkPriority, ads.GetAdsNetworkPriority(AdPlacement.Interstitial));
        Assert.Contains("Config for placement 2 not found", log.Errors);
        Assert.Contains("Config for placement 2 not found. Check Firebase remote config.", log.Errors);
    }

    [Fact]
    public void Only_the_last_member_of_a_document_counts()
    {
        var config = Boot();
        // The two members contradict each other on placement 1: the first hides it, the last shows
        // it with order [2, 3]. The result must be the last member's alone, not a merge.
        Assert.True(config.TryApply("""
            { "old": [ { "placementID": 1, "show": false, "priority": [3] } ],
              "new": [ { "placementID": 1, "show": true, "priority": [2, 3] } ] }
            """, KEY));
        Assert.False(ads.IsAdsHiddenRemoteConfig(AdPlacement.Banner));
        Assert.Equal(new[] { CustomMediation.AD_NETWORK.FAN, CustomMediation.AD_NETWORK.GoogleAdmob }, ads.GetAdsNetworkPriority(AdPlacement.Banner));

        // The FAN helper is absent: it is skipped with an error and the primary network serves.
        var banner = new List<bool>();
        ads.ShowBanner(AdPlacement.Banner, banner.Add);
        Assert.True(Pump(() => banner.Count > 0, 120));
        // Skipping the absent helper is not reported to the caller as a failure; one true arrives,
        // from the next network in the order.
        Assert.Equal(new[] { true }, banner);
        Assert.Contains("Reference to ads Helper of FAN is null", log.Errors);
    }

    [Fact]
    public void An_empty_remote_value_logs_and_keeps_the_packaged_default()
    {
        var config = Boot();
        config.SetupRemoteConfig(null, true);
        // A missing value is an ordinary case, so it is logged at the plain level; the next check
        // makes sure that no warning or error mentions the key.
        Assert.Contains(log.Lines, l => l.type == LogType.Log && l.message == "RemoteConfigAdsPlacement: ads_placement_config is null");
        Assert.DoesNotContain(log.Lines, l => l.type != LogType.Log && l.message.Contains("ads_placement_config", StringComparison.Ordinal));
        Assert.Equal(6, config.configData.Count);
        Assert.Equal(ADMOB, ads.GetAdsNetworkPriority(AdPlacement.RewardMoreHint));
        Assert.Equal("ads_placement_config_2", FirebaseRemoteConfigHelper.adsPlacementConfigKey?.Invoke());
    }

    [Theory]
    [InlineData("{ \"p\": [ { \"placementID\": 1, \"show\": false, \"priority\": [3] } ] }", true)]
    [InlineData("{ \"p\": [ { \"placementID\": 1, \"show\": \"off\", \"priority\": [3] } ] }", false)]
    public void The_remote_document_arrives_through_the_fetch_and_a_bad_one_never_breaks_it(string document, bool bannerHidden)
    {
        // The delay and the document are set up before booting, so that both are in place when the
        // fetch runs.
        LocalRemoteConfig.fetchDelaySeconds = 0f;
        // The document's value is itself JSON text under the placement key.
        File.WriteAllText(folder[LocalRemoteConfig.DOCUMENT_FILE_NAME],
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["ads_placement_config_2"] = document }));
        BootAds();
        var others = new List<bool>();
        new GameObject("RemoteConfig").AddComponent<FirebaseRemoteConfigHelper>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => others.Add(ok));
        Assert.True(Pump(() =>
        {
            // Blocks on the fetch in real time, so a slow worker does not use up the 120 frames.
            // The frames are then left for delivering the answer.
            FirebaseRemoteConfigHelper.pendingFetch?.Wait(TimeSpan.FromSeconds(30));
            return others.Count > 0;
        }, 120), "the fetch never answered");
        Pump(3);

        Assert.Equal(new[] { true }, others); // a party waiting beside the placement document still hears
        // In the second row "show" is the text "off" instead of a boolean, so the whole document
        // is refused and the banner stays visible under the packaged default.
        Assert.Equal(bannerHidden, ads.IsAdsHiddenRemoteConfig(AdPlacement.Banner));
        if (!bannerHidden) Assert.Contains(log.Errors, e => e.Contains(KEY) && e.Contains("no boolean \"show\""));
    }

    [Fact]
    public void A_placement_without_a_unit_of_its_own_uses_the_default_unit_with_an_error()
    {
        // Needs no BootAds: the unit lookup is static and works without the front. Reward has no
        // unit, so the caller's fallback is returned and the error names the placement by its
        // number, 3.
        Assert.Equal("fallback-unit", CustomMediation.GetAdmobID(AdPlacement.Reward, "fallback-unit"));
        Assert.Contains("Custom Mediation: 3 has no Admob Ads ID, default ID will be used", log.Errors);
        // Cleared so that the final check covers only the five placements in the loop, which have
        // units of their own and must log no error.
        log.Clear();
        foreach (var placement in new[] { AdPlacement.Banner, AdPlacement.Interstitial, AdPlacement.InterstitialRewarded, AdPlacement.RewardMoreHint, AdPlacement.Inter_Splash })
            Assert.NotEqual("fallback-unit", CustomMediation.GetAdmobID(placement, "fallback-unit"));
        Assert.Empty(log.Errors);
    }
}
