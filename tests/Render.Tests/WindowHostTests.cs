/*
 * Runs the boot scene in the shared window and checks both the drawn frame and the screenshot
 * files made from it. The first test loads the scene by stepping the host frame by frame, then
 * grabs frames through the frameDrawn event. The second goes through ScreenshotPlan and
 * ScreenshotRunner and reads the PNG back. The plan is static state, so it is cleared before use.
 * ScreenshotPlanTests needs no window and checks only which names the plan accepts.
 */
using Loomvista.App;
using Loomvista.App.Boot;
using Loomvista.Platform;

namespace Loomvista.Render.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowHostTests
{
    readonly WindowFixture m_Window;

    public WindowHostTests(WindowFixture window)
    {
        m_Window = window;
        Assert.True(m_Window.Resize(WindowFixture.Width, WindowFixture.Height));
    }

    [DisplayFact]
    public void Boot_scene_runs_through_the_engine_and_reaches_the_window()
    {
        var host = m_Window.host;
        GameBootstrap.RegisterAll();
        var op = SceneManager.LoadSceneAsync(BootScene.Name);
        // Loading advances as frames run, so the loop steps the host, and the limit of 10 keeps a
        // stuck load from hanging the test.
        for (int i = 0; i < 10 && !op.isDone; i++) host.RunFrame();
        Assert.True(op.isDone);

        Platform.Raylib.ScreenCapture? shot = null;
        host.frameDrawn += Grab;
        // Each frame overwrites the capture, so the checks below see the third one.
        try { for (int i = 0; i < 3; i++) host.RunFrame(); }
        finally { host.frameDrawn -= Grab; }
        void Grab(Platform.Raylib.RaylibWindowHost h) => shot = h.Capture();

        Assert.Equal((WindowFixture.Width, WindowFixture.Height), (Screen.width, Screen.height));
        var camera = Camera.main;
        Assert.NotNull(camera);
        var background = camera.backgroundColor;
        PixelCheck.Region(shot!, new Rect(5, 900, 100, 50), background, "boot-background");
        // The picture sits above the middle, the title below it.
        Assert.True(PixelCheck.CountDifferent(shot!, new Rect(220, 500, 100, 100), background) > 5000, "no picture drawn");
        // At least 500 of the region's 27,200 pixels must differ, since thin letters cover far
        // less than the picture, which must fill over half of its 10,000.
        Assert.True(PixelCheck.CountDifferent(shot!, new Rect(100, 220, 340, 80), background) > 500, "no title drawn");
    }

    [DisplayFact]
    public void Screenshot_request_writes_the_viewport_as_a_png()
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"lv-shots-{Guid.NewGuid():N}");
        try
        {
            GameBootstrap.RegisterAll();
            ScreenshotPlan.Clear();
            ScreenshotPlan.Add(BootScene.Name, 2, "boot");
            Assert.Equal(0, ScreenshotRunner.Run(m_Window.host, dir, ScreenshotPlan.Resolve()));
            var file = System.IO.Path.Combine(dir, "boot.png");
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.Length > 1000);
            // These are the first four bytes of the PNG signature.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            var info = StbImageSharp.ImageInfo.FromStream(new MemoryStream(bytes));
            Assert.Equal((WindowFixture.Width, WindowFixture.Height), (info!.Value.Width, info.Value.Height));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}

public sealed class ScreenshotPlanTests
{
    [Theory]
    [InlineData("../evil.png")]
    [InlineData("/tmp/evil.png")]
    [InlineData("sub/evil.png")]
    [InlineData("")]
    public void Screenshot_plan_refuses_names_that_leave_the_folder(string name)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException, where Throws would
        // demand that exact type.
        Assert.ThrowsAny<ArgumentException>(() => ScreenshotPlan.Add("Boot", 1, name));
    }
}
