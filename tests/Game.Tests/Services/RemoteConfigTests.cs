/*
 * Tests remote config values that are read from a JSON document in the data folder. A test writes
 * the document, picks the analytics status, creates the helper and calls Settle to let the fetch
 * finish; Wait registers a party and collects its answer in a list. Restart replaces the host and
 * log but keeps the folder, which shows what is stored between runs. The answer given to a waiting
 * party reflects analytics readiness, so it is true even when the fetch fails and older values
 * remain in use.
 */
using Loomvista.Platform;
using Loomvista.Platform.Tests.Io;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Services;

[Collection("Runtime")]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart swaps in a new host, and a new log capture with it.
    /// </summary>
    HeadlessHost host = new();
    readonly TempFolder folder = new();
    LogCapture log = new();
    readonly List<bool> answers = new();

    public RemoteConfigTests() => Start();

    /// <summary>
    /// Has to run after each new host, since the statics are reset with it. A zero delay keeps the
    /// fetches from slowing the tests; one test raises it on purpose.
    /// </summary>
    void Start()
    {
        Application.SetPersistentDataPath(folder.Path);
        LocalRemoteConfig.fetchDelaySeconds = 0f;
    }

    /// <summary>A new process: statics reset, the data folder kept.</summary>
    void Restart()
    {
        host.Dispose();
        log.Dispose();
        host = new HeadlessHost();
        // The new host resets the log's listeners too.
        log = new LogCapture();
        Start();
        // Answers from before the restart would otherwise be counted with those of the new run.
        answers.Clear();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    string Document => folder[LocalRemoteConfig.DOCUMENT_FILE_NAME];

    void Analytics(DependencyStatus status)
    {
        FirebaseManager.localDependencyStatus = status;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
    }

    static void Helper() => new GameObject("RemoteConfig").AddComponent<FirebaseRemoteConfigHelper>();

    void Wait() => FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => answers.Add(ok));

    /// <summary>Runs frames until the fetch has answered: the worker's read is awaited (bounded), then its continuation runs.</summary>
    void Settle()
    {
        host.RunFrames(2);
        // pendingFetch is null when analytics is unavailable, because no fetch is started; the
        // method then only runs frames.
        FirebaseRemoteConfigHelper.pendingFetch?.Wait(TimeSpan.FromSeconds(30));
        host.RunFrames(2);
    }

    [Fact]
    public void A_party_waiting_before_readiness_hears_true_once_after_the_fetch_with_the_new_values()
    {
        // One value is quoted and the other a plain number; both forms must be readable as
        // numbers.
        File.WriteAllText(Document, """{"change_story_5_order": "1", "hint_prompt_interval": 30}""");
        Analytics(DependencyStatus.Available);
        Helper();
        Wait();
        Assert.Empty(answers);

        Settle();
        // Settle has already delivered the answer. The extra frames would reveal a party that is
        // called a second time.
        host.RunFrames(5);

        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("change_story_5_order", 0));
        Assert.Equal(30f, FirebaseRemoteConfigHelper.GetFloat("hint_prompt_interval", 15f));
        Assert.Contains("Fetch async done", log.Lines.Select(l => l.message));
    }

    [Fact]
    public void With_analytics_not_ready_waiting_parties_hear_false_once_and_getters_give_their_defaults()
    {
        File.WriteAllText(Document, """{"hint_prompt_interval": "30"}""");
        Analytics(DependencyStatus.UnavailableOther);
        Helper();
        Wait();
        host.RunFrames(3);
        // The first party registered before the check answered and this one after it. Each hears
        // false once, hence two entries.
        Wait();

        Assert.Equal(new[] { false, false }, answers);
        Assert.Null(FirebaseRemoteConfigHelper.pendingFetch);
        log.Clear();
        Assert.Equal(15f, FirebaseRemoteConfigHelper.GetFloat("hint_prompt_interval", 15f));
        Assert.Contains("Firebase Remote: init not success", log.Lines.Select(l => l.message));
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableOther, false)]
    public void A_helper_made_after_the_readiness_check_still_answers(DependencyStatus status, bool expected)
    {
        Analytics(status);
        // These frames complete the readiness check before the helper exists, so the helper has to
        // pick up an answer already given instead of waiting for one to be announced.
        host.RunFrames(3);

        Helper();
        Settle();
        Wait();

        Assert.Equal(new[] { expected }, answers);
    }

    [Fact]
    public void A_party_arriving_during_the_fetch_is_answered_at_once_with_the_defaults()
    {
        File.WriteAllText(Document, """{"change_story_5_order": 1}""");
        // A short delay keeps the fetch open while the party arrives. The worker may still finish
        // early on a slow machine, which is why the check for the default value is made only while
        // the task is incomplete.
        LocalRemoteConfig.fetchDelaySeconds = 0.05f;
        Analytics(DependencyStatus.Available);
        Helper();
        host.RunFrames(2);
        Assert.NotNull(FirebaseRemoteConfigHelper.pendingFetch);

        Wait();

        // True here does not mean the new values have arrived; they become readable only after
        // Settle.
        Assert.Equal(new[] { true }, answers);
        // Not fetched yet: the reader's default.
        if (!FirebaseRemoteConfigHelper.pendingFetch!.IsCompleted) Assert.Equal(0, FirebaseRemoteConfigHelper.GetInt("change_story_5_order", 0));
        Settle();
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("change_story_5_order", 0));
    }

    /// <summary>
    /// GetInt cuts toward zero, so 1.7 gives 1 and -1.9 gives -1. GetBool accepts "1" and true,
    /// while 30 falls back to its default. The last column covers the three getters together: "30"
    /// is a good number for two of them, yet a warning is still expected.
    /// </summary>
    [Theory]
    // stored value ("-" for none), GetInt with default 0, GetFloat with default 15, GetBool with default false, warned
    [InlineData("-", 0, 15f, false, false)]
    [InlineData("\"1\"", 1, 1f, true, false)]
    [InlineData("\"1.7\"", 1, 1.7f, false, true)]
    [InlineData("-1.9", -1, -1.9f, false, true)]
    [InlineData("\"30\"", 30, 30f, false, true)]
    [InlineData("\"\"", 0, 15f, false, false)]
    [InlineData("\"abc\"", 0, 15f, false, true)]
    [InlineData("true", 0, 15f, true, true)]
    public void Getters_read_numbers_and_booleans_and_fall_back_on_bad_text(string stored, int asInt, float asFloat, bool asBool, bool warned)
    {
        File.WriteAllText(Document, stored == "-" ? "{}" : "{\"k\": " + stored + "}");
        Analytics(DependencyStatus.Available);
        Helper();
        Settle();
        log.Clear();

        Assert.Equal(asInt, FirebaseRemoteConfigHelper.GetInt("k", 0));
        // Compared to four decimals, since a value like 1.7 has no exact float form.
        Assert.Equal(asFloat, FirebaseRemoteConfigHelper.GetFloat("k", 15f), 4);
        Assert.Equal(asBool, FirebaseRemoteConfigHelper.GetBool("k", false));
        Assert.Equal(warned, log.Warnings.Any(w => w.Contains("\"k\"", StringComparison.Ordinal)));
        Assert.Equal(stored == "-" ? "" : FirebaseRemoteConfigHelper.GetConfig("k").StringValue, FirebaseRemoteConfigHelper.GetString("k", "default"));
    }

    /// <summary>
    /// Truncated JSON is not the only failure: an array or a bare string parses correctly but is no
    /// object of keys, and is rejected as malformed too.
    /// </summary>
    [Theory]
    [InlineData("{\"change_story_5_order\": ")]
    [InlineData("[1, 2]")]
    [InlineData("\"just text\"")]
    public void A_malformed_document_is_a_failed_fetch_that_keeps_the_earlier_values(string broken)
    {
        File.WriteAllText(Document, """{"change_story_5_order": "1", "ads_placement_config_2": "{\"banner\":1}"}""");
        Analytics(DependencyStatus.Available);
        Helper();
        Settle();
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("change_story_5_order", 0));

        // After the restart nothing is left in memory, so the values checked at the end must have
        // been stored by the first run.
        Restart();
        File.WriteAllText(Document, broken);
        Analytics(DependencyStatus.Available);
        Helper();
        Wait();
        Settle();

        Assert.Equal(new[] { true }, answers);
        Assert.Contains(log.Errors, e => e.Contains(Document, StringComparison.Ordinal) && e.Contains("malformed", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.StartsWith("Firebase Error code: ", StringComparison.Ordinal));
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("change_story_5_order", 0));
        // The value is itself JSON text. It must come back unparsed, with its inner quotes intact.
        Assert.Equal("{\"banner\":1}", FirebaseRemoteConfigHelper.GetString("ads_placement_config_2", "none"));
    }

    [Fact]
    public void Offline_the_fetch_fails_and_the_values_of_the_last_run_stay()
    {
        File.WriteAllText(Document, """{"k": 1}""");
        Analytics(DependencyStatus.Available);
        Helper();
        Settle();

        Restart();
        File.WriteAllText(Document, """{"k": 2}""");
        // Set after Restart, which would put it back to its initial value. The document already
        // holds 2, so still reading 1 shows that it was not fetched.
        Application.internetReachability = NetworkReachability.NotReachable;
        Analytics(DependencyStatus.Available);
        Helper();
        Wait();
        Settle();

        Assert.Equal(new[] { true }, answers);
        Assert.Contains($"Firebase Error code: {RemoteConfigException.ERROR_NO_NETWORK}", log.Warnings);
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("k", 0));
    }

    [Fact]
    public void A_release_build_reuses_values_younger_than_twelve_hours()
    {
        var now = new DateTimeOffset(2026, 12, 25, 8, 0, 0, TimeSpan.Zero);
        // Each call is a fresh release-build process at a chosen time, with a new document waiting
        // to be fetched.
        void Run(string document, DateTimeOffset at)
        {
            Restart();
            Application.isDebugBuild = false;
            LocalRemoteConfig.clock = () => at;
            File.WriteAllText(Document, document);
            Analytics(DependencyStatus.Available);
            Helper();
            Settle();
        }

        Run("""{"k": 1}""", now);
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("k", 0));
        Run("""{"k": 2}""", now.AddHours(11));
        Assert.Equal(1, FirebaseRemoteConfigHelper.GetInt("k", 0));
        // The age counts from the last real fetch. The run at 11 hours reused the values, so they
        // are now 13 hours old and are replaced; had that run fetched, they would be only 2 hours
        // old and k would not be 3.
        Run("""{"k": 3}""", now.AddHours(13));
        Assert.Equal(3, FirebaseRemoteConfigHelper.GetInt("k", 0));

        // A debug build always fetches.
        Restart();
        Application.isDebugBuild = true;
        // The values are half an hour old here, which a release build would reuse.
        LocalRemoteConfig.clock = () => now.AddHours(13.5);
        File.WriteAllText(Document, """{"k": 4}""");
        Analytics(DependencyStatus.Available);
        Helper();
        Settle();
        Assert.Equal(4, FirebaseRemoteConfigHelper.GetInt("k", 0));
    }

    [Fact]
    public async Task The_installation_id_is_made_once_kept_and_never_logged()
    {
        Analytics(DependencyStatus.Available);
        Helper();
        Settle();
        var id = PlayerPrefs.GetString(FirebaseRemoteConfigHelper.PREF_INSTALLATION_ID);
        Assert.Matches("^[0-9a-f]{32}$", id);

        Restart();
        Analytics(DependencyStatus.Available);
        Helper();
        Settle();

        var again = FirebaseRemoteConfigHelper.instance!.GetFirebaseInstanceId();
        // The id is already known, so the task is complete without running another frame.
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(id, await again);
        Assert.DoesNotContain(log.Lines, l => l.message.Contains(id, StringComparison.Ordinal));
    }
}
