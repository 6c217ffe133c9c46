namespace Loomvista.Platform;

/// <summary>
/// Put on a camera to let the event system reach objects with 2D colliders: pointer enter/down/up/click/drag
/// go to handlers on the collider's object (or its parents). Hits are the colliders under the pointer on the
/// camera's culling layers and <see cref="eventMask"/>, in <see cref="Physics2D"/> order. World hits always rank
/// behind UI hits.
/// </summary>
[RequireComponent(typeof(Camera))]
public class Physics2DRaycaster : BaseRaycaster
{
    public LayerMask eventMask { get; set; } = new(-1);
    /// <summary>Most hits reported per pointer; 0 or less means no limit.</summary>
    public int maxRayIntersections { get; set; }

    public override Camera? eventCamera => GetComponent<Camera>();
    public override bool isUIRaycaster => false;
    public override int sortOrderPriority => int.MinValue;
    public override int renderOrderPriority => int.MinValue;

    public int finalEventMask
    {
        get
        {
            var cam = eventCamera;
            return cam == null ? -1 : cam.cullingMask & eventMask.value;
        }
    }

    readonly List<Collider2D> m_Hits = new();

    static bool Deciding(InputState input)
    {
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0)) return true;
        for (int i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled) return true;
        return false;
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var cam = eventCamera;
        if (cam == null || !cam.isActiveAndEnabled) return;
        var pos = eventData.position;
        if (!cam.pixelRect.Contains(pos)) return;
        var world = cam.ScreenToWorldPoint(new Vector3(pos.x, pos.y, 0f));
        // Every frame for the hovering pointer: a reused list.
        var hits = m_Hits;
        // Only a press or a release decides anything; the rest of the frames just hover.
        var input = Engine.Current.input;
        AlphaMaskCollider2D.hoverQuery = !Deciding(input);
        try { Physics2D.OverlapPointNonAlloc(hits, world, finalEventMask); }
        finally { AlphaMaskCollider2D.hoverQuery = false; }
        var count = maxRayIntersections > 0 ? Math.Min(maxRayIntersections, hits.Count) : hits.Count;
        var camZ = cam.transform.position.z;
        for (int i = 0; i < count; i++)
        {
            var c = hits[i];
            var r = c.GetComponent<Renderer>();
            var z = c.transform.position.z;
            resultAppendList.Add(new RaycastResult
            {
                gameObject = c.gameObject,
                module = this,
                distance = z - camZ,
                index = i,
                depth = 0,
                sortingLayer = r?.sortingLayerValue ?? 0,
                sortingOrder = r?.sortingOrder ?? 0,
                worldPosition = new Vector3(world.x, world.y, z),
                worldNormal = Vector3.back,
                screenPosition = pos,
            });
        }
    }
}
