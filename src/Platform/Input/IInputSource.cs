namespace Loomvista.Platform;

/// <summary>Where input comes from: the window's mouse/touch/keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the current raw state (held buttons and keys, pointer, touches, wheel, text) into the frame.</summary>
    void Poll(InputState state);
}
