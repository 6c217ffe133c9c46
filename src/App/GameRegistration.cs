/*
 * Points the bootstrap at the game's own start scene and hands it one callback holding the rest of
 * the setup. Program calls Install first, and GameBootstrap.RegisterAll later invokes the
 * callback, after the boot scene has registered. The callback copies command-line choices into
 * static fields, registers scenes and templates, then queues the screenshot visits. Those visits
 * are used only by a screenshot run without --scene.
 */
using Loomvista.Ads;
using Loomvista.Ads.Demo;
using Loomvista.Game;
using Loomvista.Navigation.Demo;
using Loomvista.Screens;

namespace Loomvista.App;

/// <summary>The game's scenes, templates and screenshot plan, plugged into the executable.</summary>
public static class GameRegistration
{
    /// <summary>
    /// Only the start scene is set at once. The options are captured and read when the callback
    /// runs, so call this before RegisterAll, or just the boot scene gets registered.
    /// </summary>
    public static void Install(AppOptions options)
    {
        GameBootstrap.startScene = MainController.MAIN_SCENE_NAME;
        GameBootstrap.registerGame = () =>
        {
            // Without a stage on the command line, both classes keep the story and order they
            // already hold.
            if (options.stage is { } s)
            {
                GameFindStarter.storyId = StagePreview.storyId = s.story;
                GameFindStarter.orderInStory = StagePreview.orderInStory = s.order;
            }
            StagePreview.revealAnswers = options.answers;
            Localization.LocalizationRegistration.Register(options.language, options.remoteConfig, options.pushMessages);
            HiddenObjectTemplates.Register();
            FindTemplates.Register();
            StagePreview.Register();
            NavigationDemo.Register();
            MenuScreens.Register();
            GameFindScene.Register();
            Navigation.TabsDemo.Register();
            HiddenObjectMakerScene.Register();
            // The stage option reaches the editor only when its scene was asked for by name.
            if (options.scene == HiddenObjectMakerController.HIDDENOBJECTMAKER_SCENE_NAME) HiddenObjectMakerController.startStage = options.stage;
            SettingScreens.Register();
            // Three cases: true forces Ok, false forces Fail, and null leaves the outcome as it
            // was.
            if (options.reviewOk is { } reviewOk) ReviewManager.outcome = reviewOk ? ReviewManager.Outcome.Ok : ReviewManager.Outcome.Fail;
            AdsRegistration.Install(options.adsMode, options.offline);

            // Order here is visiting order, and the number is how many frames run before the shot.
            // "Chinese_Simplified" is saved as localization_chinese_simplified.png after 20
            // frames.
            foreach (var language in new[] { "English", "Vietnamese", "Japanese", "Korean", "Chinese_Simplified", "Chinese_Traditional", "Arabic", "Hebrew" })
                ScreenshotPlan.Add(Localization.Demo.LocalizationDemo.SceneFor(language), 20, $"localization_{language.ToLowerInvariant()}.png");
            ScreenshotPlan.Add(Tutorial.Demo.TutorialDemo.SCENE_NAME, 30, "tutorial_demo.png");
            ScreenshotPlan.Add(GameFindStarter.SCENE_NAME, 90, "game_find.png");
            ScreenshotPlan.Add(GameFindStarter.DEMO_SCENE_NAME, 60, "game_find_finding.png");
            ScreenshotPlan.Add(GameFindStarter.WIN_DEMO_SCENE_NAME, 240, "game_find_won.png");
            ScreenshotPlan.Add(GameFindStarter.WIN_STORY_DEMO_SCENE_NAME, 240, "game_find_won_story_unlocked.png");
            ScreenshotPlan.Add(GameFindStarter.WIN_END_DEMO_SCENE_NAME, 240, "game_find_won_the_end.png");
            ScreenshotPlan.Add(StagePreview.SCENE_NAME, 60, "stage_preview.png");
            ScreenshotPlan.Add(NavigationDemo.NAV_DEMO_SHOT_SCENE_NAME, 90, "navigation_popup.png");
            // Add is passed as a delegate, so the menu's visits land at this point in the order.
            MenuScreens.AddScreenshots(ScreenshotPlan.Add);
            ScreenshotPlan.Add(Navigation.TabsDemo.TABS_DEMO_SCENE_NAME, 60, "tabs_demo.png");
            ScreenshotPlan.Add(HiddenObjectMakerScene.SHOT_SCENE_NAME, 60, "level_editor.png");
            ScreenshotPlan.Add(SettingScreens.SETTING_SHOT, 90, "setting.png");
            ScreenshotPlan.Add(SettingScreens.SETTING_STAGE_SHOT, 120, "setting_stage.png");
            ScreenshotPlan.Add(SettingScreens.ABOUT_SHOT, 120, "about.png");
            ScreenshotPlan.Add(SettingScreens.PRIVACY_SHOT, 120, "privacy.png");
            ScreenshotPlan.Add(SettingScreens.RATE_SHOT, 200, "rate_popup.png");
            ScreenshotPlan.Add(AdsDemoScene.INTERSTITIAL_SHOT, 120, "ads_interstitial.png");
            ScreenshotPlan.Add(AdsDemoScene.REWARDED_SHOT, 120, "ads_rewarded.png");
            ScreenshotPlan.Add(AdsDemoScene.BANNER_SHOT, 120, "ads_banner.png");
        };
    }
}
