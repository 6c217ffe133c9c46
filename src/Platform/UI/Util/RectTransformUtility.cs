namespace Loomvista.Platform;

/// <summary>Conversions between screen pixels and rect transforms, for widgets, game code and tests.</summary>
public static class RectTransformUtility
{
    /// <summary>World point to screen pixels: through the camera when there is one, else x and y as they are (overlay UI).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) =>
        camera != null ? (Vector2)camera.WorldToScreenPoint(worldPoint) : new Vector2(worldPoint.x, worldPoint.y);

    /// <summary>
    /// The map from a rect's local space to the screen: through its root canvas when it is UI (the camera
    /// argument is then not needed), else through the camera.
    /// </summary>
    public static ScreenMap MapOf(RectTransform rect, Camera? camera = null)
    {
        var canvas = rect.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas != null) return ScreenMap.Of(rect, canvas.rootCanvas);
        var o = WorldToScreenPoint(camera, rect.TransformPoint(Vector3.zero));
        var x = WorldToScreenPoint(camera, rect.TransformPoint(new Vector3(1, 0, 0)));
        var y = WorldToScreenPoint(camera, rect.TransformPoint(new Vector3(0, 1, 0)));
        return new ScreenMap(o, x - o, y - o);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.rect.Contains(MapOf(rect, camera).Unmap(screenPoint));

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = MapOf(rect, camera).Unmap(screenPoint);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local);
        worldPoint = rect.TransformPoint(local);
        return true;
    }

    /// <summary>The rect's bounding box on screen, in pixels from the bottom-left.</summary>
    public static Rect ScreenRectOf(RectTransform rect, Camera? camera = null) => MapOf(rect, camera).Bounds(rect.rect);

    /// <summary>The rect's centre on screen.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect, Camera? camera = null) => MapOf(rect, camera).Map(rect.rect.center);
}
