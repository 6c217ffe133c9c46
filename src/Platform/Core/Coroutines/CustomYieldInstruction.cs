namespace Loomvista.Platform;

/// <summary>A coroutine wait that holds while <see cref="keepWaiting"/> is true, checked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
