using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// Keeps the camera's view on the picture, with extra room at the top and bottom that grows as the player
/// zooms in, so the picture's edges can be pulled out from under the screen's bars.
/// </summary>
public class SpriteRectBoundPositionChecker : MonoBehaviour
{
    public float paddingTop;
    public float paddingBottom;
    public Camera? m_Camera;
    public SpriteRenderer? spriteRender;
    public Vector2 spriteBound;
    public Vector3 startPos;
    public CameraDragBound? camDragger;
    public CameraZoom? camZoom;

    protected override void Start()
    {
        if (camDragger != null) camDragger.onCheckValidPos += IsPositionOutOfBound;
        RefreshSpriteBound();
        startPos = transform.position;
    }

    protected override void OnDestroy()
    {
        if (camDragger != null) camDragger.onCheckValidPos -= IsPositionOutOfBound;
    }

    /// <summary>Half the picture sprite's size in world units (unscaled). Re-read when the picture changes.</summary>
    public void RefreshSpriteBound()
    {
        var sprite = spriteRender?.sprite;
        spriteBound = sprite == null ? Vector2.zero : new Vector2(sprite.bounds.width / 2f, sprite.bounds.height / 2f);
    }

    float Size => m_Camera?.orthographicSize ?? 0f;
    public float GetViewWidth() => m_Camera == null ? 0f : m_Camera.orthographicSize * m_Camera.aspect * 2f;

    public Vector2 GetBottomLeftBound() => new(
        MathF.Min(startPos.x - spriteBound.x + GetViewWidth() / 2f, startPos.x),
        MathF.Min(startPos.y - spriteBound.y + Size, startPos.y));

    public Vector2 GetTopRightBound() => new(
        MathF.Max(startPos.x + spriteBound.x - GetViewWidth() / 2f, startPos.x),
        MathF.Max(startPos.y + spriteBound.y - Size, startPos.y));

    /// <summary>Clamps the camera centre; always true, the camera moves to the clamped place.</summary>
    public bool IsPositionOutOfBound(Vector3 pos, out Vector3 boundedPos)
    {
        var bl = GetBottomLeftBound();
        var tr = GetTopRightBound();
        var ratio = camZoom?.ZoomRatio ?? 1f;
        var extraBottom = Mathf.Clamp(paddingBottom * (ratio - 1f), 0f, paddingBottom);
        var extraTop = Mathf.Clamp(paddingTop * (ratio - 1f), 0f, paddingTop);
        boundedPos = new Vector3(
            Mathf.Clamp(pos.x, bl.x, tr.x),
            Mathf.Clamp(pos.y, bl.y - extraBottom, tr.y + extraTop),
            pos.z);
        return true;
    }
}
