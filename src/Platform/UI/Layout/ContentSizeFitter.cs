/*
 * Reads the size that the object's layout elements report and writes it to the object's own
 * rectangle, one axis per call. As an ILayoutSelfController it runs before the layout groups on
 * the same object, so those groups place children inside the fitted size.
 */
namespace Loomvista.Platform;

/// <summary>Sizes its own rectangle to its minimum or preferred layout size (scrolling lists use it on their content).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : MonoBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    FitMode m_H, m_V;

    public FitMode horizontalFit { get => m_H; set { m_H = value; UISystem.MarkDirty(); } }
    public FitMode verticalFit { get => m_V; set { m_V = value; UISystem.MarkDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, m_H);
    public void SetLayoutVertical() => Fit(1, m_V);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var cur = axis == 0 ? rt.rect.width : rt.rect.height;
        // A size already within 0.0001 is left alone, so repeated passes do not rewrite it over
        // rounding noise.
        if (MathF.Abs(cur - size) > 1e-4f)
            rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
