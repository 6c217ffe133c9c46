namespace Loomvista.Navigation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Anchored x of a rect transform, local x otherwise.</summary>
    PositionX = 0,
    PositionY = 1,
    ScaleX = 2,
    ScaleY = 3,
    /// <summary>Alpha of the target's canvas group.</summary>
    Alpha = 4,
}
