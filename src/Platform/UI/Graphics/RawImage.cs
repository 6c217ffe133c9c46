namespace Loomvista.Platform;

/// <summary>Draws a texture (or a part of it) stretched over the rectangle.</summary>
public sealed class RawImage : MaskableGraphic
{
    public Texture2D? texture { get; set; }
    /// <summary>Normalized part of the texture to show, (0, 0) at the texture's bottom-left.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public Texture2D? mainTexture => texture;

    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Round(texture.width * uvRect.width));
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Round(texture.height * uvRect.height));
    }

    protected override void OnDraw(UIDrawContext ctx)
    {
        var map = ctx.MapOf(transform);
        var r = rectTransform.rect;
        var uv = uvRect;
        // Draw-list UVs run from the top-left.
        Vector2 Uv(float u, float v) => new(u, 1f - v);
        ctx.list.AddQuad(texture, map.Map(r.xMin, r.yMin), map.Map(r.xMin, r.yMax), map.Map(r.xMax, r.yMax), map.Map(r.xMax, r.yMin),
            Uv(uv.xMin, uv.yMin), Uv(uv.xMin, uv.yMax), Uv(uv.xMax, uv.yMax), Uv(uv.xMax, uv.yMin), DrawColor(ctx));
    }
}
