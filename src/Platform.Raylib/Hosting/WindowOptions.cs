namespace Loomvista.Platform.Raylib;

/// <summary>How the window host opens its window.</summary>
public sealed class WindowOptions
{
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public string title { get; set; } = "Loomvista";
    /// <summary>Frames per second when the game sets no target frame rate; 0 runs uncapped (measuring runs).</summary>
    public int framesPerSecond { get; set; } = 60;
    public bool resizable { get; set; } = true;
    /// <summary>Opens the audio device (the silent output is kept when there is none).</summary>
    public bool audio { get; set; } = true;
    /// <summary>Writes player.log in the data folder.</summary>
    public bool writeLogFile { get; set; } = true;
    /// <summary>Echoes log lines to the console.</summary>
    public bool echoLog { get; set; } = true;
    /// <summary>Ignores width/height and opens at a size that fits the screen (or where the player last left the window).</summary>
    public bool fitToScreen { get; set; }
    /// <summary>Keeps the window's size and position in the preferences and reopens there.</summary>
    public bool rememberPlacement { get; set; }
    /// <summary>With echoLog: every line to the terminal, not only warnings and errors.</summary>
    public bool verboseConsole { get; set; }
    /// <summary>Resets every process-wide holder before the engine is made (off when a caller set things up already).</summary>
    public bool resetStatics { get; set; } = true;
}
