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
    public PlayStageController play = null!;

    public static void Register() => SceneRegistry.Register(SCENE_NAME, _ =>
    {
        var play = PlayStage.Build();
        new GameObject("Demo").AddComponent<PlayStageDemo>().play = play;
    });

    protected override void Start() => StartCoroutine(Script());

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
