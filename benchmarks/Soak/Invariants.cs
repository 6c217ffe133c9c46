/*
 * Checks the live scene for states that a long run must not reach, and helps a run get back to its
 * first screen. Check looks up the live objects afresh on each call and appends a line per broken
 * rule, so it keeps no state between steps. UnwindToFirst closes screens through Manager and uses
 * Idle to wait out each transition.
 */
using Loomvista.Game;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Soak;

/// <summary>What must hold after every step of a run; each broken rule is one line naming what broke.</summary>
public static class Invariants
{
    public const int MaxObjects = 20_000;
    /// <summary>
    /// Tolerance for float rounding in the zoom and pan comparisons.
    /// </summary>
    const float Slack = 1e-3f;

    /// <summary>
    /// Only adds to the list; the caller clears it between steps if it wants fresh results.
    /// </summary>
    public static void Check(List<string> broken)
    {
        foreach (var cam in EngineObject.FindObjectsOfType<Camera>())
        {
            if (!cam.IsAlive()) continue;
            var p = cam.transform.position;
            if (!Finite(p)) broken.Add($"camera {cam.name} at {p}");
            if (!float.IsFinite(cam.orthographicSize) || cam.orthographicSize <= 0f) broken.Add($"camera {cam.name} size {cam.orthographicSize}");
        }
        foreach (var zoom in EngineObject.FindObjectsOfType<CameraZoom>())
        {
            if (!zoom.IsAlive() || !zoom.isActiveAndEnabled) continue;
            // Tested before the range, because comparisons with NaN are false and a NaN zoom would
            // pass as inside.
            if (!float.IsFinite(zoom.Zoom) || !float.IsFinite(zoom.ZoomMin) || !float.IsFinite(zoom.ZoomMax))
                broken.Add($"zoom {zoom.Zoom} in [{zoom.ZoomMin}, {zoom.ZoomMax}] is not finite");
            else if (zoom.ZoomClamp && (zoom.Zoom < zoom.ZoomMin - Slack || zoom.Zoom > zoom.ZoomMax + Slack))
                broken.Add($"zoom {zoom.Zoom} outside [{zoom.ZoomMin}, {zoom.ZoomMax}] on {zoom.name} in {zoom.gameObject.scene.name}");
        }
        foreach (var bounds in EngineObject.FindObjectsOfType<SpriteRectBoundPositionChecker>())
        {
            if (!bounds.IsAlive() || !bounds.isActiveAndEnabled || bounds.m_Camera == null || bounds.spriteRender?.sprite == null) continue;
            var p = bounds.m_Camera.transform.position;
            bounds.IsPositionOutOfBound(p, out var inside);
            // The larger of the two axis offsets, not the distance: a camera at (3, 1) with an
            // allowed position of (2.5, 1) is 0.5 off.
            var off = MathF.Max(MathF.Abs(p.x - inside.x), MathF.Abs(p.y - inside.y));
            if (off > Slack) broken.Add($"camera {off:F3} world units outside the pan bounds");
        }
        foreach (var rules in EngineObject.FindObjectsOfType<FindHiddenObjectRuler>())
        {
            if (!rules.IsAlive() || rules.pictureSetup == null) continue;
            var objects = rules.pictureSetup.HiddenObjects;
            var found = 0;
            foreach (var h in objects)
            {
                if (!h.IsAlive()) continue;
                if (h.IsFound) found++;
                if (!Finite(h.transform.position)) broken.Add($"hidden object {h.name} at {h.transform.position}");
            }
            if (found > objects.Count) broken.Add($"found {found} of {objects.Count}");
            if (rules.createdWantedObjects.Count > objects.Count) broken.Add($"{rules.createdWantedObjects.Count} wanted of {objects.Count}");
        }
        // Inactive objects are included, so hidden leftovers count towards the limit too.
        var count = EngineObject.FindObjectsOfType<Transform>(true).Length;
        if (count > MaxObjects) broken.Add($"{count} objects alive (more than {MaxObjects})");
    }

    /// <summary>Closes screens until only the first is left; false if the stack does not get there.</summary>
    public static bool UnwindToFirst(HeadlessHost host)
    {
        // At most 20 closes, so a screen that refuses to close cannot hang the run. Timeouts
        // inside the loop are ignored; only the final state decides the result.
        for (var i = 0; i < 20 && Manager.stackCount > 1; i++)
        {
            host.RunUntil(Idle, 240);
            Manager.Close();
            host.RunUntil(Idle, 240);
        }
        return Manager.stackCount <= 1 && host.RunUntil(Idle, 240);
    }

    /// <summary>No transition under way: the shield is down.</summary>
    public static bool Idle()
    {
        // A missing manager object counts as idle, since nothing can then be in transition.
        var obj = Manager.Object;
        return obj == null || (obj.GetState() == ManagerObject.State.SHIELD_OFF && !obj.Active);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
