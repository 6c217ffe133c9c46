namespace Loomvista.Platform;

/// <summary>UI shortcuts for tests on the headless host: tap or drag widgets by their on-screen place.</summary>
public static class HeadlessHostUIExtensions
{
    /// <summary>Where the rect sits on screen now (canvases and layouts brought up to date first).</summary>
    public static Rect ScreenRectOf(this HeadlessHost host, RectTransform target)
    {
        UISystem.Get().Refresh();
        return RectTransformUtility.ScreenRectOf(target);
    }

    /// <summary>Presses and releases at the centre of the rect on screen.</summary>
    public static void Tap(this HeadlessHost host, RectTransform target)
    {
        UISystem.Get().Refresh();
        host.Tap(RectTransformUtility.ScreenCenterOf(target));
    }

    public static void Tap(this HeadlessHost host, Component target) => host.Tap((RectTransform)target.transform);

    /// <summary>Drags from the rect's centre by a screen offset.</summary>
    public static void Drag(this HeadlessHost host, RectTransform target, Vector2 screenDelta, int frames = 10, bool release = true)
    {
        UISystem.Get().Refresh();
        var from = RectTransformUtility.ScreenCenterOf(target);
        host.Drag(from, from + screenDelta, frames, release);
    }
}
