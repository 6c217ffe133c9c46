/*
 * Checks how AudioManager turns levels into mixer decibels and source volumes, loads or reuses
 * clips by name, and stores its levels. Before each test the constructor points the data path at a
 * temporary folder and registers two synthetic clips, so the manager finds both in place when a
 * test first touches it. The tests drive the static level properties or the Instance, then read
 * back the mixer, the sources, the captured errors and a load counter. Stored levels are checked
 * by opening a second host over the same folder.
 */
using Loomvista.Game.Tests.Services;
using Loomvista.Platform.Tests.Io;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Game.Tests.UI;

[Collection("Runtime")]
public sealed class AudioManagerTests : IDisposable
{
    const string Theme = "THEME_MUSIC_1";

    readonly HeadlessHost host = new();
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    /// <summary>
    /// Goes up each time the theme's factory runs, which lets a test tell a fresh load from a clip
    /// that was kept.
    /// </summary>
    int themeLoads;

    public AudioManagerTests()
    {
        Application.SetPersistentDataPath(folder.Path);
        RegisterClips();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // The folder goes last, after the host whose data path points into it.
        folder.Dispose();
    }

    void RegisterClips()
    {
        // 8000 * 30 samples at 8000 Hz make 30 seconds, so the theme is still playing after the
        // one-second run below.
        Resources.Register("Sounds/Bgm/" + Theme, () => { themeLoads++; return AudioClip.Create(Theme, 8000 * 30, 1, 8000); });
        // 4000 samples at 8000 Hz last 0.5 seconds, the length expected from GetLength later.
        Resources.Register("Sounds/Sfx/fail_click", () => AudioClip.Create("fail_click", 4000, 1, 8000));
    }

