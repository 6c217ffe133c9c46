/*
 * Decides whether a tutorial step is due, puts up its overlay and records its completion.
 * TutorialItem asks CanShowTutorial first, because ShowTutorial itself checks neither isShowing
 * nor the seen count; it raises the flag and files the overlay in activeTutorials. The step ends
 * through CompleteTutorial, or through OnTutorialEndUnexpected if its overlay is destroyed first,
 * and either way the flag drops. Counts live in s_Data, with cacheHasSeenTutorial as a per-id copy
 * that must change with it.
 */
using System.Globalization;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Tutorial;

/// <summary>
/// Keeps at most one tutorial step on screen, counts completions per step id, stores them under
/// "TUTORIAL_PROGRESS" and tells listeners and analytics when a step is completed. Main thread only.
/// </summary>
public static class TutorialManager
{
    public const string PREF_TUTORIAL_PROGRESS = "TUTORIAL_PROGRESS";
    public const string PREF_TUTORIAL_PROGRESS_UNREADABLE = "TUTORIAL_PROGRESS_UNREADABLE_";

    static TutorialProgress? s_Data;
    public static readonly Dictionary<string, int> cacheHasSeenTutorial = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, TutorialBaseScript> activeTutorials = new(StringComparer.Ordinal);
    public static bool isShowing;
    /// <summary>Raised after each completion.</summary>
    public static event Action<TutorialData>? onCompleteTutorial;
    /// <summary>The stamp of a set-aside unreadable record; null is the wall clock.</summary>
    public static Func<DateTime>? clock;

    /// <summary>
    /// With s_Data null, the next read of data loads the stored record again, so counts that were
    /// not saved are gone.
    /// </summary>
    static TutorialManager() => StaticReset.Register(() =>
    {
        s_Data = null;
        cacheHasSeenTutorial.Clear();
        activeTutorials.Clear();
        isShowing = false;
        onCompleteTutorial = null;
        clock = null;
    });

    /// <summary>The progress, loaded on first use.</summary>
    public static TutorialProgress data
    {
        get
        {
            if (s_Data == null) Load();
            return s_Data!;
        }
    }

    public static void Load()
    {
        var text = PlayerPrefs.GetString(PREF_TUTORIAL_PROGRESS, "");
        if (string.IsNullOrEmpty(text))
        {
            ResetData();
            return;
        }
        var problems = new List<string>();
        var parsed = TutorialProgressJson.Read(text, problems, out var error);
        if (parsed != null)
        {
            // Readable counts survive bad neighbours: {"finishedTutorials":{"A":2,"B":1.5}} loads
            // A as 2 and lists B in problems, so B counts as never completed.
            s_Data = parsed;
            if (problems.Count > 0)
            {
                var aside = KeepAside(text);
                Debug.LogError($"Tutorial progress \"{PREF_TUTORIAL_PROGRESS}\" has counts that are not whole numbers "
                    + $"({string.Join(", ", problems)}); kept the rest and the original text under \"{aside}\"");
            }
            return;
        }
        // The copy has to come before ResetData, whose Save overwrites the stored text with an
        // empty record.
        var key = KeepAside(text);
        Debug.LogError($"Tutorial progress \"{PREF_TUTORIAL_PROGRESS}\" cannot be read ({error}); kept it under \"{key}\" and started an empty one");
        ResetData();
    }

    public static void ResetData()
    {
        // Must be set before Save, which reads data: with s_Data still null the getter would call
        // Load, and with nothing stored Load would call ResetData again without end.
        s_Data = new TutorialProgress();
        cacheHasSeenTutorial.Clear();
        activeTutorials.Clear();
        Save();
    }

    public static void Save()
    {
        PlayerPrefs.SetString(PREF_TUTORIAL_PROGRESS, TutorialProgressJson.Write(data));
        PlayerPrefs.Save();
    }

    public static bool HasSeenTutorial(TutorialData tutData) => HasSeenTutorial(tutData.Id, tutData.repeatTimes);

