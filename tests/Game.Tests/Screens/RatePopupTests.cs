/*
 * Drives the rating popup with taps and key presses on a simulated host, then checks what it
 * leaves behind: analytics events, the stored reviewed mark, review launches, opened links and the
 * popup stack. Tests start from OpenRate, which fixes the static review outcome before the popup
 * exists, and go on through TapStar and a tap on RateButton. The thank-you data given to the popup
 * carries a callback that writes to calls, so that list tells whether the caller's OK has run.
 * Waiting is done in host time, which lets tests look just before and just after a delay ends.
 */
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens;

public class RatePopupTests : SettingTestBase
{
    /// <summary>
    /// Both links are built anew on each read, so they follow the identifier the application holds
    /// at that moment.
    /// </summary>
    static string AppLink => "market://details?id=" + Application.identifier;
    static string WebPage => "https://play.google.com/store/apps/details?id=" + Application.identifier;

    readonly List<string> calls = new();

    /// <summary>
    /// The outcome is static and must be set before any tap can launch a review. With the default
    /// Fail, a test that rates 4 or 5 stars goes on to the store links unless it passes Ok.
    /// </summary>
    RatePopupController OpenRate(ReviewManager.Outcome outcome = ReviewManager.Outcome.Fail)
    {
        ReviewManager.outcome = outcome;
        BootMain();
        var thanks = new PopupData(PopupType.OK, PopupData.DEFAULT_TITLE, "Thank you for your feedback!", () => calls.Add("ok"), null);
        AddAndShow(RatePopupController.RATEPOPUP_SCENE_NAME, thanks);
        return host.Find<RatePopupController>()!;
    }

    void TapStar(RatePopupController rate, int id) => TapCentre(Widget(rate, "Star" + id));

    /// <summary>
    /// The text check tells the thank-you popup from the other PopupController this screen can
    /// raise, the request to tap a star. Waiting for the shield to go means the transition is over
    /// as well.
    /// </summary>
    bool ThankYouShown() => host.RunUntil(() => Manager.TopController() is PopupController p && !Manager.IsActiveShield()
        && p.m_Text!.text == "Thank you for your feedback!", 200);

    /// <summary>
    /// Three stars launch no review, so Fail in the first case has no effect and no link opens.
    /// Four and five launch one, and only the last case, a launch that fails, goes on to the app
    /// link and the web page.
    /// </summary>
    [Theory]
    [InlineData(3, ReviewManager.Outcome.Fail, 0)]
    [InlineData(4, ReviewManager.Outcome.Ok, 1)]
    [InlineData(5, ReviewManager.Outcome.Ok, 1)]
    [InlineData(5, ReviewManager.Outcome.Fail, 1)]
    public void A_rating_is_logged_recorded_at_once_and_thanked(int stars, ReviewManager.Outcome outcome, int reviews)
    {
        var rate = OpenRate(outcome);
        TapStar(rate, stars);
        TapCentre(Widget(rate, "RateButton"));

        Assert.Contains("Rate_Rated_" + stars, Events());
        // Stored reads the preferences file, not memory, so this holds only if the rating was
        // written out before the thank-you popup is waited for.
        Assert.Equal(1.0, Stored(RatePopupController.PREF_HAS_REVIEWED));
        Assert.True(ThankYouShown(), "no thank-you popup");
        // The callback belongs to the thank-you popup's OK button, which nobody has pressed yet.
        Assert.Empty(calls);

        // Long enough for a failed review's wait (5 s) and the store's web fallback (1 s more).
        host.RunSeconds(7f);
        Assert.Equal(reviews, ReviewManager.launches);
        var store = reviews == 1 && outcome == ReviewManager.Outcome.Fail ? new[] { AppLink, WebPage } : Array.Empty<string>();
        Assert.Equal(store, urls);
    }

