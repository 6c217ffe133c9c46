using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The start-up, story, stage and shop screens, and starters that open them through the screen stack.</summary>
public static class MenuScreens
{
    /// <summary>Starter scenes for runs that load scenes directly (screenshots, --scene).</summary>
    public const string STORY_SELECT_SHOT = "StorySelectShot", STORY_SELECT_MID_GAME_SHOT = "StorySelectMidGameShot",
        STAGE_SELECT_SHOT = "StageSelectShot", SHOP_SHOT = "ShopShot", SHOP_CLAIMED_SHOT = "ShopClaimedShot";

    public static void Register()
    {
        MainScene.Register();
        StorySelectScene.Register();
        StageSelectScene.Register();
        StageListThumbnailController.Register();
        ShopScene.Register();
        SceneRegistry.Register(STORY_SELECT_SHOT, _ => MenuStarter.Make(StorySelectController.STORYSELECT_SCENE_NAME));
        SceneRegistry.Register(STORY_SELECT_MID_GAME_SHOT, _ => MenuStarter.Make(StorySelectController.STORYSELECT_SCENE_NAME, prepare: MidGame));
        SceneRegistry.Register(STAGE_SELECT_SHOT, _ => MenuStarter.Make(StageSelectController.STAGESELECT_SCENE_NAME,
            data: GameDatabase.Service.GetStoryData(2), prepare: MidGame));
        SceneRegistry.Register(SHOP_SHOT, _ => MenuStarter.Make(StorySelectController.STORYSELECT_SCENE_NAME, ShopController.SHOP_SCENE_NAME,
            prepare: () => User.data.timeGiveNextFreeHint = null));
        SceneRegistry.Register(SHOP_CLAIMED_SHOT, _ => MenuStarter.Make(StorySelectController.STORYSELECT_SCENE_NAME, ShopController.SHOP_SCENE_NAME,
            prepare: User.SetNextFreeHintTime));
    }

    /// <summary>The menu entries of a screenshot run: scene, frames to settle, file name.</summary>
    public static void AddScreenshots(Action<string, int, string> add)
    {
        add(MainScene.SPLASH_SHOT, 60, "splash.png");
        add(STORY_SELECT_SHOT, 60, "story_select_new_player.png");
        add(STORY_SELECT_MID_GAME_SHOT, 60, "story_select_mid_game.png");
        add(STAGE_SELECT_SHOT, 60, "stage_select.png");
        add(SHOP_SHOT, 90, "shop_free_hint.png");
        add(SHOP_CLAIMED_SHOT, 90, "shop_ad_hint.png");
    }

    /// <summary>In memory only: story 1 won throughout and story 2 three stages in, as a returning player has it.</summary>
    static void MidGame()
    {
        foreach (var story in new[] { 1, 2 })
        {
            User.UnlockStory(story);
            foreach (var stage in GameDatabase.Service.GetStoryStagesInOrder(story).ToList())
            {
                if (story == 2 && stage.order_in_story > 3) break;
                var save = User.GetStageSave(stage);
                save.isCompleted = save.isUnlocked = true;
                var next = GameDatabase.Service.GetStageData(story, stage.order_in_story + 1);
                if (next != null) User.GetStageSave(next).isUnlocked = true;
            }
        }
    }
}
