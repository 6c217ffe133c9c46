/*
 * Runs the hint shop screen, and ShopPopupController inherits all of it under another scene name.
 * Start reads whether a free hint is due, shows the matching button and subscribes to the hint
 * balance; OnDestroy unsubscribes. Both offer buttons call OnGetFreeHint, which chooses the free
 * or the advertisement path from the stored flag, and both paths end in GiveHint.
 */
using System.Globalization;
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Ads;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>
/// The hint shop ("Shop"): one free hint per local calendar day, otherwise a hint per rewarded advertisement.
/// Which of the two buttons shows is read once, when the screen starts.
/// </summary>
public class ShopController : Controller
{
    public const string SHOP_SCENE_NAME = "Shop";
    const string GOT_HINT_TEXT = "You got {0} free hint";
    const string POPUP_SCENE_NAME = PopupController.POPUP_SCENE_NAME;

    public GameObject? freeWishButton;
    public GameObject? rewardGetWishButton;
    /// <summary>The hint balance, kept current while the shop is open.</summary>
    public Text? hintCountText;
    public bool isFreeHintAvailable;

    public override string SceneName() => SHOP_SCENE_NAME;

    protected override void Start()
    {
        isFreeHintAvailable = User.IsFreeHintAvailable();
        ToggleFreeHintButton(isFreeHintAvailable);
        ShowHintCount(User.data.hintAcquired);
        User.callbackOnHintAcquire += ShowHintCount;
    }

    /// <summary>
    /// The event is reached through User and not through this screen, so a handler left on it would
    /// keep calling into a destroyed shop.
    /// </summary>
    protected override void OnDestroy() => User.callbackOnHintAcquire -= ShowHintCount;

    void ShowHintCount(int count)
    {
        if (hintCountText != null) hintCountText.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The two buttons get opposite states, so one offer replaces the other.
    /// </summary>
    public void ToggleFreeHintButton(bool isActiveFreeHint)
    {
        if (freeWishButton != null) freeWishButton.SetActive(isActiveFreeHint);
        if (rewardGetWishButton != null) rewardGetWishButton.SetActive(!isActiveFreeHint);
    }

    public void OnGetFreeHint()
    {
        if (isFreeHintAvailable)
        {
            // The next free time is set before the hint is given. Clearing the flag below sends a
            // second tap in the same visit to the advertisement path.
            User.SetNextFreeHintTime();
            ToggleFreeHintButton(false);
            GiveHint();
            isFreeHintAvailable = false;
            FirebaseManager.LogEvent(SceneName() + "_Btn_FreeHint_Click");
            return;
        }
        // The hint is given in the callback, and an unsuccessful advertisement gives nothing. The
        // click is logged either way.
        AdsManager.Reward(success =>
        {
            if (success) GiveHint();
        }, AdPlacement.RewardMoreHint);
        FirebaseManager.LogEvent(SceneName() + "_Btn_AdRewardHint_Click");
    }

    public void GiveHint()
    {
        User.AddHint(1);
        var text = string.Format(CultureInfo.InvariantCulture, LocalizationController.Localize(GOT_HINT_TEXT), 1);
        Manager.Add(POPUP_SCENE_NAME, new PopupData(PopupType.OK, PopupData.DEFAULT_TITLE, text, null, null));
    }

    public override void OnKeyBack()
    {
        FirebaseManager.LogEvent(SceneName() + "_Btn_Back_Click");
        Manager.Close();
    }
}
