namespace Loomvista.Platform;

/// <summary>Clips its children to its rectangle; its own graphic is drawn only with <see cref="showMaskGraphic"/>.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;
    public RectTransform rectTransform => (RectTransform)transform;
    public Graphic? graphic => GetComponent<Graphic>();
}
