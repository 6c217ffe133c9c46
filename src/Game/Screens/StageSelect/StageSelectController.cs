/*
 * Fills the stage list of one story and handles its navigation. StageSelectScene.Build assigns the
 * texts, the grid and the item template, and OnActive must find them set to fill the list.
 * OnActive settles which story to show, clones the template per stage and subscribes to the
 * clones' clicks. A click comes back through OnStageItemClick, which loads the game screen with
 * that stage.
 */
using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>
/// The stage list of one story ("StageSelect"): every stage row in order, built once per activation. A stage
/// opens the game screen; the back key and the back button return to the stories.
/// </summary>
public class StageSelectController : Controller
{
    public const string STAGESELECT_SCENE_NAME = "StageSelect";
    const string STORYSELECT_SCENE_NAME = StorySelectController.STORYSELECT_SCENE_NAME;
    const string SHOP_SCENE_NAME = "Shop";
    const string NO_STAGES_TEXT = "Coming soon";

    public Text? storyNameText;
    public RectTransform? stageItemGroup;
    public GameObject? stageItemTemplate;
    /// <summary>Shown when the story has no stage to list.</summary>
    public Text? emptyText;
    public StoryData? storyData;

    /// <summary>
    /// Holds the items that were set up. Its count decides whether the empty text shows.
    /// </summary>
    public readonly List<StageSelectItem> stageItems = new();

    public override string SceneName() => STAGESELECT_SCENE_NAME;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        // Data that is null or of another type falls back to story 1, so the screen can be opened
        // without an argument.
        storyData = data as StoryData ?? GameDatabase.Service.GetStoryData(1);
        if (storyData == null)
        {
            Debug.LogError("Stage select: no story was given and story 1 is not in the content database");
            storyData = new StoryData { id = 1 };
        }
        if (storyNameText != null)
            storyNameText.text = string.IsNullOrEmpty(storyData.name) ? "" : LocalizationController.Localize(storyData.name);

        if (stageItemTemplate != null && stageItemGroup != null)
        {
            foreach (var stage in GameDatabase.Service.GetStoryStagesInOrder(storyData.id))
            {
                var item = Instantiate(stageItemTemplate, stageItemGroup).GetComponent<StageSelectItem>();
                // A clone without a StageSelectItem is skipped and not counted.
                if (item == null) continue;
                item.Setup(stage);
                item.onClick += OnStageItemClick;
                stageItems.Add(item);
            }
        }
        // The count is also 0 when the template or the grid is missing, so this warning does not
        // by itself prove that the story is empty.
        if (stageItems.Count == 0) Debug.LogWarning($"Story {storyData.id} has no stages to list");
        if (emptyText != null)
        {
            emptyText.text = LocalizationController.Localize(NO_STAGES_TEXT);
            emptyText.gameObject.SetActive(stageItems.Count == 0);
        }
    }

    /// <summary>
    /// Reached through StageSelectItem.onClick, which is raised for unlocked stages, so the lock is
    /// not checked again here.
    /// </summary>
    public void OnStageItemClick(StageSelectItem sender, StageData stageData)
    {
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(stageData));
        FirebaseManager.LogEvent("StageSelect_Stage_Click", Const.PARAM_STAGE_NUMBER, stageData.GetLogKey());
    }

    public void OnShopBtn()
    {
        Manager.Add(SHOP_SCENE_NAME, null, null, null);
        FirebaseManager.LogEvent("StageSelect_Btn_Shop_Click");
    }

    public override void OnKeyBack()
    {
        Manager.Load(STORYSELECT_SCENE_NAME);
        // The story id is logged as 0 if the screen is left before OnActive has set a story.
        FirebaseManager.LogEvent("StageSelect_Btn_Back_Click", Const.PARAM_STORY_ID, (long)(storyData?.id ?? 0));
    }
}
