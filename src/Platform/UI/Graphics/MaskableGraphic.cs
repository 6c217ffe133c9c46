namespace Loomvista.Platform;

/// <summary>A graphic that masks clip; kept as a named base for code written against that type.</summary>
public abstract class MaskableGraphic : Graphic
{
    public bool maskable { get; set; } = true;
}
