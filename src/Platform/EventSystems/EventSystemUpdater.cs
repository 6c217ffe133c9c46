namespace Loomvista.Platform;

/// <summary>
/// Keeps the engine's event systems and steps the current one right after input is polled,
/// so pointer events reach handlers before Update.
/// </summary>
public sealed class EventSystemUpdater : EngineSystem
{
    internal readonly List<EventSystem> systems = new();

    /// <summary>Before gestures and the rest of the early phase.</summary>
    public override int order => -100;

    public EventSystem? current
    {
        get => systems.Count > 0 ? systems[0] : null;
        set
        {
            if (value == null) return;
            systems.Remove(value);
            systems.Insert(0, value);
        }
    }

    public override void EarlyUpdate()
    {
        var es = current;
        if (es != null && es.isActiveAndEnabled) es.Tick();
    }
}
