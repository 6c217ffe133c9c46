using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Takes its object out of builds and modes it does not belong to.</summary>
public class DebugSwitchActive : MonoBehaviour
{
    public enum Modes { Unset = 0, ShowOnlyInDebugMode = 1, ShowInDebugBuild = 2 }

    public Modes mode;

    protected override void Awake()
    {
        var keep = mode == Modes.ShowInDebugBuild ? Application.isDebugBuild : DebugManager.IsDebugMode();
        if (!keep) gameObject.SetActive(false);
    }
}
