/*
 * Builds the rating popup and wires its parts around one slider that holds the rating. A tap on
 * star n calls the controller's OnStarButton, which sets the slider to n; the slider's change
 * event makes RateSlider light the stars, and the Rate button's handler reads the same slider.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "RatePopup" scene: a question, five stars over a hidden whole-number slider, and Rate.</summary>
public static class RatePopupScene
{
    static readonly Vector2 PANEL_SIZE = new(900f, 900f);

    public static void Build(Scene scene)
    {
        var controller = ScreenBuilder.Root<RatePopupController>("RatePopupController", out var canvas);
        var panel = SettingLayout.Popup(controller, canvas, PANEL_SIZE, SettingLayout.L("Rate us"), controller.OnCloseBtn);
        var top = new Vector2(0.5f, 1f);
        SettingLayout.Label("Question", panel, top, new Vector2(760f, 100f), new Vector2(0f, -240f),
            SettingLayout.L("Do you enjoy Loomvista?"), 54f, TextAnchor.MiddleCenter);
        SettingLayout.Label("Ask", panel, top, new Vector2(760f, 80f), new Vector2(0f, -330f),
            SettingLayout.L("Please rate us 5 stars!"), 44f, TextAnchor.MiddleCenter);

        // The slider holds the rating; the stars are its face and its input.
        var sliderRect = ScreenBuilder.Sized("RateSlider", panel, top, new Vector2(750f, 150f), new Vector2(0f, -500f));
        var slider = sliderRect.gameObject.AddComponent<Slider>();
        slider.wholeNumbers = true;
        // The range starts at 0, not 1, because 0 means no star was tapped: the controller then
        // asks for one instead of rating.
        slider.minValue = 0f;
        slider.maxValue = 5f;
        slider.SetValueWithoutNotify(0f);
        // Closed to the player's own dragging; OnStarButton still sets the value from code.
        slider.interactable = false;
        slider.onValueChanged.AddListener(controller.OnSliderChange);
        controller.rateSlider = slider;
        var face = sliderRect.gameObject.AddComponent<RateSlider>();
        face.m_Slider = slider;

        for (int i = 0; i < 5; i++)
        {
            // A fresh variable for each pass: a handler that captured i would see 5 for every star
            // once the loop is over.
            var id = i + 1;
            // Centres run from -300 (i = 0) to 300 (i = 4); stars 140 wide at steps of 150 leave
            // gaps of 10.
            var star = ScreenBuilder.Sized("Star" + id, sliderRect, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2((i - 2) * 150f, 0f));
            var empty = ScreenBuilder.AddImage(star, "star_empty", Color.white, SettingLayout.TRACK);
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = empty;
            button.onClick.AddListener(() => controller.OnStarButton(id));
            star.gameObject.AddComponent<ButtonAudio>();
            var full = ScreenBuilder.Stretch("Full", star);
            ScreenBuilder.AddImage(full, "star", Color.white, new Color(1f, 0.8f, 0.2f)).raycastTarget = false;
            // RateSlider lights stars by list index, so they must be added from left to right.
            face.stars.Add(full.gameObject);
        }

        controller.rateButton = SettingLayout.Button("RateButton", panel, new Vector2(0.5f, 0f), new Vector2(440f, 140f),
            new Vector2(0f, 140f), "button_green", SettingLayout.GREEN, SettingLayout.L("Rate"), controller.OnRateButton, 56f);

        // Both fields must be set for a high rating to do its full work: without inAppReview the
        // controller skips the review, and without openUrlMyStore a failed review has no fallback.
        controller.inAppReview = controller.gameObject.AddComponent<InAppReview>();
        controller.openUrlMyStore = controller.gameObject.AddComponent<OpenUrlMyStore>();
    }
}
