using Loomvista.Navigation;

namespace Loomvista.Screens;

/// <summary>A blank screen ("Empty") reached from a debug control; the back key leads to the story selection.</summary>
public class EmptyController : Controller
{
    public const string EMPTY_SCENE_NAME = "Empty";
    const string STORY_SELECT_SCENE_NAME = "StorySelect";

    public override string SceneName() => EMPTY_SCENE_NAME;

    public override void OnKeyBack() => Manager.Load(STORY_SELECT_SCENE_NAME);
}
