using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(1366, 768, 367, 653)]    // a laptop: the 540x960 default would not fit
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(800, 2560, 680, 1209)]   // a tall, narrow screen: the width limits
    [InlineData(400, 500, 270, 480)]     // never under the minimum
    [InlineData(0, 0, 540, 960)]         // no screen reported
    public void A_first_window_is_portrait_and_fits_its_screen(int sw, int sh, int w, int h)
    {
        Assert.Equal((w, h), WindowPlacement.FitTo(sw, sh));
    }

    static readonly (int, int, int, int)[] OneScreen = { (0, 0, 1366, 768) };

    [Theory]
    [InlineData("100,50,400,700", true)]
    [InlineData("1300,50,400,700", false)]   // only a sliver left on the screen
    [InlineData("100,-40,400,700", false)]   // title bar above the screen
    [InlineData("100,50,100,700", false)]    // narrower than the minimum
    [InlineData("100,50,400", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("", false)]
    public void A_remembered_placement_is_used_only_while_it_reads_and_fits_a_screen(string saved, bool used)
    {
        var errors = new List<string>();
        void OnLog(string m, string s, LogType t) { if (t == LogType.Error) errors.Add(m); }
        Debug.logMessageReceived += OnLog;
        try
        {
            var place = WindowPlacement.Choose(saved, OneScreen);
            if (used) Assert.Equal(saved, place.Format());
            else Assert.Equal(WindowPlacement.Centred(367, 653, 0, 0, 1366, 768), place);
            // A bad value is reported once, naming the key; an absent one is not an error.
            Assert.Equal(used || saved == "" ? 0 : 1, errors.Count);
            if (errors.Count > 0) Assert.Contains(WindowPlacement.PrefKey, errors[0]);
        }
        finally { Debug.logMessageReceived -= OnLog; }
    }

    [Fact]
    public void A_window_left_on_a_second_screen_reopens_there()
    {
        var screens = new[] { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal(new WindowPlacement(2200, 100, 450, 800), WindowPlacement.Choose("2200,100,450,800", screens));
    }
}
