using Loomvista.Ads;
using Loomvista.Ads.HouseAds;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Tutorial;

namespace Loomvista.Game.Tests.GameFind;

/// <summary>
/// The game screen on the headless host, opened through the screen stack on a throw-away content folder:
/// stage pictures and round objects, picture data files, a content database and the stage's sounds.
/// </summary>
[Collection("Runtime")]
public abstract class GameFindTestBase : IDisposable
{
    protected HeadlessHost host = new(540, 960);
    protected readonly StageFixture content = new();
    readonly List<(string text, LogType type)> m_Log = new();

    /// <summary>The log lines so far (a copy: ad workers may log while a test reads).</summary>
    protected List<(string text, LogType type)> log
    {
        get { lock (m_Log) return m_Log.ToList(); }
    }
    protected GameFindController game = null!;
    /// <summary>Leave the first-play tutorials unseen (otherwise they count as done before the screen opens).</summary>
    protected bool firstPlay;
    protected FindHiddenObjectRuler rules => game.gameControl;
    protected Camera cam => game.view!.camera;

    protected static readonly (string, float, float)[] Four =
    {
        ("cup", -2f, 3f), ("key", 2f, 2f), ("hat", -1.5f, -1f), ("fan", 1.5f, -2.5f),
    };

    protected GameFindTestBase()
    {
        ListenToLog();
        content.WriteSounds(Const.SFX_FIND, Const.SFX_FIND_2, Const.SFX_WRONG, Const.SFX_VICTORY);
        // No fades: each screen change is a couple of frames.
        Manager.SceneFadeDuration = 0f;
    }

    // A new host resets the log's listeners: listen again after each.
    protected void ListenToLog() => Debug.logMessageReceived += (m, _, t) => { lock (m_Log) m_Log.Add((m, t)); };

    bool m_NoAds;

    /// <summary>No ads unless a test asks: interstitials are never due and rewarded videos do not fill.</summary>
    protected void NoAds()
    {
        m_NoAds = true;
        AdsManager.TIME_BETWEEN_ADS = float.MaxValue;
        HouseAdNetwork.fillRate = 0f;
    }

    public virtual void Dispose()
    {
        HouseAdNetwork.WaitForWorkers(TimeSpan.FromSeconds(10));
        StaticReset.ResetAll();
        content.Dispose();
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A new process as far as the game can tell: statics reset, everything read from disk again.</summary>
    protected void Restart()
    {
        host.Dispose();
        host = new HeadlessHost(540, 960);
        ContentRoot.Override(content.root);
        Application.SetPersistentDataPath(content.dataPath);
        ListenToLog();
        Manager.SceneFadeDuration = 0f;
        if (m_NoAds) NoAds();
    }

    /// <summary>Finds every object and runs until the win screen is up and settled.</summary>
    protected WinController Win()
    {
        FindAll();
        // The rating popup may come over it at once.
        Assert.True(host.RunUntil(() => host.Find<WinController>() != null && Manager.stackCount >= 2 && IsIdle(), 400), "the win screen did not show");
        return host.Find<WinController>()!;
    }

    /// <summary>Writes the stage's atlas and picture data (object names get the stage prefix).</summary>
    protected void WriteStage(int story, int order, (string name, float x, float y)[] objects, int width = 1080, int height = 1920, float maxZoom = 2f)
    {
        var named = objects.Select(o => ($"{story}_{order}_{o.name}", o.x, o.y)).ToArray();
        content.WriteStoryAtlas(story, new[] { (order, width, height) }, named.Select(o => o.Item1).Distinct().ToArray());
        content.WritePictureData(story, order, StageFixture.PictureJson(story, order, maxZoom, named));
    }

    /// <summary>The content database and, for every stage of every story, its picture and the four objects.</summary>
    protected void WriteStories(params int[] stagesPerStory)
    {
        content.WriteDatabase(stagesPerStory);
        for (int s = 1; s <= stagesPerStory.Length; s++)
        {
            var pictures = Enumerable.Range(1, stagesPerStory[s - 1]).Select(o => (o, 1080, 1920)).ToArray();
            var names = pictures.SelectMany(p => Four.Select(f => $"{s}_{p.o}_{f.Item1}")).ToArray();
            content.WriteStoryAtlas(s, pictures, names);
            foreach (var (o, _, _) in pictures)
                content.WritePictureData(s, o, StageFixture.PictureJson(s, o, 2f, Four.Select(f => ($"{s}_{o}_{f.Item1}", f.Item2, f.Item3)).ToArray()));
        }
    }

    /// <summary>One story of one stage with the four objects, opened.</summary>
    protected GameFindController OpenFour(params int[] stagesPerStory)
    {
        content.WriteDatabase(stagesPerStory.Length == 0 ? new[] { 1 } : stagesPerStory);
        WriteStage(1, 1, Four);
        return Open(1, 1);
    }

    protected static bool IsIdle()
    {
        var obj = Manager.Object;
        return obj.IsAlive() && obj!.GetState() == ManagerObject.State.SHIELD_OFF && !obj.Active;
    }

    /// <summary>Opens the game screen through the stack and runs until it is up and settled.</summary>
    protected GameFindController Open(int story, int order)
    {
        if (!firstPlay)
            foreach (var id in new[] { GameFindTutorials.ZOOM_ID, GameFindTutorials.DRAG_ID, GameFindTutorials.WANTED_ID })
                TutorialManager.data.finishedTutorials[id] = TutorialManager.cacheHasSeenTutorial[id] = 1;
        GameFindScene.Register();
        PopupScene.Register();
        var before = GameFindController.instance;
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(story, order));
        Assert.True(host.RunUntil(() => GameFindController.instance.IsAlive() && GameFindController.instance != before && IsIdle(), 120), "the game screen did not open");
        game = GameFindController.instance!;
        host.RunFrames(3);
        return game;
    }

