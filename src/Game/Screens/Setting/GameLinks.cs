/*
 * Supplies the feedback address and link texts through static properties that share one cached
 * Values object. The first read goes through V to Load, which starts from the defaults and
 * replaces a field only when the file's value passes its check, so one bad entry leaves the others
 * in force. A registered reset drops the cache, and the next read loads the file again. The store
 * links are kept as templates and get the package identifier each time they are read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// The feedback address and the links the game opens, read once from the packaged settings file
/// "Config/links". A value that is missing or unsafe keeps its default and is reported with the file's name.
/// </summary>
public static class GameLinks
{
    public const string RESOURCE_PATH = "Config/links";
    const string FILE_NAME = "Resources/Config/links.json";

    public const string DEFAULT_FEEDBACK_EMAIL = "feedback@loomvista.example";
    public const string DEFAULT_STORE_APP_URL = "market://details?id={0}";
    public const string DEFAULT_STORE_WEB_URL = "https://play.google.com/store/apps/details?id={0}";
    public const string DEFAULT_APP_URL = "";
    public const string DEFAULT_WEB_URL = "https://loomvista.example/";

    // Plain addresses only: anything that could add its own query or fragment to the mail link is refused.
    static readonly Regex s_Email = new(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$", RegexOptions.CultureInvariant);

    /// <summary>
    /// The initializers are the fallbacks: Load returns this object untouched when the file cannot
    /// be used.
    /// </summary>
    sealed class Values
    {
        public string feedbackEmail = DEFAULT_FEEDBACK_EMAIL;
        public string storeAppUrl = DEFAULT_STORE_APP_URL;
        public string storeWebUrl = DEFAULT_STORE_WEB_URL;
        public string appUrl = DEFAULT_APP_URL;
        public string webUrl = DEFAULT_WEB_URL;
    }

    static Values? s_Values;

    static GameLinks() => StaticReset.Register(() => s_Values = null);

    public static string feedbackEmail => V.feedbackEmail;
    /// <summary>The store app's page of this game ({0}: the package identifier).</summary>
    public static string storeAppUrl => string.Format(System.Globalization.CultureInfo.InvariantCulture, V.storeAppUrl, Application.identifier);
    /// <summary>The store's web page of this game.</summary>
    public static string storeWebUrl => string.Format(System.Globalization.CultureInfo.InvariantCulture, V.storeWebUrl, Application.identifier);
    public static string appUrl => V.appUrl;
    public static string webUrl => V.webUrl;

    public static bool IsValidEmail(string? address) => address != null && s_Email.IsMatch(address);

    static Values V => s_Values ??= Load();

    static Values Load()
    {
        var values = new Values();
        var asset = Resources.Load<TextAsset>(RESOURCE_PATH);
        // An absent file is not treated as an error: the defaults apply and nothing is logged.
        if (asset == null) return values;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(asset.text);
            // The clone outlives the document, which is disposed at the end of this block; the
            // elements are read after that.
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Debug.LogError($"GameLinks: {FILE_NAME} is not valid JSON ({e.Message}); using the default links");
            return values;
        }
        // TryGetProperty throws on anything but an object, so a root such as [] or 5 has to stop
        // here.
        if (root.ValueKind != JsonValueKind.Object)
        {
            Debug.LogError($"GameLinks: {FILE_NAME} must hold one object; using the default links");
            return values;
        }
        if (Read(root, "feedback_email") is { } email)
        {
            if (IsValidEmail(email)) values.feedbackEmail = email;
            else Debug.LogError($"GameLinks: feedback_email in {FILE_NAME} is not a plain e-mail address (no ?, &, #, blanks or line breaks); keeping {DEFAULT_FEEDBACK_EMAIL}");
        }
        values.storeAppUrl = ReadUrl(root, "store_app_url", values.storeAppUrl, true);
        values.storeWebUrl = ReadUrl(root, "store_web_url", values.storeWebUrl, true);
        values.appUrl = ReadUrl(root, "app_url", values.appUrl, false);
        values.webUrl = ReadUrl(root, "web_url", values.webUrl, false);
        return values;
    }

    /// <summary>
    /// Null tells the caller to keep its default. An absent key gives it silently; a value of
    /// another kind, JSON null included, is logged first.
    /// </summary>
    static string? Read(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        Debug.LogError($"GameLinks: {key} in {FILE_NAME} must be a string; keeping the default");
        return null;
    }

    static string ReadUrl(JsonElement root, string key, string fallback, bool takesIdentifier)
    {
        var text = Read(root, key);
        if (text == null) return fallback;
        // Only the links without an identifier may be empty, and they leave before the address
        // check, which would refuse them. An empty store link goes on and ends with its default.
        if (text.Length == 0 && !takesIdentifier) return "";
        string probe;
        // The check runs on the link as it will be opened, with the identifier filled in. A
        // template such as "id={1}" has no matching argument and throws, which is caught here
        // rather than at each later read.
        try { probe = takesIdentifier ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text, Application.identifier) : text; }
        catch (FormatException)
        {
            Debug.LogError($"GameLinks: {key} in {FILE_NAME} has a broken {{0}} placeholder; keeping the default");
            return fallback;
        }
        // Uri tolerates blanks, trimming them at the ends and escaping them inside, so the
        // characters are checked separately.
        if (!Uri.TryCreate(probe, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market")
            || probe.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            Debug.LogError($"GameLinks: {key} in {FILE_NAME} is not an http, https or market link; keeping the default");
            return fallback;
        }
        // The template goes back, not the probe: the store properties fill in {0} themselves.
        return text;
    }
}
