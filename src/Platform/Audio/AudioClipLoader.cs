/*
 * Registers a loader for AudioClip with Resources as the assembly loads, then serves each request
 * by passing the file to the Ogg or WAV decoder.
 */
using System.Runtime.CompilerServices;

namespace Loomvista.Platform;

/// <summary>Teaches <see cref="Resources"/> to load audio clips from .wav and .ogg files.</summary>
public static class AudioClipLoader
{
    static int s_Registered;

#pragma warning disable CA2255 // the runtime library registers its own loaders as it loads, before any game code asks
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AtLoad() => Register();

    /// <summary>Registers the loader (once; later calls do nothing).</summary>
    public static void Register()
    {
        // Exchange returns the previous value atomically, so only the first caller sees 0 and goes
        // on to register.
        if (Interlocked.Exchange(ref s_Registered, 1) == 1) return;
        Resources.RegisterLoader<AudioClip>(new[] { ".wav", ".ogg" }, Load);
    }

    static AudioClip? Load(string file, string path)
    {
        var name = Resources.NameOf(path);
        try
        {
            // Any extension other than .ogg goes to the WAV decoder. Malformed data becomes a
            // logged null, while other exceptions reach the caller.
            return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggDecoder.Load(file, name) : WavDecoder.Load(file, name);
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"Audio clip {file}: {e.Message}");
            return null;
        }
    }
}
