using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// Developer scene "StagePreview": one stage's picture with its hidden objects and the picture camera, so
/// authors can look at (and screenshot) a stage without the game around it.
/// </summary>
public class StagePreview : MonoBehaviour
{
    public const string SCENE_NAME = "StagePreview";

    /// <summary>The stage the next preview shows (set from the command line).</summary>
    public static int storyId = 1, orderInStory = 1;
    /// <summary>Open the found circle of every object, as an answer key.</summary>
    public static bool revealAnswers;

    static StagePreview() => StaticReset.Register(() => { storyId = 1; orderInStory = 1; revealAnswers = false; });

    public StageView view = null!;
    public PictureData? data;

    public static void Register() => SceneRegistry.Register(SCENE_NAME, _ =>
    {
        var view = StageView.Build(editMode: false);
        var preview = new GameObject("StagePreview").AddComponent<StagePreview>();
        preview.view = view;
    });

    protected override void Start()
    {
        data = StageResLoader.LoadStagePictureData(storyId, orderInStory);
        if (data == null)
        {
            Debug.LogError($"Stage {storyId}_{orderInStory} has no picture description to preview");
            return;
        }
        view.picture.Setup(data);
        view.bounds.RefreshSpriteBound();
        StageView.ApplyZoomLimits(view.zoom, data, view.picture.LoadedPictureSprite);
        view.WatchScreenSize(() => data, () => view.picture.LoadedPictureSprite);
        if (revealAnswers)
            foreach (var h in view.picture.HiddenObjects) { h.OnClick(); h.PunchOnFound(); }
    }
}
