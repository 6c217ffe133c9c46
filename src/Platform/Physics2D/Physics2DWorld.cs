namespace Loomvista.Platform;

/// <summary>The engine's enabled 2D colliders; each test's engine has its own.</summary>
public sealed class Physics2DWorld : EngineSystem
{
    readonly List<Collider2D> m_Colliders = new();
    long m_NextSequence;

    public IReadOnlyList<Collider2D> colliders => m_Colliders;

    internal void Add(Collider2D c)
    {
        if (m_Colliders.Contains(c)) return;
        c.m_Sequence = ++m_NextSequence;
        m_Colliders.Add(c);
    }

    internal void Remove(Collider2D c) => m_Colliders.Remove(c);
}
