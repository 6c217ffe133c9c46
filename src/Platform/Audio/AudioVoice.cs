namespace Loomvista.Platform;

/// <summary>One playing sound: a source's own clip or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public required AudioSource source;
    public required AudioClip clip;
    public bool oneShot;
    public float volumeScale = 1f;
    public double position;
    public bool paused;
    public int startFrame;
    public int handle;
    // What the output was last told, to send only changes.
    public float sentVolume, sentPitch;
    public bool sentLoop, sentPaused;

    public bool loop => !oneShot && source.loop;
}
