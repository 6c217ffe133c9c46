using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>One tappable object over the picture, with its found state and found effects.</summary>
public class HiddenObject : MonoBehaviour, IPointerClickHandler
{
    public SpriteRenderer? spriteRender;
    public SpriteOutline? outlineFx;
    public Collider2D? m_Collider;
    public SpriteRenderer? foundCircle;
    public SpriteMask? foundCircleMask;
    public Image? foundCircleImage;
    public bool isEditMode;
    HiddenObjectData? m_ObjData;
    bool isFound;

    public event Action<object, HiddenObjectData>? onClick;
    public event Action<object, EventArgs>? onDestroy;

    /// <summary>Seconds the found circle takes to close.</summary>
    public const float FOUND_CIRCLE_TIME = 0.8f;

    public HiddenObjectData? ObjData => m_ObjData;
    public bool IsFound => isFound;

    protected override void Awake()
    {
        if (outlineFx != null) outlineFx.enabled = false;
    }

    public void Setup(PictureData picData, HiddenObjectData objData, Transform parent)
    {
        m_ObjData = objData;
        var p = parent.position;
        transform.position = new Vector3(p.x + objData.x, p.y + objData.y, p.z);
        transform.localScale = new Vector3(objData.scale_x, objData.scale_y, 1f);
        if (spriteRender != null)
        {
            spriteRender.sprite = StageResLoader.LoadHiddenObjSprite(picData.story_id, picData.order_in_story, objData.sprite_name);
            // Without its sprite the object has nothing to tap, so the stage can never be won: say which one.
            if (spriteRender.sprite == null)
                Debug.LogError($"Hidden object sprite \"{objData.sprite_name}\" of stage {picData.story_id}_{picData.order_in_story} not found");
        }
        // The hit mask is built now, on a worker, rather than at the first hover or tap.
        if (m_Collider is AlphaMaskCollider2D mask) mask.PrepareMask();
        FitFoundCircle();
    }

    // The ring hugs the sprite whatever its size: a little wider than its longer side.
    void FitFoundCircle()
    {
        var sprite = spriteRender?.sprite;
        if (foundCircleImage == null || sprite == null) return;
        var ring = foundCircleImage.transform.parent as RectTransform;
        if (ring == null) return;
        var side = MathF.Max(sprite.bounds.width, sprite.bounds.height) * 1.3f;
        var units = side * 100f;
        ring.sizeDelta = new Vector2(units, units);
        var c = sprite.bounds.center;
        ring.localPosition = new Vector3(c.x, c.y, 0f);
    }

    /// <summary>
    /// A world point where a tap finds this object: the middle of its picture, or the spot of its own shape nearest
    /// to it (headphones or a handle have nothing in the middle). The middle while the hit mask is still building.
    /// </summary>
    public Vector3 TapPoint()
    {
        var centre = transform.position;
        if (m_Collider is not AlphaMaskCollider2D shape || !shape.isMaskReady) return centre;
        var b = shape.bounds;
        centre = new Vector3(b.center.x, b.center.y, centre.z);
        if (shape.IsDirectHit(centre)) return centre;
        const int steps = 12;
        var best = centre;
        var bestDistance = float.MaxValue;
        for (int i = -steps; i <= steps; i++)
            for (int j = -steps; j <= steps; j++)
            {
                var p = new Vector2(centre.x + b.extents.x * i / steps, centre.y + b.extents.y * j / steps);
                var d = (p.x - centre.x) * (p.x - centre.x) + (p.y - centre.y) * (p.y - centre.y);
                if (d < bestDistance && shape.IsDirectHit(p)) { best = new Vector3(p.x, p.y, centre.z); bestDistance = d; }
            }
        return bestDistance == float.MaxValue ? transform.position : best;
    }

    public void OnClick()
    {
        if (isEditMode)
        {
            if (m_ObjData != null) onClick?.Invoke(this, m_ObjData);
            return;
        }
        if (isFound) return;
        if (m_Collider != null) m_Collider.enabled = false;
        if (foundCircleImage != null) foundCircleImage.DOFillAmount(1f, FOUND_CIRCLE_TIME);
        isFound = true;
    }

    /// <summary>A press and release on this object's own collider; play taps come through the find rules instead.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (isEditMode) OnClick();
    }

    public void PunchOnFound()
    {
        if (outlineFx != null) outlineFx.enabled = true;
        if (m_ObjData != null) transform.localScale = m_ObjData.GetScale();
        transform.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 1f, 0, 1f);
    }

    protected override void OnDestroy() => onDestroy?.Invoke(this, EventArgs.Empty);
}
