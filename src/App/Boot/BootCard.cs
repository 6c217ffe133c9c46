/*
 * Paints a title card straight into a draw list instead of building UI objects. Enabling the
 * component registers it with the render pipeline and disabling takes it out again. Draw works out
 * each size and position afresh from the screen size, so a resize needs no further handling, and
 * it keeps no state between calls: the bar follows the clock and the dot follows the pointer.
 */
using Loomvista.Platform;

namespace Loomvista.App.Boot;

/// <summary>The boot screen's overlay: the game's name, a line under it, a loading bar and a dot under the pointer.</summary>
public sealed class BootCard : MonoBehaviour, ICanvasDrawable
{
    public string title = "Loomvista";
    public string subtitle = "hidden pictures, woven by hand";

    public int sortingOrder => 0;
    public Camera? drawCamera => null;

    /// <summary>
    /// Must stay paired with the removal in OnDisable, or the pipeline would hold on to a disabled
    /// card.
    /// </summary>
    protected override void OnEnable() => Engine.Current.GetSystem<RenderPipeline>().Register(this);
    protected override void OnDisable() => Engine.Current.GetSystem<RenderPipeline>().Unregister(this);

    public void Draw(DrawList list)
    {
        float w = Screen.width, h = Screen.height;
        var measure = TextMetrics.measurer;

        // Text sizes are rounded to whole pixels: at a height of 960 the title is 62 and the
        // subtitle 23.
        var titleSize = MathF.Round(h * 0.065f);
        var titleWidth = measure.MeasureWidth(null, titleSize, title, 1f);
        list.AddText(null, titleSize, title, new Vector2((w - titleWidth) / 2f, h * 0.3f), new Color(1f, 0.95f, 0.85f), 1f);

        var subSize = MathF.Round(h * 0.024f);
        var subWidth = measure.MeasureWidth(null, subSize, subtitle);
        // Y grows upwards, so subtracting 1.3 title sizes puts this line under the title.
        list.AddText(null, subSize, subtitle, new Vector2((w - subWidth) / 2f, h * 0.3f - titleSize * 1.3f), new Color(0.85f, 0.9f, 0.9f, 0.9f));

        // A loading bar that fills over two seconds and loops.
        var bar = new Rect(w * 0.2f, h * 0.12f, w * 0.6f, MathF.Max(4f, h * 0.008f));
        list.AddRect(bar, null, default, new Color(1f, 1f, 1f, 0.2f));
        // The remainder makes the bar start over: at 3 seconds 1.5 leaves 0.5, a half-full bar.
        var fill = Time.time / 2f % 1f;
        list.AddRect(new Rect(bar.x, bar.y, bar.width * fill, bar.height), null, default, new Color(0.98f, 0.72f, 0.33f));

        // Diamonds either side of the title, drawn as triangles.
        var d = h * 0.012f;
        // Each centre is 2.5 d from the title's edge and a diamond reaches d sideways, which
        // leaves a gap of 1.5 d.
        foreach (var x in new[] { (w - titleWidth) / 2f - d * 2.5f, (w + titleWidth) / 2f + d * 2.5f })
        {
            var c = new Vector2(x, h * 0.3f - titleSize * 0.55f);
            var col = new Color(0.98f, 0.72f, 0.33f);
            // Upper and lower half share the horizontal diagonal.
            list.AddTriangle(null, c + new Vector2(-d, 0), c + new Vector2(0, d), c + new Vector2(d, 0), default, default, default, col);
            list.AddTriangle(null, c + new Vector2(-d, 0), c + new Vector2(d, 0), c + new Vector2(0, -d), default, default, default, col);
        }

        if (Input.GetMouseButton(0)) DrawDot(list, Input.mousePosition, h * 0.02f);
    }

    /// <summary>
    /// Approximates a disc with a fan of 20 triangles of 18 degrees each; the last one ends at a
    /// full turn and closes it.
    /// </summary>
    static void DrawDot(DrawList list, Vector2 at, float radius)
    {
        const int segments = 20;
        var col = new Color(1f, 1f, 1f, 0.6f);
        for (int i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            list.AddTriangle(null, at, at + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius,
                at + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, default, default, default, col);
        }
    }
}
