namespace Loomvista.Platform;

/// <summary>The ear of the game: a global volume and a global pause.</summary>
public static class AudioListener
{
    static float s_Volume = 1f;

    /// <summary>Scales every voice (0..1).</summary>
    public static float volume { get => s_Volume; set => s_Volume = Mathf.Clamp01(value); }

    /// <summary>Holds every voice where it is.</summary>
    public static bool pause { get; set; }

    static AudioListener() => StaticReset.Register(() => { s_Volume = 1f; pause = false; });
}
