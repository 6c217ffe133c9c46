namespace Loomvista.Platform;

/// <summary>
/// A per-engine service stepped at fixed points of the frame (event system, gestures, tweens, renderer).
/// Get one with <see cref="Engine.GetSystem{T}"/>; each engine (each test) has its own.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int order => 0;
    public Engine engine { get; internal set; } = null!;

    /// <summary>After input is polled, before Start and Update.</summary>
    public virtual void EarlyUpdate() { }
    /// <summary>After coroutines; tweens advance here.</summary>
    public virtual void AfterCoroutines() { }
    /// <summary>After LateUpdate.</summary>
    public virtual void Render() { }
    /// <summary>After end-of-frame coroutines, before destroys and scene loads.</summary>
    public virtual void EndOfFrame() { }
    /// <summary>The engine is shutting down.</summary>
    public virtual void Shutdown() { }
}
