/*
 * Checks how a path without extension is turned into an asset: from code registrations, templates,
 * files under content/Resources or custom loaders. The base class points the content root at a
 * temporary folder and captures the log, so each test writes its own files, loads them and looks
 * at both the result and the errors. Registrations, cache and content root are static state, which
 * is why some tests reset it midway and then have to set the root again.
 */
namespace Loomvista.Platform.Tests.Io;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters because they share
/// the runtime's static state.
/// </summary>
[Collection("Runtime")]
public sealed class ResourcesTests : ContentTestBase
{
    [Fact]
    public void Text_assets_try_json_then_txt_then_bytes_and_drop_the_byte_order_mark()
    {
        Resource("Data/a.txt", "from txt");
        // Both files answer to Data/a, so getting the JSON text proves the order. The leading mark
        // is written as real UTF-8 bytes and must not reach the text.
        Resource("Data/a.json", "\uFEFF{\"from\":\"json\"}");
        Resource("Data/b.bytes", new byte[] { 1, 2, 3 });

        var a = Resources.Load<TextAsset>("Data/a");
        Assert.Equal("{\"from\":\"json\"}", a!.text);
        Assert.Equal("a", a.name);
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.Load<TextAsset>("Data/b")!.bytes);
    }

    [Theory]
    [InlineData("Nothing/Here")]
    [InlineData("Data/a.json")]   // paths carry no extension
    [InlineData("")]
    public void A_missing_resource_is_null_without_an_error(string path)
    {
        // The file exists, so the Data/a.json case is null because of the extension in the path
        // and not because the file is missing.
        Resource("Data/a.json", "{}");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/secret")]
    [InlineData("C:/secret")]
    public void Paths_that_leave_the_resources_folder_are_refused_and_logged(string path)
    {
        // Both ../secret and Data/../../secret would resolve to this file, so a null result there
        // cannot come from a missing file.
        Temp.Write("content/secret.json", "do not read");
        Temp.Write("secret.json", "do not read");
        // Creates the Data folder, so the path that passes through it is a real one.
        Resource("Data/x.json", "{}");

        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Contains(Log.Errors, e => e.Contains("refused"));
    }

    [Fact]
    public void File_assets_are_cached_until_unloaded()
    {
        Resource("a.json", "{}");
        var first = Resources.Load<TextAsset>("a");
        Assert.Same(first, Resources.Load<TextAsset>("a"));
        Assert.Same(first, Resources.Load("a", typeof(TextAsset)));

        // Unloading drops the cached entry even though the test still holds the asset, so the next
        // load builds a new object.
        Resources.UnloadUnusedAssets();
        Assert.NotSame(first, Resources.Load<TextAsset>("a"));
    }

    [Fact]
    public void Registered_assets_come_first_and_must_have_the_asked_type()
    {
        Resource("Settings/Game.json", "{\"file\":true}");
        var settings = new TextAsset("Game", "{\"code\":true}");
        // The same path also has a file, so getting this very object shows that the registration
        // wins.
        Resources.Register("Settings/Game", () => settings);
        Resources.Register("Broken", () => throw new InvalidOperationException("boom"));

        Assert.Same(settings, Resources.Load<TextAsset>("Settings/Game"));
        // A registration of another type gives null.
        Assert.Null(Resources.Load<Font>("Settings/Game"));
        // An exception in the factory does not reach the caller; it becomes null and a log entry
        // with both the path and the message.
        Assert.Null(Resources.Load<TextAsset>("Broken"));
        Assert.Contains(Log.Errors, e => e.Contains("Broken") && e.Contains("boom"));

        // The reset forgets registrations and the content root, so the root is set again and the
        // file behind the same path becomes visible.
        StaticReset.ResetAll();
        ContentRoot.Override(Temp["content"]);
        Assert.Equal("{\"file\":true}", Resources.Load<TextAsset>("Settings/Game")!.text);
    }

    [Fact]
    public void Templates_are_found_as_game_objects()
    {
        Templates.Register("Prefabs/Popup", () => new GameObject("Popup"));
        var template = Resources.Load<GameObject>("Prefabs/Popup");
        Assert.Same(Templates.Load("Prefabs/Popup"), template);
        Assert.Same(template, Resources.Load("Prefabs/Popup"));
        Assert.Null(Resources.Load<TextAsset>("Prefabs/Popup"));
    }

    [Fact]
    public void A_registered_loader_serves_its_type_and_its_extensions()
    {
        Resource("Sounds/click.ogg", new byte[] { 9 });
        Resource("Sounds/click.wav", new byte[] { 1 });
        // Both files exist, and .wav wins because it is listed first, not because of the order in
        // which they were written.
        Resources.RegisterLoader(new[] { ".wav", ".ogg" }, (file, path) => new FakeClip(path, file));

        var clip = Resources.Load<FakeClip>("Sounds/click");
        Assert.Equal("Sounds/click", clip!.path);
        Assert.EndsWith("click.wav", clip.file);
        Assert.Null(Resources.Load<TextAsset>("Sounds/click"));
    }

    /// <summary>
    /// Keeps the loader's two arguments so the test can see what was passed.
    /// </summary>
    sealed record FakeClip(string path, string file);

    [Fact]
    public void LoadAll_finds_files_and_registered_assets_under_a_folder_in_path_order()
    {
        Resource("Stages/b.json", "b");
        Resource("Stages/Deep/c.txt", "c");
        Resource("Stages/a.txt", "a");
        Resource("Other/d.json", "d");
        Resources.Register("Stages/r", () => new TextAsset("r", "r"));

        var all = Resources.LoadAll<TextAsset>("Stages");
        // Paths compare with capitals before small letters, so Stages/Deep/c precedes Stages/a.
        // The registered asset is sorted in with the files, and Other/d is left out.
        Assert.Equal(new[] { "c", "a", "b", "r" }, all.Select(t => t.text));
    }

    [Fact]
    public void Fonts_resolve_to_their_file()
    {
        var file = Resource("Fonts/Main.otf", new byte[] { 0 });
        var font = Resources.Load<Font>("Fonts/Main");
        Assert.Equal(file, font!.filePath);
        Assert.Equal("Main", font.name);
    }

    [Fact]
    public void The_content_folder_can_come_from_the_environment()
    {
        var other = Temp.Write("elsewhere/Resources/x.json", "env");
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even if an assertion fails.
        var previous = Environment.GetEnvironmentVariable(ContentRoot.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(ContentRoot.EnvironmentVariable, Temp["elsewhere"]);
            // Clears the override set by the base constructor, so the root is worked out again
            // from the variable.
            StaticReset.ResetAll();
            Assert.Equal(Temp["elsewhere/StreamingAssets"], ContentRoot.StreamingAssetsPath);
            Assert.Equal("env", Resources.Load<TextAsset>("x")!.text);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ContentRoot.EnvironmentVariable, previous);
        }
    }

    [Fact]
    public void LoadAsync_reports_the_asset_or_null_only_once_done_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        ContentRoot.Override(Temp["content"]); // the host starts from clean statics
        Resource("Data/a.txt", "hello");

        var found = Resources.LoadAsync<TextAsset>("Data/a");
        var missing = Resources.LoadAsync<TextAsset>("Data/none");
        Assert.False(found.isDone);
        Assert.Null(found.asset);
        // Nothing completes in the frame of the call; one frame later both are done, and a missing
        // asset shows as done with a null asset.
        host.RunFrame();
        Assert.True(found.isDone && missing.isDone);
        Assert.Equal("hello", ((TextAsset)found.asset!).text);
        Assert.Null(missing.asset);
    }
}
