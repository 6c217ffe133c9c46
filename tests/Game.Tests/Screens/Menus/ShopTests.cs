/*
 * Checks the daily free hint and its rewarded-video replacement against a clock the tests control.
 * The constructor points User.clock at the now field, so moving now moves the game's local time.
 * OpenShop and CloseTop stack and unstack screens over the story list, while the base class runs
 * the frames in between. Most tests go through taps on the shop's buttons, one calls User
 * directly, and results are read from User.data, PlayerPrefs and the analytics file.
 */
using Loomvista.Data;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Screens.Menus;

public sealed class ShopTests : MenuTestBase
{
    /// <summary>
    /// Mid-morning, so the next midnight is 13.5 hours away and falls on 12/26. The stored string
    /// asserted below depends on this date.
    /// </summary>
    static readonly DateTime ClaimedAt = new(2026, 12, 25, 10, 30, 0);
    DateTime now = ClaimedAt;

    /// <summary>
    /// The lambda reads the field at each call, so a later assignment to now takes effect without
    /// setting the clock again. Restart resets statics, so a test that needs this clock afterwards
    /// has to assign it once more.
    /// </summary>
    public ShopTests() => User.clock = () => now;

    ShopController OpenShop()
    {
        // Launching only when the story list is not already the main screen lets one test open the
        // shop several times without replaying the splash.
        if (Manager.MainController is not StorySelectController) Launch();
        Manager.Add(ShopController.SHOP_SCENE_NAME);
        return WaitForTop<ShopController>();
    }

    void CloseTop()
    {
        // Read before Close, because the wait below is for exactly one screen fewer than there
        // was.
        var count = Manager.stackCount;
        Manager.Close();
        Assert.True(RunUntil(() => Manager.stackCount == count - 1 && Idle));
    }

    static Button ButtonOf(GameObject offer) => offer.GetComponentInChildren<Button>()!;

    [Fact]
    public void Claiming_the_free_hint_adds_one_says_so_swaps_to_the_video_button_and_stores_the_coming_midnight()
    {
        var shop = OpenShop();
        Assert.True(shop.freeWishButton!.activeSelf);
        Assert.False(shop.rewardGetWishButton!.activeSelf);
        // Taken before the tap, so the check is on the difference and does not depend on how many
        // hints a new record starts with.
        var before = User.data.hintAcquired;

        Tap(ButtonOf(shop.freeWishButton));
        var popup = WaitForTop<PopupController>();
        Assert.Equal(string.Format(LocalizationController.Localize("You got {0} free hint"), 1), popup.m_Text!.text);
        Assert.Equal(before + 1, User.data.hintAcquired);
        Assert.False(shop.freeWishButton.activeSelf);
        Assert.True(shop.rewardGetWishButton.activeSelf);

        // The stored record, as the next launch reads it.
        Restart();
        User.clock = () => now;
        // ClaimedAt.Date drops the 10:30 and AddDays(1) gives 12/26 at 00:00. The next assertion
        // pins the month-first text in which that moment is stored.
        Assert.Equal(ClaimedAt.Date.AddDays(1), User.data.timeGiveNextFreeHint);
        Assert.Contains("\"timeGiveNextFreeHint\":\"12/26/2026 00:00:00\"", PlayerPrefs.GetString(User.PREF_USER_DATA, ""));
        Assert.Equal(before + 1, User.data.hintAcquired);
    }

    // Each case reopens the shop at these times in turn: (local time, free hint offered).
    public static TheoryData<string, (DateTime at, bool free)[]> Reopenings => new()
    {
        { "later the same day", new[] { (ClaimedAt.Date.AddHours(23).AddMinutes(59), false) } },
        { "the next day", new[] { (ClaimedAt.Date.AddDays(1), true) } },
        // Without the pull-back the stored next day would keep the player waiting until it came round again.
        { "clock set back a day", new[] { (ClaimedAt.AddDays(-1), false), (ClaimedAt.Date, true) } },
        { "clock set back a week", new[] { (ClaimedAt.AddDays(-7), false), (ClaimedAt.AddDays(-7).Date.AddHours(23).AddMinutes(59), false),
            (ClaimedAt.AddDays(-6).Date, true) } },
    };

    [Theory]
    [MemberData(nameof(Reopenings))]
    public void After_a_claim_the_shop_offers_the_free_hint_again_only_from_the_next_local_midnight(string when, (DateTime at, bool free)[] reopenings)
    {
        var shop = OpenShop();
        Tap(ButtonOf(shop.freeWishButton!));
        WaitForTop<PopupController>();
        // The first close removes the popup and the second the shop beneath it, taking the stack
        // from 3 to 2 to 1.
        CloseTop();
        CloseTop();

        // The times run in turn within one session, so a visit can change what the next one finds.
        // With the clock set back a day, the visit on 24 December at 10:30 offers nothing but must
        // bring the stored midnight of the 26th back to the 25th, or the second visit at 00:00 on
        // the 25th would fail.
        foreach (var (at, free) in reopenings)
        {
            // Moved while the shop is closed, so the shop is opened afresh under the new time.
            now = at;
            shop = OpenShop();
            Assert.True(free == shop.freeWishButton!.activeSelf, $"{when}: {at}");
            Assert.Equal(!free, shop.rewardGetWishButton!.activeSelf);
            CloseTop();
        }
    }

