using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// Opens a link, preferring an app link: the app link first, then the web page a second later unless the app
/// took the player away meanwhile (any change of the window's focus counts). The wait runs on the persistent
/// runner, so the fallback still comes when the screen that asked has closed.
/// </summary>
public class OpenUrlScript : MonoBehaviour
{
    const float APP_LINK_WAIT = 1f;

    public string url = GameLinks.DEFAULT_WEB_URL;
    public string appUrl = GameLinks.DEFAULT_APP_URL;
    public bool leftApp;
    public bool clicked;

    protected override void Awake()
    {
        url = GameLinks.webUrl;
        appUrl = GameLinks.appUrl;
    }

    public void OpenUrl()
    {
        clicked = true;
        if (string.IsNullOrEmpty(appUrl))
        {
            Application.OpenURL(url);
            clicked = false;
            return;
        }
        UI.PersistentRunner.Run(OpenAppLink(this, appUrl, url));
    }

    static IEnumerator OpenAppLink(OpenUrlScript owner, string appUrl, string url)
    {
        var left = false;
        void OnFocus(bool focused)
        {
            left = true;
            if (owner.IsAlive()) owner.leftApp = true;
        }
        Application.focusChanged += OnFocus;
        try
        {
            Application.OpenURL(appUrl);
            yield return new WaitForSecondsRealtime(APP_LINK_WAIT);
        }
        finally
        {
            Application.focusChanged -= OnFocus;
        }
        if (!left) Application.OpenURL(url);
        if (owner.IsAlive())
        {
            owner.leftApp = false;
            owner.clicked = false;
        }
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (clicked) leftApp = true;
    }
}
