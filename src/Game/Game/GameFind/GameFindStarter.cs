using System.Collections;
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Tutorial;

namespace Loomvista.Game;

/// <summary>
/// Opens the game screen through the screen stack for runs that load a scene directly (the command line's
/// --play, screenshots). The demo variants then play part of the stage by script: two finds, a miss and a hint,
/// or every object so the win screen shows.
/// </summary>
public sealed class GameFindStarter : MonoBehaviour
{
    public const string SCENE_NAME = "GameFindStart";
    public const string DEMO_SCENE_NAME = "GameFindDemo";
    public const string WIN_DEMO_SCENE_NAME = "GameFindWinDemo";
    /// <summary>Won on the last stage of story 1 (a story unlocked) and on the very last stage (the end for now).</summary>
    public const string WIN_STORY_DEMO_SCENE_NAME = "GameFindWinStoryDemo", WIN_END_DEMO_SCENE_NAME = "GameFindWinEndDemo";

    /// <summary>The stage the starters open (set from the command line).</summary>
    public static int storyId = 1, orderInStory = 1;
    static GameFindStarter() => StaticReset.Register(() => { storyId = 1; orderInStory = 1; });

    public enum Script { None, Finding, Win }
    public Script script;
    /// <summary>Which stage a scripted win plays: the command line's, the last of story 1, or the last of all.</summary>
    public enum Stage { Chosen, LastOfFirstStory, LastOfAll }
    public Stage stage;

    public static void Register()
    {
        SceneRegistry.Register(SCENE_NAME, _ => Make(Script.None));
        SceneRegistry.Register(DEMO_SCENE_NAME, _ => Make(Script.Finding));
        SceneRegistry.Register(WIN_DEMO_SCENE_NAME, _ => Make(Script.Win));
        SceneRegistry.Register(WIN_STORY_DEMO_SCENE_NAME, _ => Make(Script.Win, Stage.LastOfFirstStory));
        SceneRegistry.Register(WIN_END_DEMO_SCENE_NAME, _ => Make(Script.Win, Stage.LastOfAll));
    }

    static void Make(Script script, Stage stage = Stage.Chosen)
    {
        var starter = new GameObject("GameFindStarter").AddComponent<GameFindStarter>();
        starter.script = script;
        starter.stage = stage;
    }

    // From the content database, so the demos follow the content as it changes.
    (int story, int order) PickStage()
    {
        if (stage == Stage.Chosen) return (storyId, orderInStory);
        var stages = GameDatabase.Service.GetAllStageData().ToList();
        var story = stage == Stage.LastOfFirstStory ? 1 : stages.Count == 0 ? 1 : stages.Max(s => s.story_id);
        var order = stages.Where(s => s.story_id == story).Select(s => s.order_in_story).DefaultIfEmpty(1).Max();
        return (story, order);
    }

    protected override void Start()
    {
        if (script != Script.None)
        {
            // The scripted runs show play, not the first-play lessons.
            foreach (var id in new[] { GameFindTutorials.ZOOM_ID, GameFindTutorials.DRAG_ID, GameFindTutorials.WANTED_ID })
                TutorialManager.data.finishedTutorials[id] = TutorialManager.cacheHasSeenTutorial[id] = 1;
            // Outlives the load it asks for, plays its script on the new screen, then goes.
            DontDestroyOnLoad(gameObject);
            StartCoroutine(Play());
        }
        var (story, order) = PickStage();
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(story, order));
    }

    IEnumerator Play()
    {
        GameFindController? game = null;
        for (int i = 0; i < 600 && !(game.IsAlive() && game!.isPlayable); i++)
        {
            game = GameFindController.instance;
            yield return null;
        }
        if (game.IsAlive() && game!.isPlayable)
        {
            yield return null;
            var rules = game.gameControl;
            var objects = rules.pictureSetup!.HiddenObjects.ToArray();
            if (script == Script.Win)
                foreach (var h in objects) Find(rules, h);
            else if (objects.Length >= 3)
            {
                Find(rules, objects[0]);
                yield return new WaitForSeconds(0.3f);
                Find(rules, objects[1]);
                rules.StartCoroutine(rules.CoMakeWrongMark(new Vector3(0.4f, 0.6f, 0f)));
                game.UseHint(true, objects[2].ObjData);
            }
        }
        Destroy(gameObject);
    }

    static void Find(FindHiddenObjectRuler rules, HiddenObject h)
    {
        h.OnClick();
        if (h.ObjData != null) rules.OnHiddenObjClick(h, h.ObjData);
    }
}