    /// <summary>
    /// Works on User without a screen. The claim on 25 December sets the next one to the 26th; 30
    /// days on it is 24 January, so a second claim succeeds and sets 25 January. Back on 25
    /// December both 10:30 and 11:30 are refused, which leaves two hints.
    /// </summary>
    [Fact]
    public void Moving_the_clock_forward_and_back_grants_one_hint_per_change()
    {
        var hints = User.data.hintAcquired;
        foreach (var at in new[] { ClaimedAt, ClaimedAt.AddDays(30), ClaimedAt, ClaimedAt.AddHours(1) })
        {
            now = at;
            if (User.IsFreeHintAvailable())
            {
                User.SetNextFreeHintTime();
                User.AddHint(1);
            }
        }
        // Today, a month ahead, then back to today the next midnight is at most a day off: nothing more today.
        Assert.Equal(hints + 2, User.data.hintAcquired);
        // Holds only if the midnight stored a month ahead was pulled back to 26 December when the
        // clock returned.
        now = ClaimedAt.Date.AddDays(1);
        Assert.True(User.IsFreeHintAvailable());
    }

    [Fact]
    public void The_badge_on_the_shop_button_goes_once_the_free_hint_is_claimed_and_the_shop_has_closed()
    {
        var list = Launch();
        var badge = list.GetComponentInChildren<ShopButtonNotificationBadge>()!;
        Assert.True(badge.notificationBadge!.activeSelf);

        Tap(badge);
        var shop = WaitForTop<ShopController>();
        Tap(ButtonOf(shop.freeWishButton!));
        WaitForTop<PopupController>();
        CloseTop();
        // With the popup gone the shop is on top, so the back key closes it and is logged as the
        // shop's own back button.
        host.PressKey(KeyCode.Escape);
        Assert.True(RunUntil(() => Manager.stackCount == 1 && Idle));
        Assert.False(badge.notificationBadge.activeSelf);
        var events = File.ReadAllText(Path.Combine(dataFolder, Loomvista.Services.AnalyticsLog.FileName));
        Assert.Contains("StorySelect_Btn_Shop_Click", events);
        Assert.Contains("Shop_Btn_FreeHint_Click", events);
        Assert.Contains("Shop_Btn_Back_Click", events);
    }

    /// <summary>
    /// The base class sets rewarded videos to 2 seconds, so 2.2 seconds reaches the end and pays,
    /// while 0.5 closes the card early and does not.
    /// </summary>
    [Theory]
    [InlineData(2.2f, true)]
    [InlineData(0.5f, false)]
    public void Without_the_free_hint_a_video_watched_to_the_end_gives_a_hint(float watched, bool pays)
    {
        // Uses up today's free hint without adding one to the count, so the shop opens with the
        // video button.
        User.SetNextFreeHintTime();
        var shop = OpenShop();
        Assert.True(shop.rewardGetWishButton!.activeSelf);
        // Boot leaves the fill rate at 0, so without this the tap below would bring no video.
        Loomvista.Ads.HouseAds.HouseAdNetwork.fillRate = 1f;
        var before = User.data.hintAcquired;

        Tap(ButtonOf(shop.rewardGetWishButton));
        Assert.True(RunUntil(() => Loomvista.Ads.HouseAds.HouseAdPresenter.Find()?.topCard != null), "no video");
        var card = Loomvista.Ads.HouseAds.HouseAdPresenter.Find()!.topCard!;
        host.RunSeconds(watched);
        host.Tap(card.closeButton!);
        Assert.True(RunUntil(() => !Loomvista.Ads.HouseAds.HouseAdPresenter.IsShowingCard && Idle));
        // The answer comes back from the network's worker through the dispatcher; the front polls every 0.3 s.
        RunUntil(() => false, 60);

        // The wait above has a condition that never holds, so it runs its full 60 frames: the
        // unpaid case has no event to wait for, and a hint granted late must still be caught here.
        Assert.Equal(before + (pays ? 1 : 0), User.data.hintAcquired);
        Assert.Equal(pays, Manager.TopController() is PopupController);
        Assert.Contains("Shop_Btn_AdRewardHint_Click", File.ReadAllText(Path.Combine(dataFolder, Loomvista.Services.AnalyticsLog.FileName)));
    }

    [Theory]
    [InlineData(ShopController.SHOP_SCENE_NAME)]
    [InlineData(ShopPopupController.SHOPPOPUP_SCENE_NAME)]
    public void Both_shops_log_their_events_under_their_own_screen_name(string screen)
    {
        Launch();
        Manager.Add(screen);
        var shop = WaitForTop<ShopController>();
        Assert.Equal(screen, shop.SceneName());
        Tap(ButtonOf(shop.freeWishButton!));
        WaitForTop<PopupController>();
        CloseTop();
        host.PressKey(KeyCode.Escape);
        Assert.True(RunUntil(() => Manager.stackCount == 1 && Idle));

        var events = File.ReadAllText(Path.Combine(dataFolder, Loomvista.Services.AnalyticsLog.FileName));
        // The quotes belong to the searched text, so the event name has to match from its first to
        // its last character and a longer name ending the same way does not count.
        Assert.Contains($"\"{screen}_Btn_FreeHint_Click\"", events);
        Assert.Contains($"\"{screen}_Btn_Back_Click\"", events);
    }
}
