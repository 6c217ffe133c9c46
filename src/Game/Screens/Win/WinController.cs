using System.Globalization;
using Loomvista.Ads;
using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>
/// The win screen ("Win"), stacked over the game screen with the won stage: records the win, tells what comes
/// next (the next stage, a story unlocked, or the end of the game for now) and offers Home, Retry and Next,
/// each behind the interstitial gate. Every third win it also asks for a rating.
/// </summary>
public class WinController : Controller
{
    public const string WIN_SCENE_NAME = "Win";
    public const string RATE_POPUP_SCENE_NAME = "RatePopup";
    public const string STAGE_SELECT_SCENE_NAME = "StageSelect";
    public const string STORY_SELECT_SCENE_NAME = "StorySelect";
    public const string UNLOCKED_KEY = "{0} unlocked";
    public const string THANKS_KEY = "Thank you for your feedback!";
    public const string TIME_KEY = "Time: {0}";

    public StageData? stageData;
    public GameObject? nextStagePanel;
    public Button? nextStageNextButton;
    public Text? stageTitle;
    public GameObject? nextStoryPanel;
    public Text? nextStoryName;
    public Button? nextStoryNextButton;
    public Text? comingSoonText;
    /// <summary>The time the stage took, "m:ss".</summary>
    public Text? timeText;
    /// <summary>Popped in one after another once the card is up.</summary>
    public Transform[] stars = Array.Empty<Transform>();

    bool m_StoryUnlocked;
    bool m_Leaving;

    public bool storyUnlocked => m_StoryUnlocked;

    public override string SceneName() => WIN_SCENE_NAME;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        stageData = data as StageData;
        if (stageData == null)
        {
            Debug.LogError($"Win screen opened with {data?.GetType().Name ?? "nothing"} instead of a stage; offering the way home only");
            nextStagePanel?.SetActive(true);
            nextStoryPanel?.SetActive(false);
            nextStageNextButton?.gameObject.SetActive(false);
            return;
        }

        m_StoryUnlocked = false;
        // The unlock test runs before the win is recorded, since recording it unlocks the story.
        if (GetNextStageData() == null)
        {
            nextStageNextButton?.gameObject.SetActive(false);
            var nextStory = GetNextStoryData();
            if (nextStory == null) comingSoonText?.gameObject.SetActive(true);
            else if (!User.GetStorySave(nextStory.id).isUnlocked)
            {
                var name = LocalizationController.Localize(nextStory.name ?? "");
                if (nextStoryName != null) nextStoryName.text = TextFormat.Localized(UNLOCKED_KEY, "<color=\"white\">" + name + "</color>");
                FirebaseManager.LogEvent(string.Format(CultureInfo.InvariantCulture, "StorySelect_Story{0}_Unlock", nextStory.id));
                m_StoryUnlocked = true;
                nextStoryNextButton?.gameObject.SetActive(true);
            }
        }
        nextStagePanel?.SetActive(!m_StoryUnlocked);
        nextStoryPanel?.SetActive(m_StoryUnlocked);

        // Saved here, before the card shows: a kill while it is up loses nothing.
        User.OnStageComplete(stageData);
        if (stageTitle != null) stageTitle.text = stageData.GetStageOrderTitle();
        if (timeText != null) timeText.text = TextFormat.Localized(TIME_KEY, FormatTime(User.GetStageSave(stageData).timePlayed));
    }

    public static string FormatTime(float seconds)
    {
        var whole = (int)MathF.Max(0f, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    public override void OnShown()
    {
        base.OnShown();
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].localScale = Vector3.zero;
            stars[i].DOScale(1f, 0.35f).SetDelay(0.15f + 0.25f * i).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(stars[i]);
        }
        if (stageData != null && stageData.IsRateStage())
            Manager.Add(RATE_POPUP_SCENE_NAME, new PopupData(PopupType.OK, PopupData.DEFAULT_TITLE, LocalizationController.Localize(THANKS_KEY), null, null));
    }

    // The player answers with the buttons.
    public override void OnKeyBack() { }

    public StageData? GetNextStageData() =>
        stageData == null ? null : GameDatabase.Service.GetStageData(stageData.story_id, stageData.order_in_story + 1);

    public StoryData? GetNextStoryData() =>
        stageData == null ? null : GameDatabase.Service.GetStoryData(stageData.story_id + 1);

    public void OnHomeBtn()
    {
        if (!TryLeave()) return;
        var story = stageData == null ? null : GameDatabase.Service.GetStoryData(stageData.story_id);
        CheckShowAds(() => LoadStageSelect(story));
    }

    public void OnNextBtn()
    {
        if (!TryLeave()) return;
        CheckShowAds(LoadNextStage);
    }

    public void OnRetryBtn()
    {
        if (!TryLeave()) return;
        // Opened without a stage there is nothing to retry: the way home instead of a crash.
        var stage = stageData;
        if (stage == null) CheckShowAds(() => LoadStageSelect(null));
        else CheckShowAds(() => Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(stage)));
    }

    // One tap leaves: a second one, while the ad gate or the fade runs, would queue a second way out.
    bool TryLeave()
    {
        if (m_Leaving) return false;
        m_Leaving = true;
        return true;
    }

    public void LoadNextStage()
    {
        var next = GetNextStageData();
        if (next != null)
        {
            Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(next));
            return;
        }
        var story = GetNextStoryData();
        if (story != null) LoadStageSelect(story);
        else LoadStageSelect(stageData == null ? null : GameDatabase.Service.GetStoryData(stageData.story_id));
    }

    void LoadStageSelect(StoryData? story)
    {
        if (story != null && SceneRegistry.Contains(STAGE_SELECT_SCENE_NAME)) Manager.Load(STAGE_SELECT_SCENE_NAME, story);
        else if (SceneRegistry.Contains(STORY_SELECT_SCENE_NAME)) Manager.Load(STORY_SELECT_SCENE_NAME);
        // A build without the menus (a developer run) plays the stage again rather than sticking here.
        else if (stageData != null) Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(stageData));
    }

    /// <summary>Maybe an interstitial first; the way on never waits for it, nor for a failed one.</summary>
    public void CheckShowAds(Action onComplete)
    {
        var ads = AdsManager.Instance;
        if (!ads.HasEnoughTimeBetweenInterstitial())
        {
            onComplete();
            return;
        }
        ads.RequestInterstitialNoShow(AdPlacement.Interstitial, loaded =>
        {
            if (loaded) ads.ShowInterstitial(AdPlacement.Interstitial, null);
            onComplete();
        }, true);
    }
}
