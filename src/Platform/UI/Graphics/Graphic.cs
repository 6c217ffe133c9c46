namespace Loomvista.Platform;

/// <summary>
/// Base of everything drawn on a canvas. The drawn colour is <see cref="color"/> times the canvas renderer's
/// tint (which transitions and cross-fades change) times the alpha of the canvas groups above.
/// A transparent graphic still catches raycasts when <see cref="raycastTarget"/> is on.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : MonoBehaviour
{
    Color m_Color = Color.white;
    // Running cross-fade of the canvas renderer tint.
    Color m_FadeFrom, m_FadeTo;
    float m_FadeDuration, m_FadeElapsed;
    bool m_Fading, m_FadeUnscaled;

    public virtual Color color { get => m_Color; set { m_Color = value; } }
    public bool raycastTarget { get; set; } = true;
    /// <summary>Grows (negative) or shrinks (positive) the hit area: left, bottom, right, top.</summary>
    public Vector4 raycastPadding { get; set; }
    public CanvasRenderer canvasRenderer { get; } = new();

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    /// <summary>Sizes the rectangle to the graphic's own content (sprite or texture pixels).</summary>
    public virtual void SetNativeSize() { }

    public virtual void SetAllDirty() => UISystem.MarkDirty();
    public virtual void SetLayoutDirty() => UISystem.MarkDirty();
    public virtual void SetVerticesDirty() { }
    public virtual void SetMaterialDirty() { }

    /// <summary>Fades the tint's alpha to the target over the duration (at once when the duration is 0).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = canvasRenderer.GetColor();
        target.a = alpha;
        StartFade(target, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint to the target colour; without <paramref name="useAlpha"/> the alpha is kept.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var cur = canvasRenderer.GetColor();
        if (!useAlpha) targetColor.a = cur.a;
        StartFade(targetColor, duration, ignoreTimeScale);
    }

    void StartFade(Color target, float duration, bool unscaled)
    {
        if (duration <= 0f || !isActiveAndEnabled)
        {
            m_Fading = false;
            canvasRenderer.SetColor(target);
            return;
        }
        m_FadeFrom = canvasRenderer.GetColor();
        m_FadeTo = target;
        m_FadeDuration = duration;
        m_FadeElapsed = 0f;
        m_FadeUnscaled = unscaled;
        m_Fading = true;
    }

    protected override void Update()
    {
        if (!m_Fading) return;
        m_FadeElapsed += m_FadeUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        var t = Mathf.Clamp01(m_FadeElapsed / m_FadeDuration);
        canvasRenderer.SetColor(Color.Lerp(m_FadeFrom, m_FadeTo, t));
        if (t >= 1f) m_Fading = false;
    }

    protected override void OnEnable() => UISystem.MarkDirty();
    protected override void OnDisable() => UISystem.MarkDirty();

    /// <summary>The colour to draw with now, including tint and inherited group alpha.</summary>
    protected Color DrawColor(UIDrawContext ctx)
    {
        var c = color * canvasRenderer.GetColor();
        c.a *= ctx.alpha;
        return c;
    }

    internal void DrawInto(UIDrawContext ctx)
    {
        if (canvasRenderer.cull) return;
        OnDraw(ctx);
    }

    /// <summary>Emits the graphic's draw commands.</summary>
    protected abstract void OnDraw(UIDrawContext ctx);

    /// <summary>Extra hit test after the rectangle test (alpha testing, for example); true by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>The rectangle, shrunk by <see cref="raycastPadding"/>, used for hit tests.</summary>
    internal Rect HitRect()
    {
        var r = rectTransform.rect;
        var p = raycastPadding;
        return Rect.MinMaxRect(r.xMin + p.x, r.yMin + p.y, r.xMax - p.z, r.yMax - p.w);
    }
}
