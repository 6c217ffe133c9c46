using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Game;

// Developer shortcuts: F1 in a debug build shows a small panel to edit this stage or open the blank screen.
public partial class GameFindController
{
    public const string HIDDEN_OBJECT_MAKER_SCENE_NAME = "HiddenObjectMaker";
    public const string EMPTY_SCENE_NAME = "Empty";

    /// <summary>The debug panel; built hidden, shown with F1 in debug builds only.</summary>
    public GameObject? debugPanel;

    protected override void Update()
    {
        if (debugPanel != null && Application.isDebugBuild && Input.GetKeyDown(KeyCode.F1))
            debugPanel.SetActive(!debugPanel.activeSelf);
    }

    public void DebugEdit()
    {
        if (stageData != null) Manager.Load(HIDDEN_OBJECT_MAKER_SCENE_NAME, stageData);
    }

    public void DebugTestScene() => Manager.Load(EMPTY_SCENE_NAME);

    /// <summary>Flips the forced debug mode and plays the stage again from the start under it.</summary>
    public void ToggleDebug()
    {
        DebugManager.forceDebugMode = !DebugManager.forceDebugMode;
        Retry();
    }
}
