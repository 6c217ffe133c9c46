namespace Loomvista.Platform;

/// <summary>A tween of one value from where it is to an end value (or by an amount, when relative).</summary>
public abstract class Tweener : Tween
{
    internal bool m_From, m_Snapping;
}
