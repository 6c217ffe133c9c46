/*
 * Checks that logging survives a failing target and that a new run keeps the log of the one
 * before. The failure tests raise messages through the static Debug class and count what a second
 * handler on Debug.logMessageReceived still receives. That event outlives a test, so each handler
 * added here is taken off again in a finally block. The last test runs two logs in turn over one
 * temporary folder and reads both files back.
 */
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

[Collection("Window")]
public sealed class PlayerLogTests : IDisposable
{
    readonly string m_Folder = Directory.CreateTempSubdirectory("loomvista-log-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>A file stream on a disk with no space left: every write past the first few bytes fails.</summary>
    sealed class FullDisk : MemoryStream
    {
        public bool full;
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The flag is tested in both overloads because a writer may use either the array or
            // the span form.
            if (full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (full) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void A_full_disk_stops_the_log_file_and_the_log_goes_on_for_everyone_else()
    {
        var disk = new FullDisk();
        var seen = new List<string>();
        Action<string, string, LogType> after = (m, _, _) => seen.Add(m);
        // The factory hands the log this stream instead of a real file, so the disk can fill up at
        // a chosen moment.
        using var log = new PlayerLog(m_Folder, _ => disk);
        Debug.logMessageReceived += after;
        try
        {
            Debug.Log("fits");
            disk.full = true;
            Debug.LogException(new InvalidOperationException("engine trouble"));  // must not throw
            Debug.LogError("after the disk filled");
            // One entry each for the plain message, the exception and the error; index 1 is the
            // exception, logged when the disk was already full.
            Assert.Equal(3, seen.Count);
            Assert.Contains("engine trouble", seen[1]);
        }
        finally { Debug.logMessageReceived -= after; }
    }

    [Fact]
    public void A_throwing_handler_neither_reaches_the_caller_nor_silences_the_others()
    {
        var seen = 0;
        Action<string, string, LogType> broken = (_, _, _) => throw new IOException("No space left on device");
        Action<string, string, LogType> counting = (_, _, _) => seen++;
        Debug.logMessageReceived += broken;
        Debug.logMessageReceived += counting;
        try
        {
            Debug.LogError("one");
            Debug.LogException(new Exception("two"));
            Assert.Equal(2, seen);
        }
        finally
        {
            Debug.logMessageReceived -= broken;
            Debug.logMessageReceived -= counting;
        }
    }

    [Fact]
    public void The_previous_run_log_is_kept_as_player_prev()
    {
        // The using statement disposes the first log before the second one opens in the same
        // folder.
        using (new PlayerLog(m_Folder)) Debug.Log("the run that crashed");
        using (new PlayerLog(m_Folder)) Debug.Log("the next run");

        Assert.Contains("the run that crashed", File.ReadAllText(Path.Combine(m_Folder, PlayerLog.PreviousFileName)));
        var current = File.ReadAllText(Path.Combine(m_Folder, PlayerLog.FileName));
        Assert.Contains("the next run", current);
        Assert.DoesNotContain("the run that crashed", current);
    }
}
