/*
 * Builds the home screen's objects in code and wires them to StorySelectController and
 * StorySelectItem. Register ties the scene name to Build, which leaves the card list empty and
 * gives the controller a parent and a template. The controller's Start then copies the template
 * once per story and calls Setup on the copies, which fills the blank texts and pictures made
 * here.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "StorySelect" scene: the logo, the settings and shop buttons, and a scrolling column of story cards.</summary>
public static class StorySelectScene
{
    /// <summary>
    /// Width and height of a card. The offsets in BuildItem are fixed numbers chosen for 960 x 300,
    /// so a new size means going over them too.
    /// </summary>
    public static readonly Vector2 ITEM_SIZE = new(960, 300);
    const float BOTTOM_MARGIN = 30;
    /// <summary>
    /// Must stay below ITEM_SIZE: static fields are initialised in written order, and above it this
    /// would be 0 instead of 300 / 3 = 100.
    /// </summary>
    public static readonly float WHEEL_STEP = ITEM_SIZE.y / 3f;

    public static void Register() => SceneRegistry.Register(StorySelectController.STORYSELECT_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        var controller = MenuArt.Screen<StorySelectController>("StorySelectController", SceneDefaultAnimation.AnimationType.None, out var content);
        MenuArt.KeepReferenceWidth(controller);
        MenuArt.Backdrop(content);

        var logo = MenuArt.Image(content, "Logo", "logo", MenuArt.Header);
        logo.GetRect().Place(Anchors.TopCenter, 0, -30, 620, 262);
        logo.preserveAspect = true;
        logo.raycastTarget = false;

        var shop = ShopButtonNotificationBadge.Build(content, "StorySelect_Btn_Shop_Click");
        shop.GetRect().Place(Anchors.TopLeft, 40, -40, 150, 150);
        var settings = MenuArt.IconButton(content, "SettingButton", "button_round_blue", "icon_settings", controller.OnSettingBtn);
        settings.GetRect().Place(Anchors.TopRight, -40, -40, 150, 150);

        var list = UIFactory.ScrollView(content, "Stories", spacing: 28);
        // The 320 kept free at the top clears the logo, which ends at 30 + 262 = 292.
        list.GetRect().Fill(0, BOTTOM_MARGIN, 0, 320);
        // The last card stays reachable above the banner.
        list.gameObject.AddComponent<BannerSafeArea>();
        list.movementType = ScrollRect.MovementType.Elastic;
        // A wheel notch moves about a third of a card.
        list.scrollSensitivity = WHEEL_STEP;
        list.content!.GetComponent<VerticalLayoutGroup>()!.padding = new RectOffset(0, 0, 20, 40);
        controller.storyItemGroup = list.content;
        // The controller makes cards only when both the group and the template are set, and only
        // if it has no items yet.
        controller.storyItemTemplate = Templates.Create("StorySelect/StoryItem", BuildItem);

        var empty = UIFactory.Text(content, "EmptyText", "", 56, MenuArt.Ink);
        empty.GetRect().Place(Anchors.Center, 0, 0, 900, 200);
        // Starts hidden and without text; the controller's Start sets both once it knows whether
        // there are any cards.
        empty.gameObject.SetActive(false);
        controller.emptyText = empty;
    }

    static GameObject BuildItem()
    {
        // The template has no parent of its own; each copy gets the list as its parent when the
        // controller instantiates it.
        var frame = MenuArt.Image(null!, "StoryItem", "item_frame_normal", new Color(0.6f, 0.64f, 0.72f));
        frame.GetRect().sizeDelta = ITEM_SIZE;
        var item = frame.gameObject.AddComponent<StorySelectItem>();
        item.frameImage = frame;
        item.unlockedFrameSprite = MenuArt.Sprite("item_frame_unlocked");
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(item.OnClick);

        // The two thumbnails share one rectangle and later get the same sprite; Setup shows one of
        // them, and the locked one differs by its tint.
        var unlocked = UIFactory.Image(frame.transform, "ThumbnailUnlocked", null, Color.white);
        unlocked.GetRect().Place(Anchors.MiddleLeft, 25, 0, 250, 250);
        unlocked.raycastTarget = false;
        var locked = UIFactory.Image(frame.transform, "ThumbnailLocked", null, MenuArt.LockedTint);
        locked.GetRect().Place(Anchors.MiddleLeft, 25, 0, 250, 250);
        locked.raycastTarget = false;
        item.thumbnailUnlocked = unlocked;
        item.thumbnailLocked = locked;

        var lockIcon = MenuArt.Image(frame.transform, "LockIcon", "lock", MenuArt.Ink);
        // Centred on the thumbnail: 85 + 130 / 2 = 150, the same as 25 + 250 / 2.
        lockIcon.GetRect().Place(Anchors.MiddleLeft, 85, 0, 130, 130);
        lockIcon.raycastTarget = false;
        item.lockIcon = lockIcon.gameObject;

        // Both names use the same box because Setup shows just one. They start at 310, which is 35
        // past the thumbnail's right edge at 275.
        item.nameTextUnlocked = Label(frame.transform, "NameUnlocked", 56, MenuArt.Ink, 310, -30, 590, 84);
        item.nameTextLocked = Label(frame.transform, "NameLocked", 56, MenuArt.Muted, 310, -30, 590, 84);
        item.descriptionText = Label(frame.transform, "Description", 36, MenuArt.Ink, 310, -114, 590, 100);
        // Long descriptions are cut at the box's bottom, 114 + 100 = 214 below the card's top, so
        // they do not run into the progress text.
        item.descriptionText.verticalOverflow = VerticalWrapMode.Truncate;

        var progress = UIFactory.Text(frame.transform, "Progress", "", 40, MenuArt.Header, TextAnchor.MiddleRight);
        progress.GetRect().Place(Anchors.BottomRight, -40, 24, 240, 60);
        item.progressText = progress;
        return frame.gameObject;
    }

    /// <summary>
    /// Places a text by its top left corner, so x counts from the card's left edge and a negative y
    /// moves down from its top.
    /// </summary>
    static Text Label(Transform parent, string name, float size, Color color, float x, float y, float width, float height)
    {
        var label = UIFactory.Text(parent, name, "", size, color, TextAnchor.UpperLeft);
        var rt = label.GetRect();
        rt.SetAnchors(Anchors.TopLeft).SetPivot(Anchors.TopLeft);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return label;
    }
}