    [Fact]
    public void Rate_without_a_star_asks_for_one_and_keeps_the_popup()
    {
        var rate = OpenRate();
        TapCentre(Widget(rate, "RateButton"));
        Assert.True(host.RunUntil(() => Manager.TopController() is PopupController && !Manager.IsActiveShield(), 120));
        Assert.Equal("Please tap on a star to rate this game.", ((PopupController)Manager.TopController()!).m_Text!.text);
        Assert.True(rate.IsAlive());
        // The default of 0 lets a missing key and a stored 0 both count as not reviewed.
        Assert.Equal(0, PlayerPrefs.GetInt(RatePopupController.PREF_HAS_REVIEWED, 0));
        Assert.DoesNotContain(Events(), e => e.StartsWith("Rate_Rated_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_records_nothing_thanks_nobody_and_runs_the_callers_ok()
    {
        var rate = OpenRate();
        TapStar(rate, 5);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => !rate.IsAlive() && !Manager.IsActiveShield(), 120));
        // Runs past the 5 s review wait and the 1 s web fallback, so a launch or link that came
        // late would still be caught below.
        host.RunSeconds(7f);
        // Leaving by the back key skips the thank-you popup, yet the callback it would have
        // carried runs, and just once.
        Assert.Equal(new[] { "ok" }, calls);
        Assert.Equal(1, Manager.stackCount);
        Assert.False(PlayerPrefs.HasKey(RatePopupController.PREF_HAS_REVIEWED));
        Assert.Null(Stored(RatePopupController.PREF_HAS_REVIEWED));
        Assert.Equal(0, ReviewManager.launches);
        Assert.Empty(urls);
    }

    [Fact]
    public void The_store_fallback_opens_the_app_link_then_the_web_page_a_second_later()
    {
        var rate = OpenRate(ReviewManager.Outcome.Fail);
        TapStar(rate, 5);
        TapCentre(Widget(rate, "RateButton"));
        Assert.True(host.RunUntil(() => urls.Count == 1, 60 * 7), "the app link never opened");
        Assert.Equal(AppLink, urls[0]);
        // The two runs straddle the one-second delay: at 0.9 s the web page must not be open yet,
        // at 1.1 s it must be.
        host.RunSeconds(0.9f);
        Assert.Single(urls);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { AppLink, WebPage }, urls);
    }

    [Fact]
    public void A_focus_change_after_the_app_link_means_the_store_took_over_and_no_web_page_opens()
    {
        var rate = OpenRate(ReviewManager.Outcome.Fail);
        TapStar(rate, 4);
        TapCentre(Widget(rate, "RateButton"));
        Assert.True(host.RunUntil(() => urls.Count == 1, 60 * 7));
        // The focus change has to come within the second after the app link opens. The 2 s that
        // follow outlast that delay, so a web page still pending would show up in urls.
        Application.NotifyFocusChanged(false);
        host.RunSeconds(2f);
        Assert.Equal(new[] { AppLink }, urls);
    }

    [Fact]
    public void A_second_tap_on_rate_while_the_popup_closes_is_ignored()
    {
        var rate = OpenRate();
        TapStar(rate, 2);
        TapCentre(Widget(rate, "RateButton"));
        TapCentre(Widget(rate, "RateButton"));
        Assert.True(ThankYouShown());
        Assert.Single(Events(), e => e == "Rate_Rated_2");
        // The main screen and one thank-you popup make 2; a second tap that got through could add
        // another popup or a second event.
        Assert.Equal(2, Manager.stackCount);
    }

    [Fact]
    public void The_stars_show_the_last_rating_tapped()
    {
        var rate = OpenRate();
        TapStar(rate, 4);
        TapStar(rate, 2);
        host.RunFrame();
        var shown = Enumerable.Range(1, 5).Select(i => Widget(rate, "Star" + i).Find("Full")!.gameObject.activeSelf).ToArray();
        // The second tap is lower than the first, so stars 3 and 4 must go dark again, not just 1
        // and 2 light up.
        Assert.Equal(new[] { true, true, false, false, false }, shown);
        Assert.Equal(2f, rate.rateSlider!.value);
    }
}
