namespace Loomvista.Platform;

/// <summary>What a graphic needs to draw itself: the draw list, the root canvas and the inherited group alpha.</summary>
public sealed class UIDrawContext
{
    public DrawList list { get; }
    public Canvas rootCanvas { get; }
    public float alpha { get; internal set; } = 1f;

    public UIDrawContext(DrawList list, Canvas rootCanvas)
    {
        this.list = list;
        this.rootCanvas = rootCanvas;
    }

    public ScreenMap MapOf(Transform t) => ScreenMap.Of(t, rootCanvas);
}