    public static bool HasSeenTutorial(string id, int seeTime)
    {
        // The first query for an id caches its count, 0 included; later ones skip
        // finishedTutorials, so a change made only there goes unnoticed.
        if (!cacheHasSeenTutorial.TryGetValue(id, out var count))
        {
            count = data.finishedTutorials.TryGetValue(id, out var stored) ? stored : 0;
            cacheHasSeenTutorial[id] = count;
        }
        // With repeatTimes 3, a count of 2 leaves the step due and 3 makes it seen; with 0 it is
        // seen from the start.
        return count >= seeTime;
    }

    public static bool CanShowTutorial(TutorialData tutData)
    {
        if (isShowing)
        {
            Debug.Log("A tutorial is already in place");
            return false;
        }
        foreach (var required in tutData.requireTutorials)
            if (required != null && !HasSeenTutorial(required)) return false;
        return !HasSeenTutorial(tutData);
    }

    public static TutorialBaseScript? ShowTutorial(TutorialItem caller) => ShowTutorial(caller.m_Data, caller.transform);

    /// <summary>Shows the step's overlay under <paramref name="parent"/> (the scene root when null); an overlay still up is reused.</summary>
    public static TutorialBaseScript? ShowTutorial(TutorialData? m_Data, Transform? parent)
    {
        if (m_Data == null)
        {
            Debug.LogError("TutorialManager.ShowTutorial: no tutorial step given");
            return null;
        }
        isShowing = true;
        // The entry of an overlay destroyed before completion stays in the dictionary, so IsAlive
        // decides between reuse and a new instance. For a reused overlay the parent argument is
        // ignored.
        if (activeTutorials.TryGetValue(m_Data.Id, out var live) && live.IsAlive()) return live;
        var overlay = m_Data.tutObject != null ? EngineObject.Instantiate(m_Data.tutObject, parent).GetComponent<TutorialBaseScript>() : null;
        if (overlay == null)
        {
            // A step without a usable overlay must not leave every later step blocked.
            Debug.LogError($"Tutorial step \"{m_Data.Id}\" has no overlay with a TutorialBaseScript; it is skipped");
            isShowing = false;
            activeTutorials.Remove(m_Data.Id);
            return null;
        }
        activeTutorials[m_Data.Id] = overlay;
        return overlay;
    }

    /// <summary>Counts one completion (unless already seen), saves when the step asks, and tells listeners and analytics.</summary>
    public static void CompleteTutorial(TutorialData tutData, int seeTime = 1)
    {
        if (HasSeenTutorial(tutData)) return;
        var id = tutData.Id;
        var count = (data.finishedTutorials.TryGetValue(id, out var c) ? c : 0) + 1;
        data.finishedTutorials[id] = count;
        cacheHasSeenTutorial[id] = count;
        activeTutorials.Remove(id);
        // Without saveOnDone the count stays in memory, though a later Save for another step
        // stores it too, since the whole record is written.
        if (tutData.saveOnDone) Save();
        // Lowered before the listeners run, so one of them can show the next step; clearing it
        // afterwards would drop the flag that step had just raised.
        isShowing = false;
        onCompleteTutorial?.Invoke(tutData);
        FirebaseManager.LogEvent("Tutorial_Done_" + id);
    }

    public static void OnTutorialEndUnexpected() => isShowing = false;

    public static bool CheckShowing(TutorialData tutData)
        => activeTutorials.TryGetValue(tutData.Id, out var live) && live.IsAlive();

    static string KeepAside(string text)
    {
        var now = clock?.Invoke() ?? DateTime.Now;
        var stamp = now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var key = PREF_TUTORIAL_PROGRESS_UNREADABLE + stamp;
        // The stamp is only exact to the second, so a key already taken gets "_1", then "_2", and
        // no earlier copy is overwritten.
        for (var n = 1; PlayerPrefs.HasKey(key); n++) key = PREF_TUTORIAL_PROGRESS_UNREADABLE + stamp + "_" + n;
        PlayerPrefs.SetString(key, text);
        PlayerPrefs.Save();
        return key;
    }
}
