using Loomvista.Game;
using Loomvista.Navigation.Demo;
using Loomvista.Screens;

namespace Loomvista.App;

/// <summary>The game's scenes, templates and screenshot plan, plugged into the executable.</summary>
public static class GameRegistration
{
    public static void Install(AppOptions options)
    {
        GameBootstrap.startScene = MainController.MAIN_SCENE_NAME;
        GameBootstrap.registerGame = () =>
        {
            if (options.stage is { } s)
            {
                PlayStageController.storyId = StagePreview.storyId = s.story;
                PlayStageController.orderInStory = StagePreview.orderInStory = s.order;
            }
            StagePreview.revealAnswers = options.answers;
            Localization.LocalizationRegistration.Register(options.language, options.remoteConfig, options.pushMessages);
            HiddenObjectTemplates.Register();
            FindTemplates.Register();
            StagePreview.Register();
            PlayStage.Register();
            PlayStageDemo.Register();
            NavigationDemo.Register();
            MenuScreens.Register();

            ScreenshotPlan.Add(PlayStage.SCENE_NAME, 90, "play_stage.png");
            ScreenshotPlan.Add(PlayStageDemo.SCENE_NAME, 50, "play_stage_finding.png");
            ScreenshotPlan.Add(PlayStageDemo.WIN_SCENE_NAME, 180, "play_stage_won.png");
            ScreenshotPlan.Add(StagePreview.SCENE_NAME, 60, "stage_preview.png");
            ScreenshotPlan.Add(NavigationDemo.NAV_DEMO_SHOT_SCENE_NAME, 90, "navigation_popup.png");
            MenuScreens.AddScreenshots(ScreenshotPlan.Add);
        };
    }
}
