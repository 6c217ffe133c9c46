/*
 * Checks AppOptions.TryParse directly, without opening a window: a full set of flags, an empty
 * argument list, and arguments it must refuse.
 */
using Loomvista.App;

namespace Loomvista.Render.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        Assert.True(AppOptions.TryParse(new[] { "--screenshots", "/tmp/s", "--scene", "Popup", "--frames", "120", "--width", "720", "--height", "1280" }, out var o, out var error), error);
        // sizeGiven is true because --width and --height were passed; with no arguments the size
        // falls back to 540x960 and it stays false.
        Assert.Equal(("/tmp/s", "Popup", 120, 720, 1280, false, true), (o.screenshotsDir, o.scene, o.frames, o.width, o.height, o.help, o.sizeGiven));
    }

    [Fact]
    public void No_arguments_give_the_default_window()
    {
        Assert.True(AppOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal((540, 960, 0, null, null, false), (o.width, o.height, o.frames, o.scene, o.screenshotsDir, o.sizeGiven));
    }

    /// <summary>
    /// The rows cover a missing value, zero, negative and non-numeric counts, sizes out of range,
    /// an unknown flag, and a flag standing where a value belongs.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--width", "10")]
    [InlineData("--height", "99999")]
    [InlineData("--scene")]
    [InlineData("--scene", "--frames")]
    [InlineData("--screenshots")]
    [InlineData("--fullscreen")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        Assert.False(AppOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
