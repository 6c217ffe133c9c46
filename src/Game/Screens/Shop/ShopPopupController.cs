namespace Loomvista.Screens;

/// <summary>The hint shop stacked over the game screen ("ShopPopup"); its events carry that name.</summary>
public class ShopPopupController : ShopController
{
    public const string SHOPPOPUP_SCENE_NAME = "ShopPopup";

    public override string SceneName() => SHOPPOPUP_SCENE_NAME;
}
