using Loomvista.Navigation;

namespace Loomvista.Screens;

/// <summary>The "PrivacyPolicy" popup: what the game keeps, where, and how to remove it.</summary>
public class PrivacyPolicyController : Controller
{
    public const string PRIVACYPOLICY_SCENE_NAME = "PrivacyPolicy";

    public override string SceneName() => PRIVACYPOLICY_SCENE_NAME;

    public void OnCloseBtn()
    {
        if (Manager.TopController() == this) Manager.Close();
    }
}
