using System.Globalization;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>
/// The rating popup ("RatePopup"): one to five stars and Rate. Four or five stars also ask for the store's review
/// dialog, with the store page as the fallback. Any rating ends the prompts for good and is thanked.
/// </summary>
public class RatePopupController : Controller
{
    public const string RATEPOPUP_SCENE_NAME = "RatePopup";
    public const string PREF_HAS_REVIEWED = "HasReviewed";
    public const string NO_STAR_TEXT = "Please tap on a star to rate this game.";
    public const string THANKS_TEXT = "Thank you for your feedback!";

    public Slider? rateSlider;
    public Button? rateButton;
    public InAppReview? inAppReview;
    public OpenUrlMyStore? openUrlMyStore;
    public PopupData? onRateFinish;
    bool m_Rated;

    public override string SceneName() => RATEPOPUP_SCENE_NAME;

    public static bool HasReviewed => PlayerPrefs.GetInt(PREF_HAS_REVIEWED, 0) == 1;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        onRateFinish = data as PopupData;
    }

    public void OnStarButton(int id)
    {
        if (rateSlider != null) rateSlider.value = id;
    }

    public void OnSliderChange(float value) { }

    public void OnRateButton()
    {
        // The popup is already on its way out.
        if (m_Rated) return;
        var value = rateSlider != null ? rateSlider.value : 0f;
        if (value == 0f)
        {
            Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, LocalizationController.Localize(NO_STAR_TEXT), null, null));
            return;
        }
        if (value >= 4f && inAppReview != null)
        {
            var store = openUrlMyStore;
            inAppReview.ShowReview(ok =>
            {
                if (!ok) store?.OpenUrl();
            });
        }
        OnGivingReview();
    }

    public void OnGivingReview()
    {
        var value = rateSlider != null ? rateSlider.value : 0f;
        FirebaseManager.LogEvent("Rate_Rated_" + value.ToString(CultureInfo.InvariantCulture));
        m_Rated = true;
        PlayerPrefs.SetInt(PREF_HAS_REVIEWED, 1);
        // Flushed now: a game killed before its next save must not ask again.
        PlayerPrefs.Save();
        Manager.Close();
    }

    public void OnCloseBtn()
    {
        if (!m_Rated && Manager.TopController() == this) Manager.Close();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        if (m_Rated)
        {
            var thanks = onRateFinish ?? new PopupData(PopupType.OK, PopupData.DEFAULT_TITLE, LocalizationController.Localize(THANKS_TEXT), null, null);
            Manager.Add(PopupController.POPUP_SCENE_NAME, thanks, null, null);
        }
        else onRateFinish?.onOk?.Invoke();
    }
}
