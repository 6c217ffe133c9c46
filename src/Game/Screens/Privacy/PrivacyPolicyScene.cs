/*
 * Builds the privacy popup in one pass: Build has SettingLayout.Popup draw the panel and its close
 * cross, then fills a vertical scroll view with one text object for each string of Paragraphs. The
 * strings are translated and the data folder is filled in while the scene is built, so the shown
 * text is fixed from then on.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "PrivacyPolicy" scene: a short policy that says what this build really stores, in a scrolling column.</summary>
public static class PrivacyPolicyScene
{
    public const string NOTHING_SENT = "Loomvista keeps everything on this computer. Nothing is sent anywhere: there is no account, no online service and no tracking.";
    public const string WHAT_IS_KEPT = "The game stores your settings (music, sound, vibration, language), your progress (stages won, hints) and two local logs: analytics.jsonl, the game events, and player.log, the technical log.";
    public const string ADS = "The advertisements are the game's own pictures. No advertising network is contacted.";
    public const string WHERE = "All of it is in this folder:\n{0}\nTo delete it all, close the game and delete the folder.";

    /// <summary>
    /// The path goes in after translation, so the lookup key stays constant; a translation must
    /// keep {0} or the folder is lost. The LRI and PDI marks isolate the path, which keeps its
    /// left-to-right order inside a right-to-left sentence.
    /// </summary>
    public static string[] Paragraphs() => new[]
    {
        SettingLayout.L(NOTHING_SENT),
        SettingLayout.L(WHAT_IS_KEPT),
        SettingLayout.L(ADS),
        string.Format(System.Globalization.CultureInfo.InvariantCulture, SettingLayout.L(WHERE), Bidi.LRI + Application.persistentDataPath + Bidi.PDI),
    };

    public static void Build(Scene scene)
    {
        var controller = ScreenBuilder.Root<PrivacyPolicyController>("PrivacyPolicyController", out var canvas);
        var panel = SettingLayout.Popup(controller, canvas, new Vector2(940f, 1500f), SettingLayout.L("Privacy policy"), controller.OnCloseBtn);

        var scroll = UIFactory.ScrollView(panel, "Scroll", horizontal: false, spacing: 36f);
        scroll.GetRect().Fill(60f, 70f, 60f, 200f);
        var column = scroll.content!.GetComponent<VerticalLayoutGroup>();
        if (column != null)
        {
            column.childControlWidth = true;
            column.childForceExpandWidth = true;
        }
        foreach (var paragraph in Paragraphs())
        {
            var text = UIFactory.Text(scroll.content!, "Paragraph", paragraph, 40f, SettingLayout.INK, TextAnchor.UpperLeft);
            // 820 is the panel's 940 less 60 on each side. The height starts at 0 because the
            // fitter sets it from the wrapped text.
            text.GetRect().sizeDelta = new Vector2(820f, 0f);
            text.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
    }
}
