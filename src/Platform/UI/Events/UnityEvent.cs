namespace Loomvista.Platform;

/// <summary>
/// A list of listeners invoked in the order they were added. A listener that throws is logged and the rest
/// still run; listeners added or removed during Invoke take effect from the next Invoke.
/// </summary>
public class UnityEvent
{
    readonly List<UnityAction> m_Listeners = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(UnityAction call)
    {
        ArgumentNullException.ThrowIfNull(call);
        m_Listeners.Add(call);
    }

    public void RemoveListener(UnityAction call) => m_Listeners.Remove(call);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        if (m_Listeners.Count == 0) return;
        foreach (var l in m_Listeners.ToArray())
        {
            try { l(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
