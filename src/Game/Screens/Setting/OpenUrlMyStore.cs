namespace Loomvista.Screens;

/// <summary>Opens this game's page in the store: the store app if it takes the link, else the web page.</summary>
public class OpenUrlMyStore : OpenUrlScript
{
    protected override void Awake()
    {
        appUrl = GameLinks.storeAppUrl;
        url = GameLinks.storeWebUrl;
    }

    protected override void Start()
    {
        appUrl = GameLinks.storeAppUrl;
        url = GameLinks.storeWebUrl;
    }
}
