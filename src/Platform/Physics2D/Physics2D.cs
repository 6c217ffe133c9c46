namespace Loomvista.Platform;

/// <summary>
/// Point and ray queries over the enabled 2D colliders of the running engine.
/// Results come front first, the way they are drawn: by distance along the ray (0 for point queries), then the
/// higher sorting layer and sorting order of the collider object's renderer (0 and 0 without one), then the
/// nearer z (smaller, as cameras look along +z), then the collider enabled most recently. Callers that take the
/// first hit therefore get the object drawn on top.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    static bool s_QueriesHitTriggers = true;
    static Physics2D() => StaticReset.Register(() => s_QueriesHitTriggers = true);

    /// <summary>Whether trigger colliders are returned by queries (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => s_QueriesHitTriggers;
        set => s_QueriesHitTriggers = value;
    }

    static Physics2DWorld World => Engine.Current.GetSystem<Physics2DWorld>();

    /// <summary>The front collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var all = OverlapPointAll(point, layerMask, minDepth, maxDepth);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every collider containing the point, front first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<Collider2D>();
        OverlapPointNonAlloc(point, results, layerMask, minDepth, maxDepth);
        return results.ToArray();
    }

    /// <summary>
    /// Every collider containing the point, front first, written into <paramref name="results"/> (cleared first):
    /// for queries made every frame, such as the pointer's hover.
    /// </summary>
    public static int OverlapPointNonAlloc(List<Collider2D> results, Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        => OverlapPointNonAlloc(point, results, layerMask, minDepth, maxDepth);

    static int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask, float minDepth, float maxDepth)
    {
        results.Clear();
        var hits = s_Hits;
        hits.Clear();
        var all = Snapshot();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (Accepts(c, layerMask, minDepth, maxDepth) && c.OverlapPoint(point)) hits.Add((c, 0f));
        }
        Sort(hits);
        foreach (var h in hits) results.Add(h.c);
        hits.Clear();
        all.Clear();
        return results.Count;
    }

    // Reused by the per-frame queries; the engine runs on one thread.
    static readonly List<(Collider2D c, float d)> s_Hits = new();
    static readonly List<Collider2D> s_Snapshot = new();

    // A copy, so a collider enabled or disabled by a query's caller cannot break the walk.
    static List<Collider2D> Snapshot()
    {
        s_Snapshot.Clear();
        var live = World.colliders;
        for (int i = 0; i < live.Count; i++) s_Snapshot.Add(live[i]);
        return s_Snapshot;
    }

    static bool Accepts(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if (!c.IsAlive() || !c.isActiveAndEnabled) return false;
        if (c.isTrigger && !s_QueriesHitTriggers) return false;
        if ((layerMask & (1 << c.gameObject.layer)) == 0) return false;
        var z = c.transform.position.z;
        return z >= minDepth && z <= maxDepth;
    }

    /// <summary>The first hit of <see cref="RaycastAll"/>, or a hit that converts to false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var all = RaycastAll(origin, direction, distance, layerMask, minDepth, maxDepth);
        return all.Length > 0 ? all[0] : default;
    }

    /// <summary>
    /// Every collider the ray from origin meets within distance, front first. A zero direction is a point
    /// query at origin: every collider containing it, all at distance 0.
    /// </summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = new List<(Collider2D c, float d)>();
        var zero = direction.sqrMagnitude < 1e-12f;
        var dir = zero ? Vector2.zero : direction.normalized;
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        // An endless ray is bounded by the colliders themselves; marching needs a finite length.
        var reach = float.IsPositiveInfinity(distance) ? 1e6f : distance;
        foreach (var c in Candidates(layerMask, minDepth, maxDepth))
        {
            if (zero)
            {
                if (c.OverlapPoint(origin)) hits.Add((c, 0f));
            }
            else if (c.Raycast(origin, dir, reach, out var d)) hits.Add((c, d));
        }
        Sort(hits);
        var result = new RaycastHit2D[hits.Count];
        for (int i = 0; i < hits.Count; i++)
        {
            var (c, d) = hits[i];
            result[i] = new RaycastHit2D
            {
                collider = c,
                distance = d,
                point = origin + dir * d,
                centroid = origin + dir * d,
                normal = zero ? Vector2.zero : -dir,
                fraction = zero || float.IsPositiveInfinity(distance) || distance <= 0f ? 0f : d / distance,
            };
        }
        return result;
    }

    static IEnumerable<Collider2D> Candidates(int layerMask, float minDepth, float maxDepth)
    {
        foreach (var c in World.colliders.ToArray())
            if (Accepts(c, layerMask, minDepth, maxDepth)) yield return c;
    }

    static void Sort(List<(Collider2D c, float d)> hits)
    {
        if (hits.Count < 2) return;
        hits.Sort(s_FrontFirst);
    }

    static readonly Comparison<(Collider2D c, float d)> s_FrontFirst = (a, b) =>
    {
        var r = a.d.CompareTo(b.d);
        if (r != 0) return r;
        var ra = a.c.GetComponent<Renderer>();
        var rb = b.c.GetComponent<Renderer>();
        r = (rb?.sortingLayerValue ?? 0).CompareTo(ra?.sortingLayerValue ?? 0);
        if (r != 0) return r;
        r = (rb?.sortingOrder ?? 0).CompareTo(ra?.sortingOrder ?? 0);
        if (r != 0) return r;
        r = a.c.transform.position.z.CompareTo(b.c.transform.position.z);
        if (r != 0) return r;
        return b.c.m_Sequence.CompareTo(a.c.m_Sequence);
    };
}
