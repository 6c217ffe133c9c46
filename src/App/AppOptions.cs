/*
 * Turns the command line into one settings object that other code can read but not set. TryParse
 * walks the arguments once from left to right; its local Value takes an option's operand and moves
 * the index past it, and TryInt checks whole numbers. Parsing stops at the first bad argument with
 * a message. When an option is repeated the later value replaces the earlier one, except for push
 * messages, which add up. Nothing is started or opened here, so file and scene names are not
 * checked for existence.
 */
using System.Globalization;

namespace Loomvista.App;

/// <summary>The command line: what to run and how big the window is.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike.
    /// </summary>
    public const int MinSize = 90, MaxSize = 8192;

    public string? screenshotsDir { get; private set; }
    public string? scene { get; private set; }
    /// <summary>
    /// Stays 0 when --frames is absent; the parser accepts only 1 and up, so 0 can be told apart
    /// from a given count.
    /// </summary>
    public int frames { get; private set; }
    /// <summary>
    /// With the height below this is a 9:16 portrait window, and sizeGiven tells whether the
    /// numbers were asked for or are just these defaults.
    /// </summary>
    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;
    public bool help { get; private set; }
    /// <summary>--width or --height was given: open at that size and do not remember it.</summary>
    public bool sizeGiven { get; private set; }
    /// <summary>Every log line to the terminal, not only warnings and errors.</summary>
    public bool verbose { get; private set; }
    /// <summary>A measuring run (benchmarks/compare.sh): "stage" or "panzoom", with its seconds.</summary>
    public string? probe { get; private set; }
    /// <summary>Write screen_map.json (buttons, hidden objects, in window pixels) whenever the screen settles.</summary>
    public bool screenMap { get; private set; }
    /// <summary>
    /// Keeps 3 unless --probe carries its own seconds after a colon.
    /// </summary>
    public double probeSeconds { get; private set; } = 3;
    /// <summary>The stage for the stage scenes (--stage or --play), as (story id, order in story).</summary>
    public (int story, int order)? stage { get; private set; }
    public bool answers { get; private set; }
    /// <summary>Developer language (--language): shown on every screen, whatever start-up writes.</summary>
    public string? language { get; private set; }
    /// <summary>The remote configuration document to read instead of the data folder's.</summary>
    public string? remoteConfig { get; private set; }
    /// <summary>Senders of push messages to deliver after start (--push-message).</summary>
    public List<string> pushMessages { get; } = new();
    /// <summary>What the local store-review stand-in answers (--review ok|fail); null keeps its default.</summary>
    public bool? reviewOk { get; private set; }
    /// <summary>How the house-ad network answers: fill, nofill, slow or silent.</summary>
    public string? adsMode { get; private set; }
    /// <summary>Play as if the machine had no network.</summary>
    public bool offline { get; private set; }

    /// <summary>
    /// In this raw string the indentation of the closing quotes is removed from each line, so a
    /// text line indented less than them does not compile.
    /// </summary>
    public const string Usage = """
        Usage: Loomvista [options]
          --screenshots DIR   visit each screen of the screenshot plan, save a PNG of each into DIR, then exit
          --scene NAME        start in the registered scene NAME (default: the game's start scene)
          --play S O          play stage O of story S on the game screen (the same as --scene GameFindStart --stage S O)
          --stage S O         the stage of the stage scenes (GameFindStart, GameFindDemo, GameFindWinDemo, StagePreview, HiddenObjectMaker)
          --answers           with StagePreview: show every hidden object's found circle
          --review ok|fail    whether the local store review succeeds (default fail: the store page opens)
          --ads MODE          house ads answer: fill (default), nofill, slow (8 s) or silent (never); scene AdsDemo
          --offline           play as if there were no network (ads fail, rewarded videos say so)
          --frames N          run N frames, print the timing, then quit
          --language NAME     show every screen in NAME (English, Vietnamese, Japanese, Korean, Hebrew, Arabic,
                              French, German, Portuguese, Spanish, Turkish, Chinese_Traditional,
                              Chinese_Simplified, Indonesian), overriding start-up's own choice
          --remote-config F   read remote configuration from the JSON file F (default: remote_config.json in the data folder)
          --push-message FROM deliver a local push message from sender FROM after start (repeatable)
          --width W           window width in pixels (default: fits the screen, or as last left)
          --height H          window height in pixels (default: 9:16 at 85% of the screen's height)
          --probe stage|panzoom[:SECONDS]|menu
                              with --play: print when the stage first shows (and pan/zoom frame times), exit;
                              menu: print when the story list first takes input, exit; stageopen (with --stage):
                              from the story list open stage select and the stage, print the time to its picture
          --screen-map        write screen_map.json (buttons and objects in window pixels) to the data folder
                              whenever the screen settles, for driving the window with xdotool
          --verbose           print every log line, not only warnings and errors (player.log has them all)
          --help              show this text
        """;

    /// <summary>Parses the arguments; false with a message for anything unknown, missing or out of range.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string? error)
    {
        // Assigned before anything can fail, so the caller gets an object even on false. It then
        // holds whatever was parsed before the bad argument and should not be used as a complete
        // set.
        options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as the operand, or gives null at the end of the list or when
            // the next one starts with "--". So "--scene --verbose" reports a missing scene name
            // instead of swallowing the flag. A single dash is let through: "-5" is taken, and
            // TryInt then refuses it.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                // Parsing goes on after this, so a bad argument later in the line still makes the
                // whole call fail.
                case "--help" or "-h" or "-?":
                    options.help = true;
                    break;
                case "--screenshots":
                    options.screenshotsDir = Value();
                    if (string.IsNullOrWhiteSpace(options.screenshotsDir)) { error = "--screenshots needs a folder"; return false; }
                    break;
                case "--scene":
                    options.scene = Value();
                    if (string.IsNullOrWhiteSpace(options.scene)) { error = "--scene needs a scene name"; return false; }
                    break;
                case "--play" or "--stage":
                    // The two reads must stay in this order: story first, then stage. "--play 1 2"
                    // gives (1, 2), while "--play 1 --answers" fails because the second Value
                    // returns null.
                    if (!TryInt(Value(), 1, 9999, out var story) || !TryInt(Value(), 1, 9999, out var order))
                    { error = $"{arg} needs a story id and a stage order, e.g. {arg} 1 2"; return false; }
                    options.stage = (story, order);
                    // Only --play picks the scene; --stage leaves it alone. As the last write
                    // wins, a --scene placed after --play replaces this name but keeps the stage.
                    if (arg == "--play") options.scene = "GameFindStart";
                    break;
                case "--language":
                    options.language = Value();
                    // The null test comes first so that a missing name gets the same message as an
                    // unknown one, listing the accepted names.
                    if (options.language == null || !Localization.SupportedLanguage.all.Contains(options.language))
                    { error = "--language needs one of: " + string.Join(", ", Localization.SupportedLanguage.all); return false; }
                    break;
                case "--remote-config":
                    options.remoteConfig = Value();
                    if (string.IsNullOrWhiteSpace(options.remoteConfig)) { error = "--remote-config needs a file"; return false; }
                    break;
                case "--push-message":
                    var from = Value();
                    if (string.IsNullOrWhiteSpace(from)) { error = "--push-message needs a sender"; return false; }
                    // Appended rather than replaced, so repeated options keep their order on the
                    // command line.
                    options.pushMessages.Add(from);
                    break;
                case "--answers":
                    options.answers = true;
                    break;
                case "--review":
                    var review = Value();
                    // A missing operand is null, which also fails this pattern, so no separate
                    // check is needed; --ads works the same way.
                    if (review is not ("ok" or "fail")) { error = "--review needs ok or fail"; return false; }
                    options.reviewOk = review == "ok";
                    break;
                case "--ads":
                    options.adsMode = Value();
                    if (options.adsMode is not ("fill" or "nofill" or "slow" or "silent")) { error = "--ads needs fill, nofill, slow or silent"; return false; }
                    break;
                case "--offline":
                    options.offline = true;
                    break;
                case "--frames":
                    if (!TryInt(Value(), 1, int.MaxValue, out var n)) { error = "--frames needs a whole number above 0"; return false; }
                    options.frames = n;
                    break;
                case "--width":
                    // Giving one side sets sizeGiven for both: "--width 800" alone leaves the
                    // height at 960.
                    if (!TryInt(Value(), MinSize, MaxSize, out var w)) { error = $"--width needs a whole number from {MinSize} to {MaxSize}"; return false; }
                    options.width = w;
                    options.sizeGiven = true;
                    break;
                case "--height":
                    if (!TryInt(Value(), MinSize, MaxSize, out var h)) { error = $"--height needs a whole number from {MinSize} to {MaxSize}"; return false; }
                    options.height = h;
                    options.sizeGiven = true;
                    break;
                case "--probe":
                    // A missing operand becomes an empty string, which matches no kind and so ends
                    // in the error below.
                    var p = Value() ?? "";
                    var colon = p.IndexOf(':');
                    var kind = colon < 0 ? p : p[..colon];
                    // Seconds are optional after any of the kinds, and the assignment to
                    // probeSeconds sits inside the condition so it happens only once they parse
                    // and are above 0. "panzoom:2.5" sets 2.5, "stage" alone keeps the current
                    // value, and "panzoom:" and "panzoom:0" are refused. The decimal sign is a
                    // point whatever the system's culture.
                    if (kind is not ("stage" or "panzoom" or "menu" or "stageopen")
                        || (colon >= 0 && !(double.TryParse(p[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) && secs > 0 && (options.probeSeconds = secs) > 0)))
                    { error = "--probe needs stage, panzoom[:SECONDS], menu or stageopen"; return false; }
                    options.probe = kind;
                    break;
                case "--screen-map":
                    options.screenMap = true;
                    break;
                case "--verbose":
                    options.verbose = true;
                    break;
                default:
                    // Stray operands end here too: in "--verbose yes" the flag takes no value, so
                    // "yes" is read as an argument of its own.
                    error = $"unknown argument '{arg}'";
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Accepts plain digits only: signs, spaces, decimal points, null and numbers too big for an
    /// int all give false. A number outside the limits is still left in value, so callers must go
    /// by the result.
    /// </summary>
    static bool TryInt(string? text, int min, int max, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
