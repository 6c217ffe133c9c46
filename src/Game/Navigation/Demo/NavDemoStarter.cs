using Loomvista.Platform;

namespace Loomvista.Navigation.Demo;

/// <summary>Opens the demo through the screen stack, for runs that load scenes directly (screenshots).</summary>
public sealed class NavDemoStarter : MonoBehaviour
{
    public bool openPopup = true;
    public bool openQuestion;

    protected override void Start() =>
        Manager.Load(NavigationDemo.NAV_DEMO_SCENE_NAME, new NavigationDemo.Options { openPopup = openPopup, openQuestion = openQuestion });
}
