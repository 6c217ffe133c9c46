using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Services;

namespace Loomvista.Ads;

/// <summary>
/// Turns a failed rewarded video into player feedback: a notice popup with the reason and an "AdsError_" event.
/// Only one live component handles the event at a time (the front keeps one on its own object), and its handler
/// leaves with it, so a reloaded scene never shows the popup twice.
/// </summary>
public sealed class HandleAdsManagerMessage : MonoBehaviour
{
    public const string MESSAGE_FORMAT = "There was a problem displaying this ads. {0}. Please try again later.";
    public const string EVENT_PREFIX = "AdsError_";

    static HandleAdsManagerMessage? s_Handler;

    static HandleAdsManagerMessage() => StaticReset.Register(() => s_Handler = null);

    /// <summary>The component whose handler is subscribed, or null.</summary>
    public static HandleAdsManagerMessage? handler => s_Handler.IsAlive() ? s_Handler : null;

    protected override void Awake() => Subscribe();

    protected override void OnEnable() => Subscribe();

    void Subscribe()
    {
        if (handler != null) return;
        AdsManager.onAdLoadFailed += ShowError;
        s_Handler = this;
    }

    protected override void OnDestroy()
    {
        if (s_Handler != this) return;
        AdsManager.onAdLoadFailed -= ShowError;
        s_Handler = null;
        // Another live one (placed in a scene) takes over, so failures are never left unexplained.
        foreach (var other in FindObjectsOfType<HandleAdsManagerMessage>())
            if (other != this && other.IsAlive()) { other.Subscribe(); break; }
    }

    public static void ShowError(string msg, AdPlacement.Type placementType)
    {
        var text = string.Format(LocalizationController.Localize(MESSAGE_FORMAT), LocalizationController.Localize(msg ?? ""));
        Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, text, null, null), null, null);
        FirebaseManager.LogEvent(EVENT_PREFIX + placementType, "message", msg ?? "");
    }
}
