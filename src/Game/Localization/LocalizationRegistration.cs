using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Localization;

/// <summary>
/// Localization, tutorials, remote configuration and push stand-ins wired into the game: templates, developer
/// scenes and the developer flags.
/// </summary>
public static class LocalizationRegistration
{
    public static void Register(string? language, string? remoteConfigFile, IEnumerable<string> pushSenders)
    {
        LocalizeDataManagerTemplate.Register();
        Demo.LocalizationDemo.Register();
        Tutorial.Demo.TutorialDemo.Register();
        // Messages given on the command line need a listener; start-up places none of its own.
        if (pushSenders.Any() && !FirebaseCloudMessagingHelper.instance.IsAlive())
            new GameObject("FirebaseCloudMessagingHelper").AddComponent<FirebaseCloudMessagingHelper>();
        if (remoteConfigFile != null) LocalRemoteConfig.documentPath = Path.GetFullPath(remoteConfigFile);
        foreach (var from in pushSenders) LocalMessaging.Inject(new FirebaseMessage { From = from });
        // Written now, and in place of every later language write (start-up writes "English").
        if (language != null) LocalizationController.forcedLanguage = language;
    }
}
