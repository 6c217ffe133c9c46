/*
 * Fills one story card from the content database and the player's save, and decides what a tap on
 * it does. Setup must run first: it stores the row and the save record, then derives the lock
 * look, texts, pictures and progress from them. OnClick later reads the same two, so an unlocked
 * card hands itself and its row to its subscribers, while a locked one opens a popup.
 */
using System.Globalization;
using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>One story card: title, description, thumbnail, lock look and how many of its stages are won.</summary>
public class StorySelectItem : MonoBehaviour
{
    const string LOCKED_TEXT = "You have to complete previous stories to unlock this.";
    const string POPUP_SCENE_NAME = PopupController.POPUP_SCENE_NAME;

    public Text? nameTextLocked;
    public Text? nameTextUnlocked;
    public Text? descriptionText;
    public GameObject? lockIcon;
    public Image? thumbnailUnlocked;
    public Image? thumbnailLocked;
    public Image? frameImage;
    public Sprite? unlockedFrameSprite;
    /// <summary>"won / total" stages of the story.</summary>
    public Text? progressText;

    public StoryData? m_Data;
    public StorySaveData? storySaveData;
    public int storyID { get; private set; }

    /// <summary>Raised by a tap on an unlocked story.</summary>
    public event Action<StorySelectItem, StoryData>? onClick;

    /// <summary>
    /// Worked out from the save record on each read; before Setup there is no record, so the card
    /// counts as locked.
    /// </summary>
    public bool isUnlocked => storySaveData?.isUnlocked == true;

    public void Setup(int storyID)
    {
        this.storyID = storyID;
        m_Data = GameDatabase.Service.GetStoryData(storyID);
        if (m_Data == null) Debug.LogError($"Story {storyID} has no row in the content database; its card stays empty");
        storySaveData = User.GetStorySave(storyID);
        var unlocked = isUnlocked;

        if (lockIcon != null) lockIcon.SetActive(!unlocked);
        // With no database row the key is null and Localized turns it into "", so the card shows
        // blank texts instead of failing.
        var name = Localized(m_Data?.name);
        if (nameTextLocked != null) { nameTextLocked.text = name; nameTextLocked.gameObject.SetActive(!unlocked); }
        if (nameTextUnlocked != null) { nameTextUnlocked.text = name; nameTextUnlocked.gameObject.SetActive(unlocked); }
        SetDescriptionText(Localized(m_Data?.description));
        // Only an unlocked card swaps its frame; a locked one keeps the sprite it already has.
        if (unlocked && frameImage != null && unlockedFrameSprite != null) frameImage.sprite = unlockedFrameSprite;
        if (thumbnailUnlocked != null) thumbnailUnlocked.gameObject.SetActive(unlocked);
        if (thumbnailLocked != null) thumbnailLocked.gameObject.SetActive(!unlocked);

        var thumbnail = StageResLoader.LoadStoryThumbnail(storyID);
        if (thumbnail == null) Debug.LogWarning($"Story {storyID} has no thumbnail THUMBNAIL_STORY_{storyID}");
        if (thumbnailUnlocked != null) thumbnailUnlocked.sprite = thumbnail;
        if (thumbnailLocked != null) thumbnailLocked.sprite = thumbnail;

        if (progressText != null)
        {
            var total = 0;
            var won = 0;
            // Saves are looked up by the stage's order within the story, not by its id. A stage
            // without a save still adds to the total: five stages with saves for 1 to 3, of which
            // 1 and 2 are completed, give "2 / 5".
            foreach (var stage in GameDatabase.Service.GetStoryStagesInOrder(storyID))
            {
                total++;
                if (storySaveData.stageSaves.TryGetValue(stage.order_in_story, out var save) && save.isCompleted) won++;
            }
            progressText.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", won, total);
        }
    }

    public void OnClick()
    {
        if (isUnlocked)
        {
            // A story without its row cannot open a stage list.
            if (m_Data != null) onClick?.Invoke(this, m_Data);
            return;
        }
        Manager.Add(POPUP_SCENE_NAME, new PopupData(PopupType.OK, LocalizationController.Localize(LOCKED_TEXT), null, null));
    }

    /// <summary>
    /// Also called by StorySelectController after Setup to put an unlock hint on story 5; running
    /// Setup again would replace that hint.
    /// </summary>
    public void SetDescriptionText(string text)
    {
        if (descriptionText != null) descriptionText.text = text;
    }

    static string Localized(string? key) => string.IsNullOrEmpty(key) ? "" : LocalizationController.Localize(key);
}
