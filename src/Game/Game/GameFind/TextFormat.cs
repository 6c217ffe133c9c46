using System.Globalization;
using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Fills a localized text's placeholders; a translation with broken braces falls back to the key's own form.</summary>
public static class TextFormat
{
    public static string Localized(string key, params object[] args)
    {
        var text = LocalizationController.Localize(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogError($"Localized text of \"{key}\" has broken placeholders: \"{text}\"");
            return string.Format(CultureInfo.InvariantCulture, key, args);
        }
    }
}
