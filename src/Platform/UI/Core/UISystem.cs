namespace Loomvista.Platform;

/// <summary>
/// Keeps canvases sized to the screen and layouts current. It refreshes before input is handled, before
/// LateUpdate and before drawing, so widgets built or changed in Start/Update are placed by the time anything
/// looks at them; setters of the UI mark it dirty so raycasts in between see changes too.
/// </summary>
public sealed class UISystem : EngineSystem
{
    readonly List<Canvas> m_Canvases = new();
    readonly List<Canvas> m_Scratch = new();
    bool m_Dirty = true;
    bool m_Refreshing;

    public override int order => -200;

    public static UISystem Get() => Engine.Current.GetSystem<UISystem>();

    /// <summary>Asks for a layout and canvas refresh before the next raycast or draw.</summary>
    public static void MarkDirty()
    {
        if (Engine.HasCurrent) Get().m_Dirty = true;
    }

    internal void Add(Canvas c) { if (!m_Canvases.Contains(c)) m_Canvases.Add(c); m_Dirty = true; }
    internal void Remove(Canvas c) { m_Canvases.Remove(c); m_Dirty = true; }

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> canvases => m_Canvases;

    public override void EarlyUpdate() => Refresh();
    public override void AfterCoroutines() => Refresh();
    public override void Render() => Refresh();

    /// <summary>Refreshes only if something marked the UI dirty since the last refresh.</summary>
    public void EnsureFresh()
    {
        if (m_Dirty) Refresh();
    }

    /// <summary>Sizes every root canvas and rebuilds every layout below it.</summary>
    public void Refresh()
    {
        if (m_Refreshing) return;
        m_Refreshing = true;
        try
        {
            m_Dirty = false;
            m_Scratch.Clear();
            m_Scratch.AddRange(m_Canvases);
            foreach (var c in m_Scratch)
            {
                if (!c.IsAlive() || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
                c.UpdateRootRect();
                LayoutRebuilder.RebuildTree(c.rectTransform);
            }
        }
        finally
        {
            m_Refreshing = false;
            m_Dirty = false;
        }
    }
}
