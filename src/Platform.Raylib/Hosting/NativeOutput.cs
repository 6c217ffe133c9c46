using System.Runtime.InteropServices;
using Loomvista.Platform;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Catches what native code prints straight to the process's stdout and stderr (the audio library probing for
/// sound cards, the GL driver, Raylib's own start-up lines) and files it in the log instead of the terminal.
/// Only on Linux and macOS, where the standard streams are plain file descriptors.
/// </summary>
static class NativeOutput
{
    [DllImport("libc", EntryPoint = "dup")] static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] static extern int Dup2(int from, int to);
    [DllImport("libc", EntryPoint = "close")] static extern int CloseFd(int fd);
    [DllImport("libc", EntryPoint = "fflush")] static extern int FFlush(IntPtr stream);

    /// <summary>Runs <paramref name="action"/> with stdout and stderr going to a scratch file; returns what was written there.</summary>
    public static string Capture(Action action)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            action();
            return "";
        }
        string? scratch = null;
        FileStream? file = null;
        int savedOut = -1, savedErr = -1;
        try
        {
            scratch = System.IO.Path.GetTempFileName();
            file = new FileStream(scratch, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            var fd = (int)file.SafeFileHandle.DangerousGetHandle();
            Console.Out.Flush();
            Console.Error.Flush();
            FFlush(IntPtr.Zero);
            savedOut = Dup(1);
            savedErr = Dup(2);
            if (savedOut < 0 || savedErr < 0 || Dup2(fd, 1) < 0 || Dup2(fd, 2) < 0) throw new IOException("could not redirect the standard streams");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            // Capturing is a nicety: without it the lines reach the terminal as before.
            Restore(savedOut, savedErr);
            file?.Dispose();
            if (scratch != null) TryDelete(scratch);
            action();
            return "";
        }
        try { action(); }
        finally
        {
            FFlush(IntPtr.Zero);
            Restore(savedOut, savedErr);
        }
        try
        {
            file.Dispose();
            return File.ReadAllText(scratch);
        }
        catch (IOException) { return ""; }
        finally { TryDelete(scratch); }
    }

    static void Restore(int savedOut, int savedErr)
    {
        if (savedOut >= 0) { Dup2(savedOut, 1); CloseFd(savedOut); }
        if (savedErr >= 0) { Dup2(savedErr, 2); CloseFd(savedErr); }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Files each captured line in the log as an info line (the log file keeps it; the terminal does not).</summary>
    public static void ToLog(string source, string captured)
    {
        foreach (var line in captured.Split('\n'))
        {
            var text = line.TrimEnd('\r');
            if (text.Length > 0) Debug.Log($"{source}: {text}");
        }
    }
}
