/*
 * Covers the player's record: User.data is read from JSON text in the preferences on first use,
 * changed through User's methods and written back as text. Stage ids and what follows a win come
 * from the content database, so the constructor packages three small stories first. Stored text
 * must be set before the first read of User.data, since that read loads the record or starts a new
 * one. Restart() then shows what was really saved, because memory is dropped and the preferences
 * are read from disk again.
 */
using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Data;

public sealed class UserTests : DataTestBase
{
    const string NewPlayer =
        "{\"version\":\"7\",\"hintAcquired\":1,\"storySaves\":{\"1\":{\"storyID\":1,\"stageSaves\":{\"1\":{\"orderInStory\":1,"
        + "\"stageID\":101,\"starAcquired\":0,\"isCompleted\":false,\"isUnlocked\":true,\"timePlayed\":0}},\"isUnlocked\":true}},"
        + "\"stagesPlayed\":0,\"timeGiveNextFreeHint\":null}";

    public UserTests()
    {
        // Story 1 has 3 stages, story 2 has 5, story 3 (the last) has 1; stage ids are story*100 + order.
        WritePackagedStories(3, 5, 1);
    }

    static StageData Stage(int story, int order) => GameDatabase.Service.GetStageData(story, order)!;

    static string Stored => PlayerPrefs.GetString(User.PREF_USER_DATA, "");

    /// <summary>
    /// Reads existing entries directly. GetStageSave would create absent ones and so hide that a
    /// win had failed to make them.
    /// </summary>
    static (bool unlocked, bool completed) State(int story, int order)
    {
        var save = User.data.storySaves[story].stageSaves[order];
        return (save.isUnlocked, save.isCompleted);
    }

    [Fact]
    public void A_new_player_gets_one_hint_and_story_1_stage_1_open_saved_at_once()
    {
        Assert.Equal(1, User.data.hintAcquired);

        Restart();
        // Checked before User.data is touched in the new run; reading it first could create and
        // save the record now and hide a save that never happened earlier.
        Assert.Equal(NewPlayer, Stored);
        Assert.Contains(logs, l => l.message == "Story key 1 not exist, making new story save");
    }

    /// <summary>
    /// Story 1 ends at stage 3, so winning (1, 3) finds no stage 4 and moves on to (2, 1). Story 3
    /// is the last, so its win opens entry 4 with no stages; the 0 in that row is not read.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Wins => new()
    {
        // won (story, order) -> (story, order) that must now be open, and whether that entry holds stages
        { 2, 3, 2, 4, true },
        { 1, 3, 2, 1, true },   // last stage of a story opens the next story and its first stage
        { 3, 1, 4, 0, false },  // last stage of the last story: an open entry past the end, no stages
    };

    [Theory, MemberData(nameof(Wins))]
    public void A_win_completes_the_stage_and_opens_what_follows(int story, int order, int nextStory, int nextOrder, bool hasStages)
    {
        User.UnlockStory(story);
        User.OnStageComplete(Stage(story, order));

        Assert.Equal((true, true), State(story, order));
        Assert.Equal(1, User.data.stagesPlayed);
        Assert.True(User.data.storySaves[nextStory].isUnlocked);
        if (hasStages) Assert.Equal((true, false), State(nextStory, nextOrder));
        else Assert.Empty(User.data.storySaves[nextStory].stageSaves);

        // Saved by the win itself.
        var saved = Stored;
        Restart();
        Assert.Equal(saved, Stored);
        Assert.Equal(1, User.data.stagesPlayed);
        Assert.True(User.data.storySaves[nextStory].isUnlocked);
    }

    [Fact]
    public void Winning_a_completed_stage_again_only_counts_the_play()
    {
        User.OnStageComplete(Stage(1, 1));
        var before = User.DataToString();

        User.OnStageComplete(Stage(1, 1));

        Assert.Equal(2, User.data.stagesPlayed);
        Assert.Equal(before.Replace("\"stagesPlayed\":1", "\"stagesPlayed\":2"), User.DataToString());
    }

