using System.Diagnostics;

namespace Loomvista.Platform;

/// <summary>Facts about the running game and the machine, plus quit, focus, URL and clipboard services.</summary>
public static class Application
{
    public const string DefaultVersion = "1.0.7";
    public const string DataDirEnvironmentVariable = "LOOMVISTA_DATA_DIR";

    static readonly object s_Lock = new();
    static readonly string[] s_UrlSchemes = { "http", "https", "mailto", "market" };

    static string s_Version = DefaultVersion;
    static string? s_PersistentOverride;
    static string? s_PersistentResolved;
    static bool s_IsDebugBuild = DefaultDebugBuild;
    static SystemLanguage? s_Language;
    static string s_Clipboard = "";
    static Func<string>? s_ClipboardGet;
    static Action<string>? s_ClipboardSet;
    static bool s_QuittingRaised;

    static Application() => StaticReset.Register(Reset);

    static void Reset()
    {
        lock (s_Lock)
        {
            s_Version = DefaultVersion;
            s_PersistentOverride = null;
            s_PersistentResolved = null;
            s_IsDebugBuild = DefaultDebugBuild;
            s_Language = null;
            s_Clipboard = "";
            s_ClipboardGet = null;
            s_ClipboardSet = null;
            s_QuittingRaised = false;
        }
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        urlOpener = null;
        isQuitRequested = false;
        exitCode = 0;
        targetFrameRate = -1;
        runInBackground = false;
        isFocused = true;
        quitting = null;
        focusChanged = null;
    }

#if DEBUG
    const bool DefaultDebugBuild = true;
#else
    const bool DefaultDebugBuild = false;
#endif

    /// <summary>Raised once, when the game is about to quit (by <see cref="Quit"/> or by the window closing).</summary>
    public static event Action? quitting;
    /// <summary>Raised by the host when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Every log line; the same event as <see cref="Debug.logMessageReceived"/>.</summary>
    public static event Action<string, string, LogType>? logMessageReceived
    {
        add => Debug.logMessageReceived += value;
        remove => Debug.logMessageReceived -= value;
    }

    public static string version
    {
        get { lock (s_Lock) return s_Version; }
        set { lock (s_Lock) s_Version = string.IsNullOrWhiteSpace(value) ? DefaultVersion : value; }
    }

    public static string identifier => "com.loomvista.game";
    public static string productName => "Loomvista";
    public static string companyName => "Loomvista";
    public static bool isEditor => false;
    public static bool isMobilePlatform => false;

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public static string platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public static bool isDebugBuild
    {
        get { lock (s_Lock) return s_IsDebugBuild; }
        set { lock (s_Lock) s_IsDebugBuild = value; }
    }

    /// <summary>
    /// Where saves and preferences live: $LOOMVISTA_DATA_DIR, else $XDG_DATA_HOME/Loomvista, else
    /// ~/.local/share/Loomvista. Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            lock (s_Lock)
            {
                if (s_PersistentResolved != null) return s_PersistentResolved;
                var path = s_PersistentOverride ?? DefaultPersistentDataPath();
                try
                {
                    Directory.CreateDirectory(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogError($"Application: cannot create the data folder {path}: {e.Message}");
                }
                return s_PersistentResolved = path;
            }
        }
    }

    /// <summary>Points the data folder somewhere else (tests); null goes back to the default.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        lock (s_Lock)
        {
            s_PersistentOverride = path == null ? null : System.IO.Path.GetFullPath(path);
            s_PersistentResolved = null;
        }
    }

    public static string temporaryCachePath => System.IO.Path.Combine(System.IO.Path.GetTempPath(), productName);

    public static string streamingAssetsPath => ContentRoot.StreamingAssetsPath;
    /// <summary>The packaged content folder.</summary>
    public static string dataPath => ContentRoot.RootPath;

    /// <summary>Taken from LC_ALL / LC_MESSAGES / LANG at first use; settable.</summary>
    public static SystemLanguage systemLanguage
    {
        get { lock (s_Lock) return s_Language ??= LanguageDetector.FromEnvironment(); }
        set { lock (s_Lock) s_Language = value; }
    }

    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Frames per second the host aims for; -1 is the host's default.</summary>
    public static int targetFrameRate { get; set; } = -1;
    /// <summary>Whether the host keeps running frames while the window is unfocused.</summary>
    public static bool runInBackground { get; set; }
    public static bool isFocused { get; private set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public static bool isQuitRequested { get; private set; }
    public static int exitCode { get; private set; }

    /// <summary>
    /// Replaces starting a browser (tests record the URLs and say whether a handler "started"). Only URLs that
    /// passed the checks reach it.
    /// </summary>
    public static Func<string, bool>? urlOpener { get; set; }

    /// <summary>
    /// Opens an http, https, mailto or market URL with the desktop's handler. The URL goes to the handler as one
    /// argument with no shell in between; anything else is refused with a warning. True when a handler was
    /// started (not that it managed to show the URL).
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!IsOpenableUrl(url, out var reason))
        {
            Debug.LogWarning($"Application.OpenURL: refused \"{url}\": {reason}");
            return false;
        }
        var opener = urlOpener;
        if (opener != null) return opener(url);
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e)
        {
            Debug.LogError($"Application.OpenURL: could not start the URL handler for {url}: {e.Message}");
            return false;
        }
    }

    internal static bool IsOpenableUrl(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty URL"; return false; }
        if (url.Any(char.IsControl) || url != url.Trim()) { reason = "URL contains whitespace or control characters at its ends or inside"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !s_UrlSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
            || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            reason = "only http, https, mailto and market URLs can be opened";
            return false;
        }
        return true;
    }

    /// <summary>The clipboard text, through the backend hook (in memory until the host installs one).</summary>
    public static string systemCopyBuffer
    {
        get
        {
            Func<string>? get;
            lock (s_Lock) { get = s_ClipboardGet; if (get == null) return s_Clipboard; }
            try { return get() ?? ""; }
            catch (Exception e) { Debug.LogError($"Application: reading the clipboard failed: {e.Message}"); return ""; }
        }
        set
        {
            value ??= "";
            Action<string>? set;
            lock (s_Lock) { set = s_ClipboardSet; if (set == null) { s_Clipboard = value; return; } }
            try { set(value); }
            catch (Exception e) { Debug.LogError($"Application: writing the clipboard failed: {e.Message}"); }
        }
    }

    /// <summary>Installs the clipboard backend (the window host); nulls go back to the in-memory clipboard.</summary>
    public static void SetClipboardBackend(Func<string>? get, Action<string>? set)
    {
        lock (s_Lock)
        {
            s_ClipboardGet = get;
            s_ClipboardSet = set;
        }
    }

    /// <summary>Asks the host to end the game: raises <see cref="quitting"/> (once) and sets <see cref="isQuitRequested"/>.</summary>
    public static void Quit(int exitCode = 0)
    {
        Application.exitCode = exitCode;
        isQuitRequested = true;
        NotifyQuitting();
    }

    /// <summary>Called by the host when the game ends another way (window closed); raises <see cref="quitting"/> once.</summary>
    public static void NotifyQuitting()
    {
        lock (s_Lock)
        {
            if (s_QuittingRaised) return;
            s_QuittingRaised = true;
        }
        quitting?.Invoke();
    }

    /// <summary>Called by the host when the window focus changes; raises <see cref="focusChanged"/> on a change.</summary>
    public static void NotifyFocusChanged(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    static string DefaultPersistentDataPath()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return System.IO.Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), productName);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", productName);

        // The XDG rules say a relative XDG_DATA_HOME is ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, productName);
    }
}
