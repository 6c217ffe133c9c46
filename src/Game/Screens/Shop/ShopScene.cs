/*
 * Registers the two shop scenes and builds their common layout. Build is generic over the
 * controller type, so "Shop" and "ShopPopup" look alike and differ in the controller they carry.
 * It creates the controller first, then hands it the balance text and the two offer groups, which
 * ShopController.Start fills and toggles.
 */
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "Shop" and "ShopPopup" scenes: a panel with the hint balance, the free or the video button, and close.</summary>
public static class ShopScene
{
    const string TITLE = "Hints";
    const string FREE_LABEL = "Free hint";
    const string FREE_NOTE = "One free hint every day";
    const string AD_LABEL = "Watch a video";
    const string AD_NOTE = "Come back tomorrow for another free hint!";

    public static void Register()
    {
        SceneRegistry.Register(ShopController.SHOP_SCENE_NAME, _ => Build<ShopController>());
        SceneRegistry.Register(ShopPopupController.SHOPPOPUP_SCENE_NAME, _ => Build<ShopPopupController>());
    }

    static void Build<T>() where T : ShopController
    {
        // The controller object is named after its type, such as "ShopPopupController" for the
        // popup.
        var shop = MenuArt.Screen<T>(typeof(T).Name, SceneDefaultAnimation.AnimationType.Scale, out var content);

        var panel = MenuArt.Image(content, "Panel", "panel", MenuArt.Cream);
        panel.GetRect().Place(Anchors.Center, 0, 0, 880, 900);
        panel.GetRect().SetPivot(new Vector2(0.5f, 0.5f));
        var ribbon = MenuArt.Image(panel.transform, "Ribbon", "ribbon", MenuArt.Header);
        ribbon.GetRect().Place(Anchors.TopCenter, 0, 30, 700, 175);
        ribbon.raycastTarget = false;
        var title = UIFactory.Text(ribbon.transform, "Title", LocalizationController.Localize(TITLE), 60, Color.white);
        title.GetRect().Fill(90, 52, 90, 30);

        // The close button shares the back key's handler, so both log the same event and close the
        // same way.
        var close = MenuArt.IconButton(panel.transform, "CloseButton", "button_round_pink", "icon_close", shop.OnKeyBack);
        close.GetRect().Place(Anchors.TopRight, 10, 10, 130, 130);

        var well = MenuArt.Image(panel.transform, "Balance", "panel_inner", new Color(0.95f, 0.9f, 0.8f));
        well.GetRect().Place(Anchors.TopCenter, 0, -220, 360, 170);
        var bulb = MenuArt.Image(well.transform, "HintIcon", "icon_hint", MenuArt.Header);
        bulb.color = MenuArt.Header;
        bulb.GetRect().Place(Anchors.MiddleLeft, 40, 0, 110, 110);
        bulb.preserveAspect = true;
        // Left empty here, as ShopController.ShowHintCount writes the number once the screen
        // starts.
        var count = UIFactory.Text(well.transform, "HintCount", "", 84, MenuArt.Ink);
        count.GetRect().Place(Anchors.MiddleRight, -30, 0, 180, 140);
        shop.hintCountText = count;

        // Both offers occupy the same place and call the same handler. ShopController decides by
        // its flag, not by which button was tapped, so the visible button and the flag must agree.
        shop.freeWishButton = Offer(panel.transform, "FreeHintButton", "button_green", "icon_hint", FREE_LABEL, FREE_NOTE, shop.OnGetFreeHint);
        shop.rewardGetWishButton = Offer(panel.transform, "RewardHintButton", "button_blue", "icon_video", AD_LABEL, AD_NOTE, shop.OnGetFreeHint);
        // Hides the second offer so that the two do not overlap before Start picks one.
        shop.rewardGetWishButton.SetActive(false);
    }

    /// <summary>
    /// Returns the whole group rather than the button, so switching an offer off hides its note as
    /// well.
    /// </summary>
    static GameObject Offer(Transform panel, string name, string sprite, string icon, string label, string note, UnityAction onClick)
    {
        var group = UIFactory.Object(panel, name);
        group.Place(Anchors.BottomCenter, 0, 90, 760, 420);
        var text = UIFactory.Text(group, "Note", LocalizationController.Localize(note), 44, MenuArt.Ink);
        text.GetRect().Place(Anchors.TopCenter, 0, -20, 740, 130);
        // The button's own label is empty because the caption is added separately below, with room
        // for the icon.
        var button = MenuArt.LabelButton(group, "Button", sprite, "", onClick);
        button.GetRect().Place(Anchors.BottomCenter, 0, 40, 560, 170);
        var glyph = MenuArt.Image(button.transform, "Icon", icon, Color.white);
        glyph.GetRect().Place(Anchors.MiddleLeft, 50, 8, 96, 96);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        var caption = UIFactory.Text(button.transform, "Caption", LocalizationController.Localize(label), 56, Color.white);
        // The icon starts at 50 and is 96 wide, ending at 146, so the inset of 150 keeps the text
        // clear of it.
        caption.GetRect().Fill(150, 16, 30, 0);
        return group.gameObject;
    }
}
