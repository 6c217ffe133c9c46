using System.Collections;
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>
/// The game screen ("GameFind"): hands the stage to the find rules, counts the play time, runs the hint button,
/// the strip's hint bubbles and the floating prompt, drives the first-play tutorials, opens settings and the hint
/// shop, and on a win plays the victory sound and stacks the win screen. The only place hints are spent.
/// </summary>
public partial class GameFindController : Controller
{
    public const string GAMEFIND_SCENE_NAME = "GameFind";
    public const string SETTING_SCENE_NAME = Screens.SettingController.SETTING_SCENE_NAME;
    public const string SHOP_POPUP_SCENE_NAME = Screens.ShopPopupController.SHOPPOPUP_SCENE_NAME;
    public const string STAGE_SELECT_SCENE_NAME = Screens.StageSelectController.STAGESELECT_SCENE_NAME;
    public const string STORY_SELECT_SCENE_NAME = Screens.StorySelectController.STORYSELECT_SCENE_NAME;
    public const string STAGE_NOT_PLAYABLE = "This stage cannot be played right now.";

    public FindHiddenObjectRuler gameControl = null!;
    public Button? hintButton;
    public Text? stageTitle;
    public FloatingGetHintPrompt? floatingGetHintPrompt;
    public StageData? stageData;
    public StageSaveData? stageSaveData;

    /// <summary>The screen last activated. It outlives its screen: test it with IsAlive before use.</summary>
    public static GameFindController? instance;

    public GameState gameState = GameState.Playing;
    public float bgmVolumeToRestore;
    public CameraZoom? cameraZoomer;
    bool isShowingTutorial;
    bool m_TellUnplayable;

    /// <summary>The picture camera and its helpers, for re-fitting when the window changes shape.</summary>
    public StageView? view;

    static GameFindController() => StaticReset.Register(() => instance = null);

    public bool IsShowingTutorial => isShowingTutorial;

    public FindHiddenObjectRuler GetGameControl() => gameControl;

    /// <summary>True while play can go on: the stage was set up and has something to find.</summary>
    public bool isPlayable { get; private set; }

    public override string SceneName() => GAMEFIND_SCENE_NAME;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        instance = this;
        stageData = data switch
        {
            SceneData scene => scene.stageData,
            null => GameDatabase.Service.GetStageData(1),
            _ => null,
        };
        if (stageData == null)
        {
            Debug.LogError($"Game screen opened with {(data == null ? "no stage" : data)}: no such stage in the content database");
            LeaveUnplayable();
            return;
        }

        gameControl.Setup(stageData);
        if (gameControl.pictureData == null || gameControl.createdWantedObjects.Count == 0)
        {
            Debug.LogError($"Stage {stageData.GetLogKey()} has {(gameControl.pictureData == null ? "no readable picture data" : "nothing to find")}; leaving it");
            LeaveUnplayable();
            return;
        }
        isPlayable = true;
        gameControl.onWin += OnWin;
        gameControl.onCompleteHint += OnCompleteHint;
        gameControl.onWantedItemClick += OnWantedItemClick;
        if (floatingGetHintPrompt != null) gameControl.onPictureClick += floatingGetHintPrompt.OnPictureClick;
        if (view != null)
        {
            view.bounds.RefreshSpriteBound();
            view.WatchScreenSize(() => gameControl.pictureData, () => view.picture.LoadedPictureSprite);
        }

        if (stageTitle != null) stageTitle.text = stageData.GetStageOrderTitle();
        InitTutorial();
        stageSaveData = User.GetStageSave(stageData);
        stageSaveData.timePlayed = 0f;
        StartCoroutine(CoCountPlayTime());
        if (floatingGetHintPrompt != null) floatingGetHintPrompt.stageData = stageData;
        bgmVolumeToRestore = AudioManager.BgmVolume;
        ToggleHintButton(gameControl.CanShowHint());
    }

    // One wait object for every step: the counter allocates nothing while the stage is played.
    static readonly WaitForSeconds s_PlayTimeStep = new(0.1f);

    // Play time in steps of 0.1 s of game time; a step begun while playing counts even if a pause came meanwhile.
    IEnumerator CoCountPlayTime()
    {
        while (true)
        {
            if (gameState == GameState.Playing)
            {
                yield return s_PlayTimeStep;
                if (stageSaveData != null) stageSaveData.timePlayed += 0.1f;
            }
            else yield return null;
        }
    }

    public override void OnReFocus()
    {
        gameState = GameState.Playing;
        FirebaseManager.LogScreenView(GAMEFIND_SCENE_NAME, "Main");
        PlayDeferredWin();
    }

    public override void OnKeyBack()
    {
        if (gameState == GameState.Playing) OnSettingBtn();
    }

    public void OnSettingBtn()
    {
        if (isShowingTutorial) return;
        gameState = GameState.Pause;
        Manager.Add(SETTING_SCENE_NAME);
    }

    public void OnShopBtn()
    {
        if (isShowingTutorial) return;
        Manager.Add(SHOP_POPUP_SCENE_NAME);
        FirebaseManager.LogEvent("Game_Btn_Shop_Click");
    }

    public void Retry()
    {
        if (stageData != null) Manager.Load(GAMEFIND_SCENE_NAME, new SceneData(stageData));
    }

    // Nobody is left on a blank or unwinnable screen: say so, then go back to where stages are chosen.
    void LeaveUnplayable()
    {
        isPlayable = false;
        gameState = GameState.Pause;
        hintButton?.gameObject.SetActive(false);
        foreach (var item in new[] { tutorialZoom, tutorialDrag, tutorialWantedObj }) item?.gameObject.SetActive(false);
        m_TellUnplayable = true;
    }

    // Once the screen is in, so the notice arrives behind the shield like any other popup.
    public override void OnShown()
    {
        base.OnShown();
        if (!m_TellUnplayable) return;
        m_TellUnplayable = false;
        var story = stageData?.story_id ?? (Data?.data as SceneData)?.storyID ?? 0;
        Manager.Add(PopupController.POPUP_SCENE_NAME,
            new PopupData(PopupType.OK, LocalizationController.Localize(STAGE_NOT_PLAYABLE), () => GoBack(story), () => GoBack(story)));
    }

    static void GoBack(int storyId)
    {
        var story = storyId > 0 ? GameDatabase.Service.GetStoryData(storyId) : null;
        if (story != null && SceneRegistry.Contains(STAGE_SELECT_SCENE_NAME)) Manager.Load(STAGE_SELECT_SCENE_NAME, story);
        else if (SceneRegistry.Contains(STORY_SELECT_SCENE_NAME)) Manager.Load(STORY_SELECT_SCENE_NAME);
        else Debug.LogError("No stage or story list to go back to");
    }

    protected override void OnDestroy()
    {
        UnsubscribeTutorial();
        RestoreBgm();
        if (instance == this) instance = null;
        Resources.UnloadUnusedAssets();
    }
}
