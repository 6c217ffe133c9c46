using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Services;

namespace Loomvista.Screens;

/// <summary>Marks a shop button while a free hint is waiting, and opens the shop from it.</summary>
public class ShopButtonNotificationBadge : MonoBehaviour
{
    public GameObject? notificationBadge;
    /// <summary>Logged when this button opens the shop.</summary>
    public string logEventName = "StageSelect_Btn_Shop_Click";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (notificationBadge != null) notificationBadge.SetActive(User.IsFreeHintAvailable());
    }

    public void OnShopBtn()
    {
        Manager.Add(ShopController.SHOP_SCENE_NAME, null, null, Refresh);
        FirebaseManager.LogEvent(logEventName);
    }

    public void ShowPopupShop()
    {
        Manager.Add(ShopPopupController.SHOPPOPUP_SCENE_NAME, null, null, Refresh);
        FirebaseManager.LogEvent(logEventName);
    }

    /// <summary>A round shop button with the badge at its corner; <paramref name="popup"/> opens "ShopPopup".</summary>
    public static ShopButtonNotificationBadge Build(Transform parent, string logEventName, bool popup = false)
    {
        var button = MenuArt.IconButton(parent, "ShopButton", "button_round_orange", "icon_shop", () => { });
        button.GetRect().sizeDelta = new Vector2(150, 150);
        var badge = button.gameObject.AddComponent<ShopButtonNotificationBadge>();
        badge.logEventName = logEventName;
        var mark = MenuArt.Image(button.transform, "Badge", "badge_red", new Color(0.9f, 0.2f, 0.2f));
        mark.GetRect().Place(Anchors.TopRight, -8, -8, 54, 54);
        mark.raycastTarget = false;
        badge.notificationBadge = mark.gameObject;
        button.onClick.AddListener(popup ? badge.ShowPopupShop : badge.OnShopBtn);
        return badge;
    }
}
