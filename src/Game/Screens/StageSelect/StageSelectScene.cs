/*
 * Lays out the stage selection screen and the template for its cards. Build makes the header, the
 * scrolling grid and a hidden empty text, and hands the changing parts to StageSelectController,
 * whose OnActive writes the title and clones the cards. BuildItem makes one card in its locked
 * look, and StageSelectItem.Setup changes that for stages that are open.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "StageSelect" scene: back button, story title and shop button over a three-column grid of stages.</summary>
public static class StageSelectScene
{
    /// <summary>
    /// Used for both the grid cells and the card template. The positions inside BuildItem are fixed
    /// numbers fitted to 310 by 580, so a new size means revising them too.
    /// </summary>
    public static readonly Vector2 CELL_SIZE = new(310, 580);
    public static readonly float WHEEL_STEP = CELL_SIZE.y / 3f;

    public static void Register() => SceneRegistry.Register(StageSelectController.STAGESELECT_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        var controller = MenuArt.Screen<StageSelectController>("StageSelectController", SceneDefaultAnimation.AnimationType.None, out var content);
        MenuArt.KeepReferenceWidth(controller);
        MenuArt.Backdrop(content);

        var back = MenuArt.IconButton(content, "BackButton", "button_round_pink", "icon_back", controller.OnKeyBack);
        back.GetRect().Place(Anchors.TopLeft, 40, -40, 150, 150);
        // The badge component opens the shop and logs the event name given here, so no controller
        // method is wired to this button.
        var shop = ShopButtonNotificationBadge.Build(content, "StageSelect_Btn_Shop_Click");
        shop.GetRect().Place(Anchors.TopRight, -40, -40, 150, 150);

        var ribbon = MenuArt.Image(content, "Ribbon", "ribbon", MenuArt.Header);
        ribbon.GetRect().Place(Anchors.TopCenter, 0, -30, 640, 170);
        ribbon.raycastTarget = false;
        var title = UIFactory.Text(ribbon.transform, "StoryName", "", 54, Color.white);
        title.GetRect().Fill(70, 40, 70, 30);
        controller.storyNameText = title;

        var scroll = UIFactory.ScrollView(content, "Stages");
        // The 230 at the top clears the header, where the buttons end at 190 and the ribbon at
        // 200.
        scroll.GetRect().Fill(0, 40, 0, 230);
        // The bottom row stays reachable above the banner the story list started.
        scroll.gameObject.AddComponent<BannerSafeArea>();
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // A wheel notch moves about a third of a card.
        scroll.scrollSensitivity = WHEEL_STEP;
        var group = scroll.content!;
        // The scroll view's column becomes a grid: same fitter, three fixed columns.
        EngineObject.DestroyImmediate(group.GetComponent<VerticalLayoutGroup>()!);
        // The column must already be gone here, since an object can hold one layout group. Three
        // cells of 310 with two gaps of 30 make a row 990 wide.
        var grid = group.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CELL_SIZE;
        grid.spacing = new Vector2(30, 34);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0, 0, 24, 60);
        controller.stageItemGroup = group;
        controller.stageItemTemplate = Templates.Create("StageSelect/StageItem", BuildItem);

        var empty = UIFactory.Text(content, "EmptyText", "", 56, MenuArt.Ink);
        empty.GetRect().Place(Anchors.Center, 0, 0, 900, 200);
        // Hidden until OnActive knows whether the story has stages.
        empty.gameObject.SetActive(false);
        controller.emptyText = empty;
    }

    /// <summary>
    /// Built without a parent, as this is a pattern to clone and not a visible card. Button, frame
    /// and item sit on the same root object, where StageSelectController looks for the
    /// StageSelectItem.
    /// </summary>
    static GameObject BuildItem()
    {
        var frame = MenuArt.Image(null!, "StageItem", "item_frame_normal", new Color(0.6f, 0.64f, 0.72f));
        frame.GetRect().sizeDelta = CELL_SIZE;
        var item = frame.gameObject.AddComponent<StageSelectItem>();
        item.frameImage = frame;
        item.unlockedFrameSprite = MenuArt.Sprite("item_frame_unlocked");
        item.completedFrameSprite = MenuArt.Sprite("item_frame_completed");
        var button = frame.gameObject.AddComponent<Button>();
        // The frame is the button's tap area. The images above it ignore raycasts so that taps
        // reach it.
        button.targetGraphic = frame;
        button.onClick.AddListener(item.OnClick);

        var thumb = UIFactory.Image(frame.transform, "Thumbnail", null, Color.white);
        // Starting 20 down and 458 high, the picture ends at 478 and leaves 102 of the 580 for the
        // title, whose top edge is 94 above the bottom.
        thumb.GetRect().Place(Anchors.TopCenter, 0, -20, 258, 458);
        thumb.raycastTarget = false;
        var lockedThumb = UIFactory.Image(frame.transform, "ThumbnailLocked", null, MenuArt.LockedTint);
        // Same rectangle as the open thumbnail, because Setup shows one of the two and hides the
        // other.
        lockedThumb.GetRect().Place(Anchors.TopCenter, 0, -20, 258, 458);
        lockedThumb.raycastTarget = false;
        item.thumbnail = thumb;
        item.thumbnailLocked = lockedThumb;

        var lockMark = MenuArt.Image(frame.transform, "LockMark", "lock", MenuArt.Ink);
        // The lock is centred on the picture: 185 plus half of 128 is 249, as is 20 plus half of
        // 458.
        lockMark.GetRect().Place(Anchors.TopCenter, 0, -185, 128, 128);
        lockMark.raycastTarget = false;
        item.lockMark = lockMark;

        var tick = MenuArt.Image(frame.transform, "CompletedMark", "check_badge", new Color(0.3f, 0.7f, 0.4f));
        tick.GetRect().Place(Anchors.TopRight, -6, -6, 96, 96);
        tick.raycastTarget = false;
        // The tick starts hidden and the lock visible, which is the look a locked stage keeps.
        tick.gameObject.SetActive(false);
        item.completedMark = tick;

        var label = UIFactory.Text(frame.transform, "StageNumber", "", 44, MenuArt.Ink);
        label.GetRect().Place(Anchors.BottomCenter, 0, 14, 290, 80);
        item.textStageNumber = label;
        return frame.gameObject;
    }
}
