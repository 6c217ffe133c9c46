using Loomvista.Ads;
using Loomvista.Data;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Game;

// Hints: spent from the balance, bought with a rewarded ad, or given free by the prompt and the tutorial.
public partial class GameFindController
{
    public void OnHintBtn()
    {
        if (gameState != GameState.Playing || !isPlayable) return;
        if (User.data.hintAcquired <= 0)
        {
            OnGetHintBtn();
            FirebaseManager.LogEvent("Game_Btn_WatchAdsGetHint_Click");
        }
        else
        {
            UseHint(false, null);
            FirebaseManager.LogEvent("Game_ShowHint", Const.PARAM_STAGE_NUMBER, stageData!.GetLogKey());
        }
        FirebaseManager.LogEvent("Game_Btn_Hint_Click");
    }

    public void OnWantedItemClick(HiddenObjectData target)
    {
        if (gameState != GameState.Playing || !isPlayable) return;
        if (User.data.hintAcquired <= 0)
        {
            OnShopBtn();
            FirebaseManager.LogEvent("Game_WantedObjHintBubble_ShowShop");
        }
        else
        {
            UseHint(false, target);
            FirebaseManager.LogEvent("Game_ShowHint", Const.PARAM_STAGE_NUMBER, stageData!.GetLogKey());
        }
        FirebaseManager.LogEvent("Game_WantedObjHintBubble_Click");
    }

    public void OnGetHintBtn() => AdsManager.Reward(OnRewardGetHint, AdPlacement.RewardMoreHint);

    public void OnFloatingGetHintBtn()
    {
        FirebaseManager.LogEvent("Game_HintPromptBtnClick");
        AdsManager.Reward(success =>
        {
            // The answer may come after the player has left the stage.
            if (!success || !this.IsAlive() || !isPlayable) return;
            UseHint(true, null);
            if (floatingGetHintPrompt.IsAlive()) floatingGetHintPrompt!.forceHide = true;
            FirebaseManager.LogEvent("Game_HintAds_Done");
        }, AdPlacement.RewardMoreHint);
    }

    public void OnRewardGetHint(bool success)
    {
        // The hint is the player's even if they left the stage while the ad ran.
        if (success) User.AddHint(1);
    }

    public void UseHint(bool isFree, HiddenObjectData? target)
    {
        var shown = target != null ? gameControl.ShowHint(target) : gameControl.ShowHint();
        if (shown && !isFree) User.AddHint(-1);
        ToggleHintButton(false);
    }

    // Nothing left to find: no bulb either (it would offer a hint that cannot be shown).
    public void OnCompleteHint(object? sender, EventArgs args) =>
        ToggleHintButton(gameControl.CanShowHint() && gameControl.createdWantedObjects.Count > 0);

    public void ToggleHintButton(bool show)
    {
        if (hintButton != null) hintButton.gameObject.SetActive(show);
    }
}
