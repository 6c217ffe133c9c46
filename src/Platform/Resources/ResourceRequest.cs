namespace Loomvista.Platform;

/// <summary>A resource load that reports done later in the frame loop, never inside the call; <see cref="asset"/> is null for a missing resource.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    object? m_Asset;

    /// <summary>The loaded asset once done; null before that and when nothing was found.</summary>
    public object? asset => isDone ? m_Asset : null;

    internal ResourceRequest() { }

    // Files are small and already cached by Resources, so the load runs at once; only the answer waits a frame.
    internal void Start(string path, Type type)
    {
        m_Asset = Resources.Load(path, type);
        Engine.Current.mainThreadContext.Post(_ => Complete(), null);
    }
}
