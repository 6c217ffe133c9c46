using System.Collections;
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

    /// <summary>The stage the starters open (set from the command line).</summary>
    public static int storyId = 1, orderInStory = 1;
    static GameFindStarter() => StaticReset.Register(() => { storyId = 1; orderInStory = 1; });

    public enum Script { None, Finding, Win }
    public Script script;

    public static void Register()
    {
        SceneRegistry.Register(SCENE_NAME, _ => Make(Script.None));
        SceneRegistry.Register(DEMO_SCENE_NAME, _ => Make(Script.Finding));
        SceneRegistry.Register(WIN_DEMO_SCENE_NAME, _ => Make(Script.Win));
    }

    static void Make(Script script) => new GameObject("GameFindStarter").AddComponent<GameFindStarter>().script = script;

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
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(storyId, orderInStory));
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
