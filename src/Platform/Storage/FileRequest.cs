using System.Runtime.CompilerServices;

namespace Loomvista.Platform;

/// <summary>
/// Reads a file of the package's file area on a worker thread, the way a web request would: yield it from a
/// coroutine, poll <see cref="isDone"/>, or await it. Accepts a path relative to StreamingAssets, an absolute
/// path or a file:// URI.
/// </summary>
public sealed class FileRequest : CustomYieldInstruction
{
    readonly TaskCompletionSource<FileRequest> m_Completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // Results are written before the flag; the volatile write publishes them to the main thread.
    volatile bool m_Done;
    byte[]? m_Bytes;
    string? m_Error;
    string? m_Text;

    /// <summary>What was asked for.</summary>
    public string url { get; }
    /// <summary>The file actually read, when the request could be resolved.</summary>
    public string? filePath { get; }

    public bool isDone => m_Done;
    public override bool keepWaiting => !m_Done;
    public float progress => m_Done ? 1f : 0f;

    /// <summary>The file contents on success, otherwise null.</summary>
    public byte[]? bytes => m_Done ? m_Bytes : null;
    /// <summary>Null on success (and while running); otherwise why the read failed.</summary>
    public string? error => m_Done ? m_Error : null;
    public FileRequestResult result => !m_Done ? FileRequestResult.InProgress : m_Error == null ? FileRequestResult.Success : FileRequestResult.Error;
    /// <summary>The contents as UTF-8 text, or null.</summary>
    public string? text
    {
        get
        {
            var data = bytes;
            return data == null ? null : m_Text ??= TextAsset.DecodeUtf8(data);
        }
    }

    /// <summary>Completes (on a worker thread) when the read finished, successfully or not.</summary>
    public Task<FileRequest> AsTask => m_Completion.Task;
    public TaskAwaiter<FileRequest> GetAwaiter() => m_Completion.Task.GetAwaiter();

    FileRequest(string url, string? filePath)
    {
        this.url = url;
        this.filePath = filePath;
    }

    /// <summary>Starts reading. Never throws: every failure ends with <see cref="error"/> set and isDone true.</summary>
    public static FileRequest Get(string pathOrUri)
    {
        var path = Resolve(pathOrUri, out var problem);
        var request = new FileRequest(pathOrUri ?? "", path);
        if (path == null) request.Finish(null, problem);
        else _ = Task.Run(() => request.Read(path));
        return request;
    }

    async Task Read(string path)
    {
        try
        {
            if (!File.Exists(path)) { Finish(null, $"file not found: {path}"); return; }
            Finish(await File.ReadAllBytesAsync(path).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Finish(null, e is FileNotFoundException or DirectoryNotFoundException ? $"file not found: {path}" : $"cannot read {path}: {e.Message}");
        }
        catch (Exception e)
        {
            Finish(null, $"cannot read {path}: {e.Message}");
        }
    }

    void Finish(byte[]? data, string? problem)
    {
        m_Bytes = data;
        m_Error = problem;
        m_Done = true;
        m_Completion.TrySetResult(this);
    }

    static string? Resolve(string? pathOrUri, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(pathOrUri)) { problem = "empty path"; return null; }

        if (Uri.TryCreate(pathOrUri, UriKind.Absolute, out var uri) && !System.IO.Path.IsPathRooted(pathOrUri))
        {
            if (uri.IsFile) return uri.LocalPath;
            problem = $"unsupported scheme \"{uri.Scheme}\": {pathOrUri}";
            return null;
        }
        if (System.IO.Path.IsPathRooted(pathOrUri)) return System.IO.Path.GetFullPath(pathOrUri);

        // Relative paths are inside the file area and may not climb out of it.
        if (!ResourcePath.TryNormalize(pathOrUri, "FileRequest", false, out var relative)
            || ResourcePath.Combine(ContentRoot.StreamingAssetsPath, relative) is not { } full)
        {
            problem = $"refused path: {pathOrUri}";
            return null;
        }
        return full;
    }

    public override string ToString() => $"FileRequest({url}, {result})";
}
