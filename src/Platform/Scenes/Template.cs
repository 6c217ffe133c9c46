namespace Loomvista.Platform;

/// <summary>
/// What an editor would call a prefab: a builder that makes a fresh object tree each time it is instantiated.
/// The template object itself is built once for inspection and never wakes up.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> m_Build;
    GameObject? m_Prefab;

    public string name { get; }

    internal Template(string name, Func<GameObject> build)
    {
        this.name = name;
        m_Build = build;
    }

    /// <summary>The dormant object standing for this template (what Resources.Load returns).</summary>
    public GameObject prefab
    {
        get
        {
            if (m_Prefab.IsAlive()) return m_Prefab!;
            var engine = Engine.Current;
            engine.BeginBuild(null, template: true);
            try { m_Prefab = m_Build(); }
            finally { engine.EndBuild(); }
            m_Prefab.m_Template = this;
            return m_Prefab;
        }
    }

    internal GameObject BuildLive() => m_Build();
}