    /// <summary>
    /// Asking for stage 5 creates entries 1 to 5, each with the id found in the database. Creating
    /// them is not progress: the entries stay locked and so does the story.
    /// </summary>
    [Fact]
    public void Asking_for_a_late_stage_makes_every_earlier_entry_locked()
    {
        var save = User.GetStageSave(Stage(2, 5));

        Assert.False(save.isUnlocked);
        var saves = User.data.storySaves[2].stageSaves;
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, saves.Keys);
        Assert.All(saves.Values, s => Assert.False(s.isUnlocked || s.isCompleted));
        Assert.Equal(new[] { 201, 202, 203, 204, 205 }, saves.Values.Select(s => s.stageID));
        Assert.Equal(saves.Keys, saves.Values.Select(s => s.orderInStory));
        Assert.False(User.data.storySaves[2].isUnlocked);
    }

    [Fact]
    public void Stages_open_one_by_one_as_the_one_before_is_won()
    {
        // Opening a story also opens its first stage. Stage 2 is then asked for before stage 1 is
        // won, so its entry is made locked and the win has to open that existing entry.
        User.UnlockStory(2);
        Assert.Equal((true, false), State(2, 1));
        Assert.False(User.GetStageSave(Stage(2, 2)).isUnlocked);

        User.OnStageComplete(Stage(2, 1));
        User.OnStageComplete(Stage(2, 2));

        // Entry 3 is new and its predecessor is won; entry 4 is new and its predecessor is not.
        Assert.True(User.GetStageSave(2, 3, 203).isUnlocked);
        Assert.False(User.GetStageSave(2, 4, 204).isUnlocked);
        // A stage missing from the database has no predecessor to open it.
        Assert.False(User.GetStageSave(2, 7, 0).isUnlocked);
    }

    [Fact]
    public void AddHint_tells_each_listener_the_new_balance_and_saves()
    {
        var told = new List<int>();
        User.callbackOnHintAcquire += told.Add;

        User.AddHint(-1);

        Assert.Equal(new[] { 0 }, told);
        Assert.Contains("\"hintAcquired\":0", Stored);
        // Each use of told.Add makes a new delegate, but delegates with the same target and method
        // compare equal, so this removes the one added above.
        User.callbackOnHintAcquire -= told.Add;
        User.AddHint(3);
        Assert.Equal(new[] { 0 }, told);
        Assert.Equal(3, User.data.hintAcquired);
    }

    [Fact]
    public void A_failing_hint_listener_does_not_lose_the_hint()
    {
        User.callbackOnHintAcquire += _ => throw new InvalidOperationException("counter is gone");

        // The exception reaches the caller, yet the balance of 1 + 1 = 2 survives the restart, so
        // saving must not depend on the listeners succeeding.
        Assert.Throws<InvalidOperationException>(() => User.AddHint(1));

        Restart();
        Assert.Equal(2, User.data.hintAcquired);
    }

    static readonly DateTime Day = new(2024, 3, 7);

    [Fact]
    public void With_no_stored_time_the_free_hint_is_due_now_and_the_time_becomes_todays_midnight()
    {
        User.clock = () => Day.AddHours(15);

        // This question also writes: with no time stored it sets today's midnight, 00:00 on the
        // current day, which has already passed at 15:00.
        Assert.True(User.IsFreeHintAvailable());
        Assert.Equal(Day, User.data.timeGiveNextFreeHint);

        User.Save();
        Assert.Contains("\"timeGiveNextFreeHint\":\"03/07/2024 00:00:00\"", Stored);
    }

    /// <summary>
    /// The due time itself counts as available, as +1d 00:00:00 shows, while one second earlier
    /// does not. A claim made exactly at midnight waits for the following midnight, a full day.
    /// </summary>
    public static TheoryData<string, string, bool> FreeHintClaims => new()
    {
        // claimed at, asked at, available
        { "23:59:00", "23:59:59", false },
        { "23:59:00", "+1d 00:00:00", true },
        { "00:00:00", "+1d 00:00:00", true },
        { "00:00:00", "23:59:59", false },
        { "12:00:00", "+1d 00:00:00", true },
    };

    [Theory, MemberData(nameof(FreeHintClaims))]
    public void A_claimed_free_hint_comes_back_at_the_next_local_midnight(string claimedAt, string askedAt, bool available)
    {
        // Turns "+1d 00:00:00" into midnight of the day after Day by cutting off the
        // four-character prefix; other strings are times on Day itself.
        static DateTime At(string s) => s.StartsWith("+1d ") ? Day.AddDays(1) + TimeSpan.Parse(s[4..]) : Day + TimeSpan.Parse(s);
        User.clock = () => At(claimedAt);
        Assert.True(User.IsFreeHintAvailable());
        User.SetNextFreeHintTime();
        User.AddHint(1);

        User.clock = () => At(askedAt);

        Assert.Equal(available, User.IsFreeHintAvailable());
        Assert.Equal(Day.AddDays(1), User.GetNextFreeHintTime());
        Assert.Contains("\"timeGiveNextFreeHint\":\"03/08/2024 00:00:00\"", Stored);
    }

    /// <summary>
    /// Entry 10 after 2 would move if keys were sorted as text, 0.1 would grow extra digits if the
    /// float were widened to double before writing, and 7 must not gain a decimal part.
    /// </summary>
    const string HandWritten =
        "{\"version\":\"7\",\"hintAcquired\":4,\"storySaves\":{"
        + "\"1\":{\"storyID\":1,\"stageSaves\":{"
        + "\"1\":{\"orderInStory\":1,\"stageID\":101,\"starAcquired\":0,\"isCompleted\":true,\"isUnlocked\":true,\"timePlayed\":12.5},"
        + "\"2\":{\"orderInStory\":2,\"stageID\":102,\"starAcquired\":0,\"isCompleted\":true,\"isUnlocked\":true,\"timePlayed\":0.1},"
        + "\"10\":{\"orderInStory\":10,\"stageID\":110,\"starAcquired\":0,\"isCompleted\":false,\"isUnlocked\":false,\"timePlayed\":7}},"
        + "\"isUnlocked\":true},"
        + "\"2\":{\"storyID\":2,\"stageSaves\":{},\"isUnlocked\":false}},"
        + "\"stagesPlayed\":9,\"timeGiveNextFreeHint\":\"12/31/2024 23:05:09\"}";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_document_in_the_stored_form_loads_and_writes_back_unchanged(bool foreignCulture)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        if (foreignCulture)
        {
            // Decimal comma, dotted dates, dashed times: none of it may reach the stored text.
            var c = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            c.NumberFormat.NumberDecimalSeparator = ",";
            c.NumberFormat.NegativeSign = "~";
            c.DateTimeFormat.DateSeparator = ".";
            c.DateTimeFormat.TimeSeparator = "-";
            System.Globalization.CultureInfo.CurrentCulture = c;
        }
        try { RoundTrip(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    void RoundTrip()
    {
        PlayerPrefs.SetString(User.PREF_USER_DATA, HandWritten);

        var data = User.data;

        Assert.Equal((4, 9), (data.hintAcquired, data.stagesPlayed));
        Assert.Equal(new DateTime(2024, 12, 31, 23, 5, 9), data.timeGiveNextFreeHint);
        Assert.Equal(12.5f, data.storySaves[1].stageSaves[1].timePlayed);
        Assert.Equal(0.1f, data.storySaves[1].stageSaves[2].timePlayed);
        Assert.Equal(110, data.storySaves[1].stageSaves[10].stageID);
        Assert.False(data.storySaves[2].isUnlocked);
        Assert.Equal(HandWritten, User.DataToString());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Absent keys take the values of a new record, so a text without hintAcquired gives 1 hint.
    /// Unknown keys are skipped, a number is tolerated for version, and 2.0 is accepted as the
    /// whole number 2; none of these logs an error.
    /// </summary>
    public static TheoryData<string, int, int, float> TolerantDocuments => new()
    {
        // stored text -> hint balance, stages played, timePlayed of story 1 stage 1
        { "{\"stagesPlayed\":2}", 1, 2, 0f },
        { "{\"hintAcquired\":5,\"coins\":99,\"extra\":{\"a\":[1,2]},\"version\":3}", 5, 0, 0f },
        { "{\"storySaves\":{\"1\":{\"stageSaves\":{\"1\":{\"timePlayed\":3}}}}}", 1, 0, 3f },
        { "{\"storySaves\":{\"1\":{\"stageSaves\":{\"1\":{\"timePlayed\":3.25,\"note\":\"x\"}}}}}", 1, 0, 3.25f },
        { "{\"hintAcquired\":2.0,\"timeGiveNextFreeHint\":null}", 2, 0, 0f },
    };

    [Theory, MemberData(nameof(TolerantDocuments))]
    public void Missing_and_unknown_keys_keep_new_record_values(string text, int hints, int played, float timePlayed)
    {
        PlayerPrefs.SetString(User.PREF_USER_DATA, text);

        Assert.Equal(hints, User.data.hintAcquired);
        Assert.Equal(played, User.data.stagesPlayed);
        // Only rows that store story 1 get an entry for it. Those rows give neither storyID nor
        // orderInStory, so both are taken from the dictionary keys "1".
        if (User.data.storySaves.TryGetValue(1, out var story))
        {
            var stage = story.stageSaves[1];
            Assert.Equal(timePlayed, stage.timePlayed);
            Assert.Equal((1, 1), (story.storyID, stage.orderInStory));
        }
        Assert.Empty(Errors);
        // A stored record is used as it is: no new-player initialisation.
        Assert.Equal(text, Stored);
    }

    /// <summary>
    /// The last three are valid JSON but not an object, so they count as unparseable just like
    /// broken text.
    /// </summary>
    public static TheoryData<string> Unparseable => new() { "{\"hintAcquired\":7,", "not json", "[1,2]", "\"USER\"", "null" };

    [Theory, MemberData(nameof(Unparseable))]
    public void An_unparseable_document_is_kept_aside_before_a_new_record_starts(string text)
    {
        PlayerPrefs.SetString(User.PREF_USER_DATA, text);
        User.clock = () => new DateTime(2024, 3, 7, 8, 30, 0);

        Assert.Equal(1, User.data.hintAcquired);

        const string aside = User.PREF_USER_DATA_UNREADABLE + "20240307T083000";
        Assert.Contains(Errors, e => e.Contains("cannot be parsed") && e.Contains(aside));
        Restart();
        Assert.Equal(text, PlayerPrefs.GetString(aside));
        Assert.Equal(NewPlayer, Stored);
    }

    [Fact]
    public void Unreadable_values_keep_the_rest_and_a_copy_of_the_original()
    {
        // "five" is no number, so the hints fall back to 1; the key "x" is no story number and is
        // dropped. stagesPlayed 3 and story 2 are readable and stay.
        const string text = "{\"hintAcquired\":\"five\",\"stagesPlayed\":3,\"storySaves\":{\"x\":{},\"2\":{\"isUnlocked\":true}}}";
        PlayerPrefs.SetString(User.PREF_USER_DATA, text);
        // The name for this second is already taken, so the new copy gets the suffix _1 and the
        // older text is not overwritten.
        PlayerPrefs.SetString(User.PREF_USER_DATA_UNREADABLE + "20240307T083000", "an older one");
        User.clock = () => new DateTime(2024, 3, 7, 8, 30, 0);

        Assert.Equal((1, 3), (User.data.hintAcquired, User.data.stagesPlayed));
        Assert.True(User.data.storySaves[2].isUnlocked);

        Assert.Contains(Errors, e => e.Contains("hintAcquired") && e.Contains("storySaves[\"x\"]"));
        Restart();
        Assert.Equal(text, PlayerPrefs.GetString(User.PREF_USER_DATA_UNREADABLE + "20240307T083000_1"));
        Assert.Equal("an older one", PlayerPrefs.GetString(User.PREF_USER_DATA_UNREADABLE + "20240307T083000"));
    }

    /// <summary>
    /// In each text the hints are readable but story 1 is not: its flags are not booleans, its key
    /// is not a number, or storySaves is not an object. Unlike a record that reads without errors,
    /// such a record is then given story 1 with its first stage open, so the player still has
    /// something to play.
    /// </summary>
    [Theory]
    [InlineData("{\"hintAcquired\":4,\"storySaves\":{\"1\":{\"isUnlocked\":\"yes\",\"stageSaves\":{\"1\":{\"isUnlocked\":0}}}}}")]
    [InlineData("{\"hintAcquired\":4,\"storySaves\":{\"one\":{\"isUnlocked\":true}}}")]
    [InlineData("{\"hintAcquired\":4,\"storySaves\":[],\"timeGiveNextFreeHint\":\"the 31st of never\"}")]
    public void A_partly_readable_record_opens_story_1_and_is_saved_back_clean(string text)
    {
        PlayerPrefs.SetString(User.PREF_USER_DATA, text);
        PlayerPrefs.Save();

        Assert.Equal(4, User.data.hintAcquired);
        Assert.True(User.data.storySaves[1].isUnlocked);
        Assert.Equal((true, false), State(1, 1));
        Assert.Equal(101, User.data.storySaves[1].stageSaves[1].stageID);

        // The cleaned record is what is stored: the next start reads it without complaint or another copy aside.
        Restart();
        logs.Clear();
        Assert.Equal(4, User.data.hintAcquired);
        Assert.Equal((true, false), State(1, 1));
        Assert.Empty(Errors);
        Assert.Single(PlayerPrefsKeysAside());
    }

    /// <summary>
    /// Searches the preferences file itself for quoted keys with the prefix, so copies held only in
    /// memory are not counted.
    /// </summary>
    static IEnumerable<string> PlayerPrefsKeysAside()
    {
        var prefs = File.ReadAllText(PlayerPrefs.filePath);
        return System.Text.RegularExpressions.Regex.Matches(prefs, "\"" + User.PREF_USER_DATA_UNREADABLE + "[^\"]*\"").Select(m => m.Value);
    }

    [Theory]
    [InlineData(1, 2)]  // mid-story: the next stage must stay locked
    [InlineData(1, 3)]  // end of a story: the next story must stay locked
    public void A_win_while_the_database_fails_keeps_the_win_and_unlocks_nothing_else(int story, int order)
    {
        User.UnlockStory(story);
        // The stage is fetched while the database is open, because the same lookup would return
        // null once the connection is closed.
        var won = Stage(story, order);
        GameDatabase.Service.CloseConnection();  // every later lookup fails

        User.OnStageComplete(won);

        Assert.Equal((true, true), State(story, order));
        Assert.Equal(1, User.data.stagesPlayed);
        // For (1, 3) a failed lookup must not be mistaken for the end of the story, which would
        // open story 2.
        Assert.False(User.data.storySaves.ContainsKey(story + 1));
        Assert.DoesNotContain(User.data.storySaves[story].stageSaves.Values, s => s.orderInStory > order && s.isUnlocked);
        Assert.DoesNotContain(User.data.storySaves.Values.SelectMany(s => s.stageSaves.Values), s => s.stageID == 0);
        Assert.Contains(Errors, e => e.Contains("could not be looked up"));
        Restart();
        Assert.Equal((true, true), State(story, order));
    }
}
