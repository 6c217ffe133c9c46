using System.Globalization;
using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.Data;

/// <summary>
/// The player record and its rules: loaded from the preferences on first use, saved after wins and hint changes,
/// unlocks the next stage or story on a win, and hands out one free hint per local calendar day.
/// </summary>
public static class User
{
    /// <summary>Preferences key of the player record.</summary>
    public const string PREF_USER_DATA = "USER_DATA";
    /// <summary>A record that could not be read is kept under this prefix plus a time stamp.</summary>
    public const string PREF_USER_DATA_UNREADABLE = "USER_DATA_UNREADABLE_";

    static UserData? s_Data;

    /// <summary>Told the new hint balance after every change of it.</summary>
    public static CallbackOnCurrencyChange? callbackOnHintAcquire;

    /// <summary>Local wall-clock time for the free-hint rules; tests replace it.</summary>
    public static Func<DateTime> clock = DefaultClock;

    static User() => StaticReset.Register(() =>
    {
        s_Data = null;
        callbackOnHintAcquire = null;
        clock = DefaultClock;
    });

    static DateTime DefaultClock() => DateTime.Now;

    /// <summary>Whether the record has been read (or started) in this run.</summary>
    public static bool isLoaded => s_Data != null;

    /// <summary>The live record, loaded (or started) on first use.</summary>
    public static UserData data
    {
        get
        {
            if (s_Data == null) Load();
            return s_Data!;
        }
    }

    /// <summary>Reads the stored record; starts, initialises and saves a new one when there is none.</summary>
    public static void Load()
    {
        var text = PlayerPrefs.GetString(PREF_USER_DATA, "");
        if (!string.IsNullOrEmpty(text))
        {
            var problems = new List<string>();
            var parsed = UserDataJson.Read(text, problems, out var error);
            if (parsed != null)
            {
                s_Data = parsed;
                if (problems.Count > 0)
                {
                    // What could be read is kept; the original text too, since the next save drops the rest.
                    var aside = KeepAside(text);
                    Debug.LogError($"Player record has unreadable values ({string.Join(", ", problems)}); "
                        + $"kept what could be read and the original text under \"{aside}\"");
                    // The first story is always open, whatever was lost; saved back clean so the next start
                    // does not set aside the same text again.
                    UnlockStory(1);
                    Save();
                }
                return;
            }
            var key = KeepAside(text);
            Debug.LogError($"Player record cannot be parsed ({error}); kept it under \"{key}\" and started a new one");
        }

        s_Data = new UserData();
        UnlockStory(1);
        Save();
    }

    /// <summary>Sets the version code, stores the record and flushes the preferences to disk.</summary>
    public static void Save()
    {
        data.version = Const.BUILD_VERSION_CODE.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(PREF_USER_DATA, DataToString());
        PlayerPrefs.Save();
    }

    /// <summary>The record as its stored JSON text.</summary>
    public static string DataToString() => UserDataJson.Write(data);

    /// <summary>The story's entry, made (locked, no stages) when missing.</summary>
    public static StorySaveData GetStorySave(int storyID)
    {
        var saves = data.storySaves;
        if (!saves.TryGetValue(storyID, out var story))
        {
            var key = storyID.ToString(CultureInfo.InvariantCulture);
            Debug.Log("Story key " + key + " not exist, making new story save");
            story = new StorySaveData { storyID = storyID };
            saves.Add(storyID, story);
        }
        return story;
    }

    public static StageSaveData GetStageSave(StageData stageData)
        => GetStageSave(stageData.story_id, stageData.order_in_story, stageData.id);

    /// <summary>
    /// The stage's entry. A new one is unlocked only when the stage before it is completed; making it makes the
    /// missing entries of the earlier stages too.
    /// </summary>
    public static StageSaveData GetStageSave(int storyId, int orderInStory, int stageId)
    {
        var story = GetStorySave(storyId);
        if (story.stageSaves.TryGetValue(orderInStory, out var existing))
        {
            // A record that lost the id (partly readable) gets it back from the database.
            if (existing.stageID == 0 && stageId != 0) existing.stageID = stageId;
            return existing;
        }

        var stage = new StageSaveData { orderInStory = orderInStory, stageID = stageId };
        if (orderInStory > 1)
        {
            var previous = GameDatabase.Service.GetStageData(storyId, orderInStory - 1);
            if (previous != null && GetStageSave(previous).isCompleted) stage.isUnlocked = true;
        }
        story.stageSaves.Add(orderInStory, stage);
        return stage;
    }

    /// <summary>Records a win: completes the stage, unlocks the next stage or the next story, counts it and saves.</summary>
    public static void OnStageComplete(StageData stageData)
    {
        var save = GetStageSave(stageData);
        save.isCompleted = true;
        save.isUnlocked = true;

        // A lookup that failed is not the end of the story: the win is kept, nothing else changes.
        if (!GameDatabase.Service.TryGetStageData(stageData.story_id, stageData.order_in_story + 1, out var next))
            Debug.LogError($"Stage {stageData.id} won, but the next stage could not be looked up; nothing else unlocked");
        else if (next != null) GetStageSave(next).isUnlocked = true;
        else UnlockStory(stageData.story_id + 1);

        data.stagesPlayed++;
        Save();
    }

    /// <summary>Opens a story (its entry is made even past the last story) and its first stage.</summary>
    public static void UnlockStory(int storyId)
    {
        GetStorySave(storyId).isUnlocked = true;
        var first = GameDatabase.Service.GetStageData(storyId, 1);
        if (first != null) GetStageSave(first).isUnlocked = true;
    }

    /// <summary>Changes the hint balance (negative spends), tells the listeners and saves.</summary>
    public static void AddHint(int number)
    {
        data.hintAcquired += number;
        try
        {
            callbackOnHintAcquire?.Invoke(data.hintAcquired);
        }
        finally
        {
            // A failing listener must not cost the player a hint bought with an ad.
            Save();
        }
    }

    /// <summary>
    /// When the next free hint is due; today's midnight (due now) when never set. A stored time past the coming
    /// midnight can only come from a clock that was ahead: it is pulled back to that midnight, so a player whose
    /// clock returns waits at most a day, and each clock change gains at most one hint.
    /// </summary>
    public static DateTime GetNextFreeHintTime()
    {
        var today = clock().Date;
        data.timeGiveNextFreeHint ??= today;
        var comingMidnight = today.AddDays(1);
        if (data.timeGiveNextFreeHint.Value > comingMidnight) data.timeGiveNextFreeHint = comingMidnight;
        return data.timeGiveNextFreeHint.Value;
    }

    /// <summary>Puts the next free hint at the coming local midnight.</summary>
    public static void SetNextFreeHintTime() => data.timeGiveNextFreeHint = clock().Date.AddDays(1);

    public static bool IsFreeHintAvailable() => clock().Ticks >= GetNextFreeHintTime().Ticks;

    static string KeepAside(string text)
    {
        var stamp = clock().ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var key = PREF_USER_DATA_UNREADABLE + stamp;
        for (var n = 1; PlayerPrefs.HasKey(key); n++) key = PREF_USER_DATA_UNREADABLE + stamp + "_" + n;
        PlayerPrefs.SetString(key, text);
        PlayerPrefs.Save();
        return key;
    }
}
