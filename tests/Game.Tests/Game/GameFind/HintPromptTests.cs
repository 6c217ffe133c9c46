/*
 * Checks when the floating hint prompt appears, how long it stays and what holds it back. Time is
 * simulated by running frames, so the waits sit just before and just after each limit: 15 seconds
 * without a find by default, or three misses in a row. Ads are off throughout, and the one ad card
 * shown is opened by hand.
 */
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Game.Tests.GameFind;

public class HintPromptTests : GameFindTestBase
{
    FloatingGetHintPrompt prompt => game.floatingGetHintPrompt!;

    public HintPromptTests() => NoAds();

    /// <summary>
    /// Call it before the stage opens, so that the value is in place when the prompt takes its
    /// interval.
    /// </summary>
    void SetRemoteInterval(string value)
    {
        FirebaseRemoteConfigHelper.initSuccess = true;
        LocalRemoteConfig.SetDefaults(new Dictionary<string, string> { [Const.RMCF_HINT_PROMPT_INTERVAL] = value });
    }

    [Fact]
    public void With_no_finds_the_prompt_comes_after_the_interval_and_again_an_interval_after_it_went()
    {
        OpenFour();
        // 14.5 seconds stay below the default 15; another 0.6 makes 15.1 and passes it.
        host.RunSeconds(14.5f);
        Assert.False(prompt.isShowing);
        host.RunSeconds(0.6f);
        Assert.True(prompt.isShowing);
        Assert.True(prompt.mgObject!.gameObject.activeSelf);
        Assert.Equal(1, Events("Game_HintPromptBtnShow"));

        // The next interval runs from the moment the prompt went, not from when it came: 14
        // seconds after that is too early, 15.2 is enough.
        Assert.True(host.RunUntil(() => !prompt.isShowing, 60 * 10));
        host.RunSeconds(14f);
        Assert.False(prompt.isShowing);
        host.RunSeconds(1.2f);
        Assert.True(prompt.isShowing);
    }

    [Fact]
    public void Three_misses_in_a_row_bring_it_up_a_find_resets_the_count_and_misses_while_up_do_not_count()
    {
        OpenFour();
        // Two misses, a find and two more misses make four in all, yet no prompt, because the find
        // set the count back to zero. The next miss is the third since then.
        TapWorld(0.4f, 0.6f);
        TapWorld(0.4f, -0.6f);
        TapObject(0);
        TapWorld(0.6f, 0.4f);
        TapWorld(0.6f, -0.4f);
        host.RunFrames(2);
        Assert.False(prompt.isShowing);
        TapWorld(-0.6f, 0.4f);
        host.RunFrames(2);
        Assert.True(prompt.isShowing);

        // Three misses would be enough to bring the prompt back once it has gone, had they been
        // counted while it was up.
        for (int i = 0; i < 3; i++) TapWorld(0.3f * i, 1.2f);
        Assert.True(host.RunUntil(() => !prompt.isShowing, 60 * 10));
        host.RunFrames(2);
        Assert.False(prompt.isShowing);
        Assert.Equal(0, prompt.wrongCount);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void The_prompt_stays_its_time_in_seconds_at_any_frame_rate_and_blinks_for_the_last_two(int fps)
    {
        // Restart would bring back the default frame rate, so the host is replaced by hand and the
        // content folder, data path, log listener, ad settings and fade time are set again before
        // opening.
        host.Dispose();
        host = new HeadlessHost(540, 960, fps);
        ContentRoot.Override(content.root);
        Application.SetPersistentDataPath(content.dataPath);
        ListenToLog();
        NoAds();
        Manager.SceneFadeDuration = 0f;
        OpenFour();
        prompt.Show();
        // The prompt lasts 5 seconds. At 2.9 it is steady; at 3.15 it blinks with (5 - 3.15) / 5 =
        // 0.37 of the radial left; at 4.85 it can still be pressed; at 5.15 it cannot, and by 5.75
        // it is hidden.
        host.RunSeconds(2.9f);
        Assert.False(prompt.isBlinkColor);
        host.RunSeconds(0.25f);
        Assert.True(prompt.isBlinkColor);
        Assert.InRange(prompt.timeCountdownRadial!.fillAmount, 0.3f, 0.42f);
        host.RunSeconds(1.7f);
        Assert.True(prompt.getHintButton!.interactable);
        host.RunSeconds(0.3f);
        Assert.False(prompt.getHintButton.interactable);
        Assert.False(prompt.isBlinkColor);
        host.RunSeconds(0.6f);
        Assert.False(prompt.isShowing);
        Assert.False(prompt.mgObject!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("8", 8f, false)]
    [InlineData("0", 15f, true)]
    [InlineData("-3", 15f, true)]
    [InlineData("", 15f, false)]
    public void The_interval_comes_from_remote_configuration_and_a_value_of_zero_or_less_falls_back(string remote, float expected, bool warned)
    {
        SetRemoteInterval(remote);
        OpenFour();
        Assert.Equal(expected, prompt.showInterval);
        // An empty value falls back to 15 silently, while 0 and -3 do so with a warning that names
        // the key.
        Assert.Equal(warned, log.Any(l => l.type == LogType.Warning && l.text.Contains(Const.RMCF_HINT_PROMPT_INTERVAL, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_prompt_waits_while_the_game_is_paused()
    {
        RegisterStub(GameFindController.SETTING_SCENE_NAME);
        OpenFour();
        game.OnSettingBtn();
        // Longer than the 15-second interval, so without the pause the prompt would have come.
        host.RunSeconds(20f);
        Assert.False(prompt.isShowing);
        Assert.Equal(0, Events("Game_HintPromptBtnShow"));
    }

    [Fact]
    public void The_prompt_waits_while_an_ad_card_covers_the_stage()
    {
        OpenFour();
        var closed = false;
        Loomvista.Ads.HouseAds.HouseAdPresenter.Get().ShowCard(Loomvista.Ads.HouseAds.HouseAdCard.Kind.Interstitial, "test", _ => closed = true);
        Assert.True(Loomvista.Ads.HouseAds.HouseAdPresenter.IsShowingCard);
        host.RunSeconds(20f);
        Assert.False(prompt.isShowing);
        // The card was still open at the end, so it covered the stage for the whole wait.
        Assert.False(closed);
    }
}
