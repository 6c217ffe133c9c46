/*
 * Writes the localized version line into a label once, at start, doing nothing when no Text is
 * found.
 */
using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows "Version: 1.0.7 (7)": the app's version string and its build code.</summary>
public class AppVersionText : MonoBehaviour
{
    public const string VERSION_FORMAT = "Version: {0} ({1})";

    public Text? versionText;

    protected override void Start()
    {
        if (versionText == null) versionText = GetComponent<Text>();
        if (versionText != null) versionText.text = GetText();
    }

    /// <summary>
    /// The format is localized before the values go in, so a translation must keep both
    /// placeholders.
    /// </summary>
    public static string GetText() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        LocalizationController.Localize(VERSION_FORMAT), Application.version, Const.BUILD_VERSION_CODE);
}
