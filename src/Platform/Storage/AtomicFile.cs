namespace Loomvista.Platform;

/// <summary>Writes a file so that a crash leaves either the old or the new contents, never a torn mix.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, byte[] data)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // Same folder, so the final move is a rename on the same file system.
        var temp = System.IO.Path.Combine(folder, System.IO.Path.GetFileName(path) + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            FlushFolder(folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// The rename lives in the folder's own entry: without flushing the folder, a power loss can bring back the
    /// old name. Windows has no folder handle to flush (its rename is journaled), so there it is skipped.
    /// </summary>
    internal static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            var fd = open(folder, O_RDONLY);
            if (fd < 0) return false;
            try
            {
                if (fsync(fd) != 0) return false;
                Interlocked.Increment(ref s_FolderFlushes);
                return true;
            }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The new file is in place already; only its durability across a power loss is weaker.
            return false;
        }
    }

    static long s_FolderFlushes;
    /// <summary>Folder flushes that succeeded in this process (tests watch it grow).</summary>
    internal static long folderFlushes => Interlocked.Read(ref s_FolderFlushes);

    const int O_RDONLY = 0;
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] static extern int open(string path, int flags);
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [System.Runtime.InteropServices.DllImport("libc")] static extern int close(int fd);

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
