using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Ads;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>
/// The settings popup ("Setting"), over the story list or a stage: sound and vibration, privacy, feedback and
/// about, and over a stage a Home button back to the story's stage list. Preferences are flushed however the
/// screen goes (back key, close, Home, a replacing load).
/// </summary>
public class SettingController : Controller
{
    public const string SETTING_SCENE_NAME = "Setting";
    public const string STORY_SELECT_SCENE_NAME = StorySelectController.STORYSELECT_SCENE_NAME;
    public const string STAGE_SELECT_SCENE_NAME = StageSelectController.STAGESELECT_SCENE_NAME;
    public const string NO_MAIL_TEXT = "No mail program could be opened. Write to us at {0}";
    public const string FEEDBACK_SUBJECT = "Loomvista Feedback";

    public GameObject? homeButton;
    bool m_Leaving;

    public override string SceneName() => SETTING_SCENE_NAME;

    const float HOME_ROW_HEIGHT = 170f;

    protected override void Start()
    {
        if (GameFindController.instance.IsAlive() || homeButton == null) return;
        homeButton.SetActive(false);
        // No empty band where Home would be.
        if (homeButton.transform.parent is RectTransform panel)
            panel.sizeDelta = new Vector2(panel.sizeDelta.x, panel.sizeDelta.y - HOME_ROW_HEIGHT);
    }

    public void OnPolicyBtn()
    {
        Manager.Add(PrivacyPolicyController.PRIVACYPOLICY_SCENE_NAME, null, null, null);
        FirebaseManager.LogEvent("GameSetting_Btn_Policy_Click");
    }

    public void OnFeedbackBtn()
    {
        if (SendMail.Send(FEEDBACK_SUBJECT, "")) return;
        // No mail program: the player can still write by hand.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationController.Localize(NO_MAIL_TEXT), GameLinks.feedbackEmail);
        Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, text, null, null));
    }

    public void OnAboutUsBtn() => Manager.Add(AboutUsController.ABOUTUS_SCENE_NAME, null, null, null);

    public void OnCloseBtn()
    {
        if (Manager.TopController() == this) Manager.Close();
    }

    public void OnStageSelectBtn()
    {
        // One way out per tap: a second tap while the advertisement loads must not load twice.
        if (m_Leaving) return;
        m_Leaving = true;
        if (!GameFindController.instance.IsAlive()) Manager.Load(STORY_SELECT_SCENE_NAME);
        else if (AdsManager.Instance.HasEnoughTimeBetweenInterstitial())
        {
            AdsManager.Instance.RequestInterstitialNoShow(AdPlacement.Interstitial, success =>
            {
                if (success) AdsManager.Instance.ShowInterstitial(AdPlacement.Interstitial, null);
                LoadStageSelectScene();
            }, true);
        }
        else LoadStageSelectScene();
        FirebaseManager.LogEvent("GameSetting_Btn_Home_Click");
    }

    public void LoadStageSelectScene()
    {
        PlayerPrefs.Save();
        var stage = GameFindController.instance.IsAlive() ? GameFindController.instance!.stageData : null;
        var story = stage != null ? GameDatabase.Service.GetStoryData(stage.story_id) : null;
        if (story == null)
        {
            Debug.LogError($"Setting: no story for the stage being played ({(stage == null ? "none" : stage.GetLogKey())}); going to the story list");
            Manager.Load(STORY_SELECT_SCENE_NAME);
            return;
        }
        Manager.Load(STAGE_SELECT_SCENE_NAME, story);
    }

    public override void OnKeyBack()
    {
        base.OnKeyBack();
        PlayerPrefs.Save();
    }

    public override void OnHidden() => PlayerPrefs.Save();

    // A replacing load removes the screen without hiding it.
    protected override void OnDestroy() => PlayerPrefs.Save();
}
