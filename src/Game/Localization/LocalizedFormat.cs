using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>Fills a translation's placeholders; a translation whose braces do not fit shows unformatted.</summary>
public static class LocalizedFormat
{
    public static string Apply(string key, string text, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogError($"Localized text of [{key}] does not fit its {args.Length} argument(s): \"{text}\"; shown unformatted");
            return text;
        }
    }
}
