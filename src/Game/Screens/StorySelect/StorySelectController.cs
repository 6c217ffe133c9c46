using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Ads;
using Loomvista.Platform;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>
/// The home screen ("StorySelect"): one card per story of the content database, the banner, the menu music, and
/// the settings and shop buttons. The cards are filled once per load.
/// </summary>
public class StorySelectController : Controller
{
    public const string STORYSELECT_SCENE_NAME = "StorySelect";
    const string STAGESELECT_SCENE_NAME = StageSelectController.STAGESELECT_SCENE_NAME;
    const string SETTING_SCENE_NAME = SettingController.SETTING_SCENE_NAME;
    const string SHOP_SCENE_NAME = "Shop";
    const string STORY_5_LOCKED_TEXT = "Complete all stories to unlock";
    const string NO_STORIES_TEXT = "Coming soon";
    // Story ids run 1, 2, 3, …; a gap this long means the list has ended.
    const int MAX_STORY_ID = 999;

    public StorySelectItem[] storyItems = Array.Empty<StorySelectItem>();
    /// <summary>The story id of each item; filled from the content database when the layout leaves it empty.</summary>
    public List<int> storyIDsToInit = new();
    /// <summary>Where items are made when the layout has none; copied once per story.</summary>
    public GameObject? storyItemTemplate;
    public RectTransform? storyItemGroup;
    /// <summary>Shown instead of the list when there is no story to show.</summary>
    public Text? emptyText;

    public override string SceneName() => STORYSELECT_SCENE_NAME;

    // The back key is ignored on the home screen.
    public override void OnKeyBack() { }

    protected override void Start()
    {
        if (storyItems.Length == 0) BuildItems();
        for (var k = 0; k < storyItems.Length && k < storyIDsToInit.Count; k++)
        {
            storyItems[k].Setup(storyIDsToInit[k]);
            storyItems[k].onClick += OnStoryClick;
        }
        if (emptyText != null)
        {
            emptyText.text = LocalizationController.Localize(NO_STORIES_TEXT);
            emptyText.gameObject.SetActive(storyItems.Length == 0);
        }

        AdsManager.Instance.ShowBanner(AdPlacement.Banner, new BannerTransform(AdPosition.Bottom), null);
        AudioManager.Instance.PlayBgm(Const.BGM_MAIN, 1f);

        if (FirebaseRemoteConfigHelper.GetInt(Const.RMCF_changeStory5Order, 0) == 1 && storyItems.Length > 4)
        {
            var story5 = User.GetStorySave(5);
            var item = storyItems[4];
            item.transform.SetAsFirstSibling();
            if (!story5.isUnlocked) item.SetDescriptionText(LocalizationController.Localize(STORY_5_LOCKED_TEXT));
        }
    }

    void BuildItems()
    {
        if (storyIDsToInit.Count == 0) storyIDsToInit.AddRange(StoryIdsInDatabase());
        if (storyItemTemplate == null || storyItemGroup == null) return;
        var items = new List<StorySelectItem>();
        foreach (var _ in storyIDsToInit)
        {
            var copy = Instantiate(storyItemTemplate, storyItemGroup);
            var item = copy.GetComponent<StorySelectItem>();
            if (item != null) items.Add(item);
        }
        storyItems = items.ToArray();
    }

    /// <summary>1, 2, 3, … up to the first id without a row. An unreadable database gives none.</summary>
    public static List<int> StoryIdsInDatabase()
    {
        var ids = new List<int>();
        var service = GameDatabase.Service;
        for (var id = 1; id <= MAX_STORY_ID && service.GetStoryData(id) != null; id++) ids.Add(id);
        if (ids.Count == 0) Debug.LogError("The content database lists no stories; the story list is empty");
        return ids;
    }

    public void OnStoryClick(StorySelectItem sender, StoryData storyData)
    {
        Manager.Load(STAGESELECT_SCENE_NAME, storyData);
        FirebaseManager.LogEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "StorySelect_Story{0}_Click", storyData.id));
    }

    public void OnSettingBtn() => Manager.Add(SETTING_SCENE_NAME, null, null, null);

    public void OnShopBtn()
    {
        Manager.Add(SHOP_SCENE_NAME, null, null, null);
        FirebaseManager.LogEvent("StorySelect_Btn_Shop_Click");
    }
}
