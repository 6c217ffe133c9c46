namespace Loomvista.Platform;

/// <summary>
/// The gesture layer's question "is this screen point over UI?", answered by the event system once it is
/// wired in. Until then nothing is over UI.
/// </summary>
public static class PointerOverUI
{
    /// <summary>Screen position (pixels, origin bottom-left) → over a UI element that takes pointer input.</summary>
    public static Func<Vector2, bool>? test;

    static PointerOverUI() => StaticReset.Register(() => test = null);

    public static bool IsOver(Vector2 screenPosition)
    {
        var t = test;
        if (t == null) return false;
        try { return t(screenPosition); }
        catch (Exception e) { Debug.LogException(e); return false; }
    }
}