    static float MixerDb(string parameter)
    {
        // A false from GetFloat fails the test here instead of handing back a meaningless number.
        Assert.True(AudioManager.Instance.m_AudioMixer!.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// The expected values follow 20 * ln(level), not the usual base ten: 0.5 gives 20 * -0.693 =
    /// -13.86. Zero, 0.0005, -1 and NaN all land on -138.16, which is 20 * ln(0.001), so the
    /// logarithm never yields infinity or NaN for them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -13.86f)]
    [InlineData(0f, -138.16f)]
    [InlineData(0.0005f, -138.16f)]
    [InlineData(-1f, -138.16f)]
    [InlineData(float.NaN, -138.16f)]
    public void Levels_become_natural_log_decibels(float level, float decibels)
    {
        Assert.Equal(decibels, AudioManager.PercentToMixerVolume(level), 2);
    }

    [Fact]
    public void First_read_of_the_effect_level_with_nothing_stored_is_full_and_opens_the_mixer()
    {
        Assert.Equal(1f, AudioManager.SfxVolume);
        Assert.Equal(0f, MixerDb("SFX"));
        // The level read and the mixer read both need a manager, and must share one.
        Assert.Single(host.FindAll<AudioManager>());
    }

    [Fact]
    public void Level_zero_silences_the_mixer_and_the_music_source()
    {
        AudioManager.SfxVolume = 0f;
        AudioManager.BgmVolume = 0f;

        // -138.16 dB is asked for; the mixer holds it at its silence floor.
        Assert.Equal(AudioMixer.MinDecibels, MixerDb("SFX"));
        Assert.Equal(AudioMixer.MinDecibels, MixerDb("BGM"));
        Assert.Equal(0f, AudioManager.Instance.m_BgmSource.volume);
    }

    [Fact]
    public void Playing_the_same_music_twice_restarts_nothing_and_a_released_clip_is_loaded_again()
    {
        var audio = AudioManager.Instance;
        var source = audio.m_BgmSource;
        audio.PlayBgm(Theme);
        host.RunSeconds(1f);
        var clip = source.clip;

        audio.PlayBgm(Theme);
        host.RunFrame();
        Assert.Same(clip, source.clip);
        Assert.True(source.isPlaying);
        // A restart would have put the time back near zero instead of past the second already
        // played.
        Assert.True(source.time > 1f);
        Assert.Equal(1, themeLoads);

        // A plain stop keeps the clip on the source, so playing the theme again needs no load.
        audio.StopBgm();
        audio.PlayBgm(Theme);
        Assert.Same(clip, source.clip);
        Assert.True(source.isPlaying);
        Assert.Equal(1, themeLoads);

        // Passing true also drops the clip, so the next play has to run the factory a second time.
        audio.StopBgm(true);
        Assert.Null(source.clip);
        audio.PlayBgm(Theme);
        Assert.True(source.isPlaying);
        Assert.Equal(2, themeLoads);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Music_volume_follows_the_level_and_the_piece_scale()
    {
        var audio = AudioManager.Instance;
        AudioManager.BgmVolume = 0.5f;
        audio.PlayBgm(AudioClip.Create("quiet", 8000, 1, 8000), 0.5f);
        // The level and the piece's scale multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, audio.m_BgmSource.volume, 4);

        // By name the piece always plays at scale 1.
        audio.PlayBgm(Theme, 0.1f);
        Assert.Equal(0.5f, audio.m_BgmSource.volume, 4);
    }

    [Fact]
    public void A_missing_effect_is_reported_once_and_then_stays_quiet()
    {
        var audio = AudioManager.Instance;
        audio.PlaySfx("nope");
        // The second request takes the other playback path but must share the memory of the miss,
        // so still only one error is logged. The empty array adds none.
        audio.PlaySfx("nope", 1f, oneShot: false);
        audio.PlaySfx(Array.Empty<string>());

        Assert.Equal(new[] { "audioclip not found Sounds/Sfx/nope" }, log.Errors);
        Assert.Equal(0f, audio.GetLength("nope"));
        // This clip is registered but has not been played yet, and asking for its length does not
        // load it. After the play below the same call gives 0.5.
        Assert.Equal(0f, audio.GetLength("fail_click"));
        Assert.False(audio.m_SfxSource.isPlaying);

        audio.PlaySfx(new[] { "fail_click" });
        Assert.Equal(0.5f, audio.GetLength("fail_click"));
        Assert.True(audio.m_SfxSource.isPlaying);
    }

    [Fact]
    public void Save_stores_all_three_levels_for_the_next_run()
    {
        AudioManager.BgmVolume = 0.25f;
        AudioManager.SfxVolume = 0.75f;
        AudioManager.Save();

        // The second host acts as the next run over the same folder, so the levels read from it
        // come from what Save wrote.
        using var next = new HeadlessHost();
        Application.SetPersistentDataPath(folder.Path);
        Assert.Equal(0.25f, AudioManager.BgmVolume);
        Assert.Equal(0.75f, AudioManager.SfxVolume);
        Assert.Equal(1f, AudioManager.VoiceVolume);
        // The voice level was never set in this test, yet Save writes its default of 1 under its
        // key.
        Assert.True(PlayerPrefs.HasKey(AudioManager.PREF_VOICE_VOLUME));
        Assert.Equal(AudioManager.PercentToMixerVolume(0.25f), MixerDb("BGM"), 3);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void A_damaged_stored_level_is_repaired_and_reported(float stored, float expected)
    {
        // The value is stored directly under the key, before the manager is first used, so it
        // reaches the loading code without passing through the level's setter. NaN falls back to
        // full, while 3 and -0.5 are pulled to the nearest end of 0 to 1.
        PlayerPrefs.SetFloat(AudioManager.PREF_BGM_VOLUME, stored);
        Assert.Equal(expected, AudioManager.BgmVolume);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_first_manager_survives_scene_changes_and_later_copies_remove_themselves()
    {
        var first = AudioManager.Instance;
        // The next scene instantiates the manager's template, so a second copy wakes while the
        // first is alive, and it is the copy that has to go.
        SceneRegistry.Register("Next", _ => EngineObject.Instantiate(Resources.Load<GameObject>(AudioManager.TEMPLATE_PATH)!));

        host.LoadScene("Next");

        Assert.Same(first, AudioManager.Instance);
        Assert.True(first.IsAlive());
        Assert.Single(host.FindAll<AudioManager>());
    }
}
