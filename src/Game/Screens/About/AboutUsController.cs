using Loomvista.Navigation;

namespace Loomvista.Screens;

/// <summary>The "AboutUs" popup: what the game is and its version. The back key or the cross closes it.</summary>
public class AboutUsController : Controller
{
    public const string ABOUTUS_SCENE_NAME = "AboutUs";

    public override string SceneName() => ABOUTUS_SCENE_NAME;

    public void OnCloseBtn()
    {
        if (Manager.TopController() == this) Manager.Close();
    }
}
