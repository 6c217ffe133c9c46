/*
 * Presents one stage in the list and reacts to taps on it. Setup reads the player's save, derives
 * the unlocked and completed flags and picks the matching look; OnClick later relies on those
 * flags. An unlocked stage is passed on through onClick, while a locked one opens a popup with the
 * reason.
 */
using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>One stage of the list: its thumbnail, its "Level n" title and its locked, unlocked or completed look.</summary>
public class StageSelectItem : MonoBehaviour
{
    const string LOCKED_TEXT = "You have to complete previous levels to unlock this.";
    const string POPUP_SCENE_NAME = PopupController.POPUP_SCENE_NAME;

    public Image? frameImage;
    public Sprite? completedFrameSprite;
    public Sprite? unlockedFrameSprite;
    public Image? lockMark;
    public Image? thumbnail;
    public Image? thumbnailLocked;
    /// <summary>The tick of a completed stage.</summary>
    public Image? completedMark;
    public Text? textStageNumber;

    public int stageID;
    public StageData? stageData;
    public bool isUnlocked;
    public bool isCompleted;

    /// <summary>Raised by a tap on an unlocked stage.</summary>
    public event Action<StageSelectItem, StageData>? onClick;

    public void Setup(StageData stageData)
    {
        this.stageData = stageData;
        stageID = stageData.id;
        var save = User.GetStageSave(stageData);

        // A missing thumbnail is logged and the null sprite is still assigned, so the item stays
        // in the list and can be played.
        var sprite = StageResLoader.LoadStageThumbnail(stageData.story_id, stageData.order_in_story);
        if (sprite == null) Debug.LogWarning($"Stage {stageData.GetLogKey()} has no thumbnail");
        if (thumbnail != null) thumbnail.sprite = sprite;
        if (thumbnailLocked != null) thumbnailLocked.sprite = sprite;

        // The first stage of a story is open whatever the save says, so a new player can start.
        // Stage 2 and later need the saved flag.
        isUnlocked = stageData.order_in_story == 1 || save.isUnlocked;
        isCompleted = save.isCompleted;
        if (thumbnailLocked != null) thumbnailLocked.gameObject.SetActive(!isUnlocked);
        if (thumbnail != null) thumbnail.gameObject.SetActive(isUnlocked);
        if (textStageNumber != null) textStageNumber.text = stageData.GetStageOrderTitle();
        // The tick needs both flags, so a stage saved as completed but still locked shows none.
        if (completedMark != null) completedMark.gameObject.SetActive(isUnlocked && isCompleted);

        // A locked item keeps the template's frame and lock mark. Setup does not turn the lock
        // mark back on, so it expects a fresh clone.
        if (!isUnlocked) return;
        if (lockMark != null) lockMark.gameObject.SetActive(false);
        var frame = isCompleted ? completedFrameSprite : unlockedFrameSprite;
        // If the chosen sprite is missing, the template's frame stays.
        if (frameImage != null && frame != null) frameImage.sprite = frame;
    }

    public void OnClick()
    {
        if (isUnlocked)
        {
            if (stageData != null) onClick?.Invoke(this, stageData);
            return;
        }
        Manager.Add(POPUP_SCENE_NAME, new PopupData(PopupType.OK, LocalizationController.Localize(LOCKED_TEXT), null, null));
    }
}
