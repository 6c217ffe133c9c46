/*
 * Keeps listeners in the order added, duplicates included, and hands each the same argument; a
 * listener's exception is logged, not passed to Invoke's caller.
 */
namespace Loomvista.Platform;

/// <summary>A list of one-argument listeners; see <see cref="UnityEvent"/>.</summary>
public class UnityEvent<T0>
{
    readonly List<UnityAction<T0>> m_Listeners = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(UnityAction<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        m_Listeners.Add(call);
    }

    /// <summary>
    /// Drops only the first equal delegate, so one added twice still runs once.
    /// </summary>
    public void RemoveListener(UnityAction<T0> call) => m_Listeners.Remove(call);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T0 arg0)
    {
        if (m_Listeners.Count == 0) return;
        // Walks a copy, because a listener changing the list mid-loop would make foreach throw.
        foreach (var l in m_Listeners.ToArray())
        {
            try { l(arg0); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
