using Loomvista.Services;

namespace Loomvista.Localization;

/// <summary>Localization, remote configuration and push stand-ins wired into the game, with the developer flags.</summary>
public static class LocalizationRegistration
{
    public static void Register(string? language, string? remoteConfigFile, IEnumerable<string> pushSenders)
    {
        LocalizeDataManagerTemplate.Register();
        Demo.LocalizationDemo.Register();
        if (remoteConfigFile != null) LocalRemoteConfig.documentPath = Path.GetFullPath(remoteConfigFile);
        foreach (var from in pushSenders) LocalMessaging.Inject(new FirebaseMessage { From = from });
        // Written now, and in place of every later language write (start-up writes "English").
        if (language != null) LocalizationController.forcedLanguage = language;
    }
}
