/*
 * Builds tweens by wrapping a component property in a getter and setter closure and handing both
 * to DOTween with the end value and duration. The closures read the property when invoked, not
 * when the shortcut is called. Each tween gets its component as target and is returned, so further
 * settings can be chained.
 */
namespace Loomvista.Platform;

/// <summary>Tween shortcuts on UI and sprite components: alpha, colour, fill and scroll position; the target is the component.</summary>
public static class UITweens
{
    /// <summary>
    /// The alpha setter clamps to 0..1, so an end value of 1.5 shows full opacity before the tween
    /// ends.
    /// </summary>
    public static Tweener DOFade(this CanvasGroup group, float endValue, float duration)
        => DOTween.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    /// <summary>
    /// Passes the whole colour both ways because Color is a struct, whose alpha can't be assigned
    /// through the property. The tint in CanvasRenderer is separate and stays as it is.
    /// </summary>
    public static Tweener DOFade(this Graphic graphic, float endValue, float duration)
        => DOTween.ToAlpha(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// The end value's alpha is animated too, so pass the present alpha to keep it.
    /// </summary>
    public static Tweener DOColor(this Graphic graphic, Color endValue, float duration)
        => DOTween.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Animates a filled image's fill amount (0..1).</summary>
    public static Tweener DOFillAmount(this Image image, float endValue, float duration)
        => DOTween.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration).SetTarget(image);

    public static Tweener DOFade(this SpriteRenderer renderer, float endValue, float duration)
        => DOTween.ToAlpha(() => renderer.color, c => renderer.color = c, endValue, duration).SetTarget(renderer);

    public static Tweener DOColor(this SpriteRenderer renderer, Color endValue, float duration)
        => DOTween.To(() => renderer.color, c => renderer.color = c, endValue, duration).SetTarget(renderer);

    /// <summary>Scrolls a scroll view to a normalized position (0 at the left/bottom end, 1 at the right/top end).</summary>
    public static Tweener DONormalizedPos(this ScrollRect scroll, Vector2 endValue, float duration, bool snapping = false)
        => Snap(DOTween.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, endValue, duration).SetTarget(scroll), snapping);

    public static Tweener DOHorizontalNormalizedPos(this ScrollRect scroll, float endValue, float duration, bool snapping = false)
        => Snap(DOTween.To(() => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, endValue, duration).SetTarget(scroll), snapping);

    public static Tweener DOVerticalNormalizedPos(this ScrollRect scroll, float endValue, float duration, bool snapping = false)
        => Snap(DOTween.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, endValue, duration).SetTarget(scroll), snapping);

    /// <summary>
    /// ValueTweener rounds each written value when this flag is set, so a normalized position of
    /// 0.4 is written as 0 and 0.6 as 1.
    /// </summary>
    static Tweener Snap(Tweener t, bool snapping)
    {
        t.m_Snapping = snapping;
        return t;
    }
}
