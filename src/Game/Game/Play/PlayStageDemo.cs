using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// Developer scene "PlayStageDemo": the playable stage with a scripted start (two finds, a miss and a hint), so a
/// screenshot shows the found circles, flying stars, the wrong mark and the hint hand.
/// </summary>
public class PlayStageDemo : MonoBehaviour
{
    public const string SCENE_NAME = "PlayStageDemo";
    /// <summary>The same, finding every object: the win panel shows about 2.2 s in.</summary>
    public const string WIN_SCENE_NAME = "PlayStageWinDemo";
    public PlayStageController play = null!;
    public bool findAll;

    public static void Register()
    {
        SceneRegistry.Register(SCENE_NAME, _ => new GameObject("Demo").AddComponent<PlayStageDemo>().play = PlayStage.Build());
        SceneRegistry.Register(WIN_SCENE_NAME, _ =>
        {
            var demo = new GameObject("Demo").AddComponent<PlayStageDemo>();
            demo.play = PlayStage.Build();
            demo.findAll = true;
        });
    }

    protected override void Start() => StartCoroutine(findAll ? FindEverything() : Script());

    IEnumerator FindEverything()
    {
        yield return null;
        var objects = play.rules.pictureSetup?.HiddenObjects;
        if (objects == null) yield break;
        foreach (var h in objects.ToArray()) Find(h);
    }

    IEnumerator Script()
    {
        yield return null;
        var rules = play.rules;
        var objects = rules.pictureSetup?.HiddenObjects;
        if (objects == null || objects.Count < 3) yield break;
        Find(objects[0]);
        yield return new WaitForSeconds(0.3f);
        Find(objects[1]);
        rules.StartCoroutine(rules.CoMakeWrongMark(new Vector3(0.4f, 0.6f, 0f)));
        rules.ShowHint(objects[2].ObjData!);
    }

    void Find(HiddenObject h)
    {
        h.OnClick();
        if (h.ObjData != null) play.rules.OnHiddenObjClick(h, h.ObjData);
    }
}
