/*
 * Builds the about popup by code. Build creates the controller with its canvas, has
 * SettingLayout.Popup make the panel with the controller's OnCloseBtn as its close action, then
 * places the logo, text, version and makers' line downwards.
 */
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Screens;

/// <summary>The "AboutUs" scene: the logo, a line on the game, the version and the makers.</summary>
public static class AboutUsScene
{
    public const string ABOUT_TEXT = "Find every object hidden in each picture, stage after stage, story after story.";
    public const string MADE_BY_TEXT = "Made with care by the Loomvista team.";

    public static void Build(Scene scene)
    {
        var controller = ScreenBuilder.Root<AboutUsController>("AboutUsController", out var canvas);
        var panel = SettingLayout.Popup(controller, canvas, new Vector2(900f, 1100f), SettingLayout.L("About us"), controller.OnCloseBtn);
        // Anchors to the middle of the panel's top edge, so the negative y offsets below count
        // down from there.
        var top = new Vector2(0.5f, 1f);

        var logo = ScreenBuilder.Sized("Logo", panel, top, new Vector2(420f, 300f), new Vector2(0f, -360f));
        var sprite = Resources.Load<Sprite>("UI/logo");
        // Without the sprite, the game's name is written in the logo's rectangle, so the space is
        // not left blank.
        if (sprite != null)
        {
            var image = logo.gameObject.AddComponent<Image>();
            image.sprite = sprite;
            image.preserveAspect = true;
            image.raycastTarget = false;
        }
        else ScreenBuilder.AddLabel(logo, "Loomvista", 90f, SettingLayout.HEADER);

        SettingLayout.Label("About", panel, top, new Vector2(760f, 220f), new Vector2(0f, -640f),
            SettingLayout.L(ABOUT_TEXT), 46f, TextAnchor.MiddleCenter);
        // The label starts empty and is handed to AppVersionText, which needs the reference set
        // here.
        var version = SettingLayout.Label("Version", panel, top, new Vector2(760f, 80f), new Vector2(0f, -810f), "", 44f, TextAnchor.MiddleCenter);
        version.gameObject.AddComponent<AppVersionText>().versionText = version;
        SettingLayout.Label("MadeBy", panel, top, new Vector2(760f, 80f), new Vector2(0f, -920f),
            SettingLayout.L(MADE_BY_TEXT), 40f, TextAnchor.MiddleCenter);
    }
}
