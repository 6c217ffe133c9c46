namespace Loomvista.Platform;

/// <summary>Clips its children to its rectangle, inset by <see cref="padding"/> (left, bottom, right, top).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
    public Vector4 padding { get; set; }
    public RectTransform rectTransform => (RectTransform)transform;
}
