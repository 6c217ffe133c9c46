namespace Loomvista.Platform;

/// <summary>
/// The per-graphic drawing tint that transitions and fades work on, multiplied with the graphic's own colour,
/// so a pressed tint or a fade never overwrites the colour a screen set.
/// </summary>
public sealed class CanvasRenderer
{
    Color m_Color = Color.white;

    public bool cull { get; set; }
    public Color GetColor() => m_Color;
    public void SetColor(Color c) => m_Color = c;
    public float GetAlpha() => m_Color.a;
    public void SetAlpha(float a) => m_Color.a = a;
}
