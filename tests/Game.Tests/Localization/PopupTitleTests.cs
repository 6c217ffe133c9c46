using Loomvista.Game.Tests.Navigation;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Screens;

namespace Loomvista.Game.Tests.Localization;

/// <summary>The notice popup's stock title in the player's language, as the popup shows it over a screen.</summary>
public sealed class PopupTitleTests : LocalizationTestBase
{
    public PopupTitleTests()
    {
        WriteLocalize(packagedLocalize,
            (PopupController.NOTICE_KEY, new[] { ("english", (string?)"Notice"), ("german", "Hinweis"), ("japanese", "お知らせ") }));
        OpenManager();
        RecordingController.Log.Clear();
        TestScreens.Register();
        PopupScene.Register();
    }

    [Theory]
    // language, title given to the popup, title shown
    [InlineData("English", PopupData.DEFAULT_TITLE, "NOTICE")]
    [InlineData("German", PopupData.DEFAULT_TITLE, "Hinweis")]
    [InlineData("Japanese", PopupData.DEFAULT_TITLE, "お知らせ")]
    [InlineData("Spanish", PopupData.DEFAULT_TITLE, "Notice")]  // no translation: the English word, not the capitals
    [InlineData("German", "Schon übersetzt", "Schon übersetzt")]
    public void The_stock_title_shows_in_the_players_language_and_a_callers_own_title_as_given(string language, string title, string shown)
    {
        LocalizationController.SetLanguage(language);
        Manager.Load(TestScreens.MAIN);
        Assert.True(host.RunUntil(() => RecordingController.Log.Contains($"{TestScreens.MAIN}.OnShown"), 120));

        Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, title, "Body", null, null));
        Assert.True(host.RunUntil(() => host.Find<PopupController>()?.popupData != null, 120), "the popup did not open");

        Assert.Equal(shown, host.Find<PopupController>()!.m_Title!.text);
    }
}
