namespace Loomvista.UI;

/// <summary>Passes show and hide on to other objects' animations.</summary>
public class MgAnimLink : MgAnimBase
{
    public MgObject?[] linkedObjects = Array.Empty<MgObject?>();

    public override void Show(bool immediately)
    {
        foreach (var o in linkedObjects) o?.Show(immediately);
    }

    public override void Hide(bool immediately)
    {
        foreach (var o in linkedObjects) o?.Hide(immediately);
    }
}