    protected void TapWorld(float x, float y) => host.TapWorld(cam, new Vector3(x, y));
    protected HiddenObject Obj(int i) => rules.pictureSetup!.HiddenObjects[i];
    protected void TapObject(int i) => TapWorld(Obj(i).transform.position.x, Obj(i).transform.position.y);

    protected void FindAll()
    {
        for (int i = 0; i < rules.pictureSetup!.HiddenObjects.Count; i++)
            if (!Obj(i).IsFound) TapObject(i);
    }

    protected bool Played(string clip) => host.engine.GetSystem<AudioSystem>().output is SilentAudioOutput s && s.voices.Values.Any(v => v.clip.name == clip);

    protected string AnalyticsText()
    {
        var path = Path.Combine(content.dataPath, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>How many analytics lines carry the event exactly.</summary>
    protected int Events(string name) => AnalyticsText().Split('\n').Count(l => l.Contains($"\"{name}\"", StringComparison.Ordinal));

    protected T? Top<T>() where T : Controller => Manager.TopController() as T;

    protected string? TopName => Manager.TopController()?.SceneName();

    /// <summary>Registers a plain stand-in screen under the name (settings, rating) that closes with the back key.</summary>
    protected static void RegisterStub(string name) => SceneRegistry.Register(name, _ =>
    {
        var c = ScreenBuilder.Root<StubScreen>(name, out var canvas);
        c.screenName = name;
        var body = ScreenBuilder.Stretch("Content", canvas.transform);
        var anim = body.gameObject.AddComponent<SceneDefaultAnimation>();
        anim.animationType = SceneDefaultAnimation.AnimationType.None;
        anim.controller = c;
        c.Animation = anim;
    });

    /// <summary>Closes the top screen and runs until the stack has settled.</summary>
    protected void CloseTop()
    {
        var count = Manager.stackCount;
        Manager.Close();
        Assert.True(host.RunUntil(() => Manager.stackCount == count - 1 && IsIdle(), 120), "the top screen did not close");
    }

    /// <summary>The screen pixel at the centre of a widget.</summary>
    protected void TapWidget(Component widget) => host.Tap((RectTransform)widget.transform);
}

public class StubScreen : Controller
{
    public string screenName = "";
    public object? received;
    public override string SceneName() => screenName;
    public override void OnActive(object? data) => received = data;
}
