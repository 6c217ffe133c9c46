using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The physics layers the stage uses.</summary>
public static class GameLayers
{
    /// <summary>Hidden objects' colliders; the find rules' hit test looks only here.</summary>
    public const int HiddenObject = 8;
    public const string HiddenObjectName = "HiddenObject";

    static GameLayers() => LayerMask.SetLayerName(HiddenObject, HiddenObjectName);

    public static int HiddenObjectMask
    {
        get { LayerMask.SetLayerName(HiddenObject, HiddenObjectName); return 1 << HiddenObject; }
    }
}
