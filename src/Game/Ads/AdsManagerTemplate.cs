using Loomvista.Platform;

namespace Loomvista.Ads;

/// <summary>The packaged "AdsManager" (the front) and "AdmobManager" (the primary network's client) templates.</summary>
public static class AdsManagerTemplate
{
    public static void Register()
    {
        Templates.Register(AdsManager.TEMPLATE_PATH, () => new GameObject(AdsManager.TEMPLATE_PATH).AddComponent<AdsManager>().gameObject);
        Templates.Register(AdsManager.ADMOB_TEMPLATE_PATH, () => new GameObject(AdsManager.ADMOB_TEMPLATE_PATH).AddComponent<AdMobManager>().gameObject);
    }

    /// <summary>Registers the templates unless something (the app, or a test) registered them already.</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Contains(AdsManager.TEMPLATE_PATH)) Templates.Register(AdsManager.TEMPLATE_PATH, () => new GameObject(AdsManager.TEMPLATE_PATH).AddComponent<AdsManager>().gameObject);
        if (!Templates.Contains(AdsManager.ADMOB_TEMPLATE_PATH)) Templates.Register(AdsManager.ADMOB_TEMPLATE_PATH, () => new GameObject(AdsManager.ADMOB_TEMPLATE_PATH).AddComponent<AdMobManager>().gameObject);
    }
}
