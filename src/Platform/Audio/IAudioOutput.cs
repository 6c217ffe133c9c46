namespace Loomvista.Platform;

/// <summary>
/// Where voices are heard. The runtime keeps all playing state itself (position, end of clip, pause) and
/// tells the output what to do, so every output behaves the same to the game.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Starts a voice of the clip at a position in seconds; returns its handle.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void Seek(int voice, float seconds);
    /// <summary>Once per frame (streams refill here).</summary>
    void Update();
    /// <summary>The clip's samples are going away: drop any copy.</summary>
    void Release(AudioClip clip);
}
