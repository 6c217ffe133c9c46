namespace Loomvista.Platform.Tests.Io;

[Collection("Runtime")]
public sealed class ApplicationTests : ContentTestBase
{
    [Theory]
    [InlineData("https://loomvista.example/privacy?lang=en&x=1")]
    [InlineData("http://example.com/a b")]
    [InlineData("mailto:support@loomvista.example?subject=Hi")]
    [InlineData("market://details?id=com.loomvista.game")]
    public void Allowed_urls_go_to_the_opener_unchanged(string url)
    {
        var opened = new List<string>();
        Application.urlOpener = u => { opened.Add(u); return true; };
        Assert.True(Application.OpenURL(url));
        Assert.Equal(new[] { url }, opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("ftp://example.com")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData(" https://example.com")]
    public void Other_urls_are_refused_with_a_warning(string url)
    {
        var opened = new List<string>();
        Application.urlOpener = u => { opened.Add(u); return true; };
        Assert.False(Application.OpenURL(url));
        Assert.Empty(opened);
        Assert.Single(Log.Warnings, w => w.Contains("refused"));
    }

    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void The_system_language_comes_from_the_locale(string locale, SystemLanguage expected)
    {
        var saved = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", locale);
            StaticReset.ResetAll();
            Assert.Equal(expected, Application.systemLanguage);
            Application.systemLanguage = SystemLanguage.French;
            Assert.Equal(SystemLanguage.French, Application.systemLanguage);
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Theory]
    [InlineData("dataDir", null, "dataDir")]
    [InlineData(null, "xdg", "xdg/Loomvista")]
    [InlineData("dataDir", "xdg", "dataDir")]
    public void The_data_folder_follows_the_environment_and_is_created(string? dataDir, string? xdg, string expected)
    {
        var saved = new[] { Application.DataDirEnvironmentVariable, "XDG_DATA_HOME" }.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, dataDir == null ? null : Temp[dataDir]);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg == null ? null : Temp[xdg]);
            StaticReset.ResetAll();
            Assert.Equal(Temp[expected], Application.persistentDataPath);
            Assert.True(Directory.Exists(Temp[expected]));
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Fact]
    public void Quit_raises_quitting_once_and_flags_the_host()
    {
        var raised = 0;
        Application.quitting += () => raised++;
        Application.Quit();
        Application.NotifyQuitting();  // the window closing afterwards
        Assert.Equal(1, raised);
        Assert.True(Application.isQuitRequested);

        StaticReset.ResetAll();
        Assert.False(Application.isQuitRequested);
        Application.Quit();
        Assert.Equal(1, raised);  // handlers were dropped by the reset
    }

    [Fact]
    public void Focus_changes_are_raised_only_on_change()
    {
        var seen = new List<bool>();
        Application.focusChanged += seen.Add;
        Application.NotifyFocusChanged(true);
        Application.NotifyFocusChanged(false);
        Application.NotifyFocusChanged(false);
        Application.NotifyFocusChanged(true);
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void The_clipboard_is_in_memory_until_a_backend_is_installed()
    {
        Application.systemCopyBuffer = "code-123";
        Assert.Equal("code-123", Application.systemCopyBuffer);

        var backend = "from os";
        Application.SetClipboardBackend(() => backend, v => backend = v);
        Assert.Equal("from os", Application.systemCopyBuffer);
        Application.systemCopyBuffer = "copied";
        Assert.Equal("copied", backend);
    }

    [Fact]
    public void Reset_restores_first_run_values()
    {
        Application.version = "2.0";
        Application.targetFrameRate = 30;
        Application.internetReachability = NetworkReachability.NotReachable;
        Application.isDebugBuild = !Application.isDebugBuild;
        StaticReset.ResetAll();

        Assert.Equal(Application.DefaultVersion, Application.version);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
#if DEBUG
        Assert.True(Application.isDebugBuild);
#endif
        Assert.Equal("com.loomvista.game", Application.identifier);
    }
}
