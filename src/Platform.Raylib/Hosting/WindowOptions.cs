namespace Loomvista.Platform.Raylib;

/// <summary>How the window host opens its window.</summary>
public sealed class WindowOptions
{
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public string title { get; set; } = "Loomvista";
    /// <summary>Frames per second when the game sets no target frame rate.</summary>
    public int framesPerSecond { get; set; } = 60;
    public bool resizable { get; set; } = true;
    /// <summary>Opens the audio device (the silent output is kept when there is none).</summary>
    public bool audio { get; set; } = true;
    /// <summary>Writes player.log in the data folder.</summary>
    public bool writeLogFile { get; set; } = true;
    /// <summary>Echoes log lines to the console.</summary>
    public bool echoLog { get; set; } = true;
    /// <summary>Resets every process-wide holder before the engine is made (off when a caller set things up already).</summary>
    public bool resetStatics { get; set; } = true;
}
