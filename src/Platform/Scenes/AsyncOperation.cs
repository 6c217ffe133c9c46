namespace Loomvista.Platform;

/// <summary>A request that completes on a later frame; yield it from a coroutine or poll isDone.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    Action<AsyncOperation>? m_Completed;

    public bool isDone { get; private set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }
    public override bool keepWaiting => !isDone;

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add { if (isDone) value(this); else m_Completed += value; }
        remove => m_Completed -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var c = m_Completed;
        m_Completed = null;
        c?.Invoke(this);
    }
}
