namespace Loomvista.Platform;

/// <summary>What a graphic needs to draw itself: the draw list, the root canvas and the inherited group alpha.</summary>
public sealed class UIDrawContext
{
    public DrawList list { get; private set; }
    public Canvas rootCanvas { get; private set; }
    public float alpha { get; internal set; } = 1f;

    public UIDrawContext(DrawList list, Canvas rootCanvas)
    {
        this.list = list;
        this.rootCanvas = rootCanvas;
    }

    // Canvases draw one at a time on the main thread, so one context is reused rather than made per canvas per frame.
    [ThreadStatic] static UIDrawContext? s_Shared;

    internal static UIDrawContext For(DrawList list, Canvas rootCanvas)
    {
        var ctx = s_Shared ??= new UIDrawContext(list, rootCanvas);
        ctx.list = list;
        ctx.rootCanvas = rootCanvas;
        ctx.alpha = 1f;
        return ctx;
    }

    public ScreenMap MapOf(Transform t) => ScreenMap.Of(t, rootCanvas);
}
