using Loomvista.Platform;

namespace Loomvista.Game.Tests.GameFind;

/// <summary>
/// Playing makes no garbage frame after frame: on the shipped stage 1·1 with its real art (sliced panels, the
/// strip, labels), a drag, a wheel zoom and plain waiting allocate nothing per frame once warm. Counted in bytes,
/// not timed.
/// </summary>
[Collection("Runtime")]
public sealed class FrameGarbageTests : IDisposable
{
    readonly string m_Data = Path.Combine(Path.GetTempPath(), $"lv-garbage-{Guid.NewGuid():N}");
    readonly HeadlessHost m_Host = new(540, 960);

    public void Dispose()
    {
        StaticReset.ResetAll();
        m_Host.Dispose();
        try { Directory.Delete(m_Data, true); } catch (IOException) { }
    }

    static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Resources"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no content/ above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Panning_zooming_and_waiting_allocate_nothing_per_frame()
    {
        ContentRoot.Override(ShippedContent());
        Application.SetPersistentDataPath(m_Data);
        m_Host.engine.GetSystem<RenderPipeline>().enabled = true;
        GameFindScene.Register();
        m_Host.LoadScene(GameFindStarter.SCENE_NAME);
        m_Host.RunFrames(300);
        Assert.NotNull(EngineObject.FindObjectOfType<StagePictureSetup>());

        void Play()
        {
            m_Host.Wheel(new Vector2(270, 500), 1f);
            m_Host.RunFrames(5);
            m_Host.Drag(new Vector2(200, 400), new Vector2(330, 560), frames: 30);
            m_Host.RunFrames(30);
            m_Host.Wheel(new Vector2(270, 500), -1f);
            m_Host.Drag(new Vector2(330, 560), new Vector2(200, 400), frames: 30);
            m_Host.RunFrames(30);
        }
        for (int i = 0; i < 6; i++) Play(); // warm: pools, caches and lists at their working size

        var frames = Time.frameCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++) Play();
        frames = Time.frameCount - frames;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

        // The scripted input and the odd one-off event allocate a little; garbage per frame is hundreds of bytes.
        Assert.True(perFrame < 64, $"{perFrame:F1} bytes allocated per frame while playing over {frames} frames");
    }
}
