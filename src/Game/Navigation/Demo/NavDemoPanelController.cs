namespace Loomvista.Navigation.Demo;

/// <summary>A full-screen demo panel that slides in from the right; the back key closes it.</summary>
public sealed class NavDemoPanelController : Controller
{
    public override string SceneName() => NavigationDemo.NAV_DEMO_PANEL_SCENE_NAME;
}
