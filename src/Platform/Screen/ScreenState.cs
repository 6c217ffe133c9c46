namespace Loomvista.Platform;

/// <summary>The window's drawable size in pixels, its density and the safe area, as the host reports them.</summary>
public sealed class ScreenState
{
    public int width = 1080;
    public int height = 1920;
    public float dpi = 160f;
    Rect? m_SafeArea;

    public Rect safeArea
    {
        get => m_SafeArea ?? new Rect(0, 0, width, height);
        set => m_SafeArea = value;
    }

    /// <summary>Raised by the host when the size changes.</summary>
    public event Action? resized;

    public void SetSize(int w, int h)
    {
        if (w == width && h == height) return;
        width = w; height = h;
        resized?.Invoke();
    }
}
