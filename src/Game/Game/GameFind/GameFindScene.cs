/*
 * Builds the play screen in code and makes its scenes known by name. Register sets up the
 * templates and scene builders; Build then creates the view, the cameras, the canvas and the find
 * rules. The private builders each add one piece of the screen and hand its live parts to the
 * GameFindController, whose methods also serve as the buttons' handlers. Order matters inside
 * Build: the strip must exist before the bulb that sits on it and before the rules, which take
 * their row and scroller from it.
 */
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>
/// The "GameFind" scene: the picture and its camera; over it a top bar (settings, title, shop), the wanted strip
/// along the bottom with its arrows, the bulb with the balance badge, the floating prompt and the debug panel.
/// </summary>
public static class GameFindScene
{
    static readonly Color BarColor = new(0.16f, 0.12f, 0.24f, 0.92f);
    static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);
    /// <summary>
    /// Shared by the strip, the prompt and the tutorials, so all of them move when it changes: the
    /// prompt's y is 230 + 130 = 360 and the wanted lesson's is 230 + 170 = 400.
    /// </summary>
    public const float STRIP_HEIGHT = 230f;

    /// <summary>The stage screen's scenes and templates; the executable calls this once.</summary>
    public static void Register()
    {
        HiddenObjectTemplates.Register();
        FindTemplates.Register();
        // Nothing is built at this point; the lambda runs Build only when the registry calls it.
        // GameFindStarter loads the screen by this same constant.
        SceneRegistry.Register(GameFindController.GAMEFIND_SCENE_NAME, _ => Build());
        WinScene.Register();
        GameFindStarter.Register();
    }

    public static GameFindController Build()
    {
        // Created only when no instance is set, so an existing one is kept.
        if (FirebaseManager.instance == null) new GameObject("FirebaseManager").AddComponent<FirebaseManager>();

        var view = StageView.Build(editMode: false);
        // Clears just the effects layer's bit and keeps the other layers. The second camera draws
        // that layer; left in both masks, the effects would be drawn twice.
        view.camera.cullingMask &= ~(1 << FindTemplates.EffectsLayer);
        BuildEffectsCamera(view.camera);

        // The screen canvas draws through the picture camera, under the effects (stars fly over the strip).
        // Order 0: a main screen has no shield of its own.
        var canvas = view.ScreenCanvas<GameFindController>("GameCanvas", out var controller);
        controller.view = view;
        controller.cameraZoomer = view.zoom;
        var root = canvas.transform;

        var content = UIFactory.Object(root, "Content");
        content.Fill();
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.None;
        animation.controller = controller;
        controller.Animation = animation;

        // The strip, the prompt and the strip's lesson keep clear of the ad banner while one is up, also when it
        // comes or goes during play.
        var safe = BannerSafeArea.Add(content);
        BuildTopBar(content, controller);
        var strip = BuildStrip(safe, 0f, out var scroll);
        BuildHintButton(strip, controller);
        BuildPrompt(safe, controller, 0f);
        BuildDebugPanel(content, controller);
        GameFindTutorials.Build(safe, controller, STRIP_HEIGHT);

        var rulesGo = new GameObject("FindRules");
        // As a child of the controller, the rules are destroyed together with the screen.
        rulesGo.transform.SetParent(controller.transform, false);
        var rules = rulesGo.AddComponent<FindHiddenObjectRuler>();
        rules.pictureSetup = view.picture;
        rules.wantedObjectDisplayTemplate = FindTemplates.Get(FindTemplates.WANTED_ENTRY);
        // The layout row inside the scroll view, so entries added to it line up from left to right
        // and widen the scrollable content.
        rules.wantedObjGroup = scroll.content;
        rules.wantedBubbleLayer = content;
        // Finds the component BuildStrip put on the scroll view; without that step this would be
        // null.
        rules.wantedObjScrollRect = scroll.GetComponent<ScrollRectEnsureVisible>();
        rules.dragGuide = FindTemplates.BuildDragGuide();
        rules.starTrailFxTemplate = FindTemplates.Get(FindTemplates.STAR_TRAIL);
        rules.starExplodeFxTemplate = FindTemplates.Get(FindTemplates.STAR_BURST);
        rules.wrongMarkTemplate = FindTemplates.Get(FindTemplates.WRONG_MARK);
        rules.cameraZoomer = view.zoom;
        // GameFindStarter's scripted runs reach the rules and the picture's objects through this
        // field.
        controller.gameControl = rules;
        _ = strip;
        return controller;
    }

    static void BuildTopBar(RectTransform parent, GameFindController controller)
    {
        var top = StageArt.Image(parent, "TopBar", "panel_dark", BarColor);
        // Stretched between the parent's top corners and hung from its own top edge, so a width
        // delta of 0 means full width and 150 is the height.
        top.GetRect().SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetPivot(new Vector2(0.5f, 1));
        top.GetRect().sizeDelta = new Vector2(0, 150);
        top.GetRect().anchoredPosition = Vector2.zero;
        var title = UIFactory.Text(top.transform, "Title", "", 56, Cream);
        // Equal insets keep the title centred on the bar while leaving room for a button at each
        // end.
        title.GetRect().Fill(200, 0, 200, 0);
        title.alignment = TextAnchor.MiddleCenter;
        controller.stageTitle = title;

        var setting = RoundButton(top.transform, "SettingButton", "button_round_purple", "icon_settings", controller.OnSettingBtn);
        setting.GetRect().Place(Anchors.MiddleLeft, 90, 0, 120, 120);
        var shop = RoundButton(top.transform, "ShopButton", "button_round_orange", "icon_shop", controller.OnShopBtn);
        shop.GetRect().Place(Anchors.MiddleRight, -90, 0, 120, 120);
    }

    static RectTransform BuildStrip(RectTransform parent, float bottom, out ScrollRect scroll)
    {
        var strip = StageArt.Image(parent, "WantedStrip", "panel_dark", BarColor);
        strip.GetRect().SetAnchors(Vector2.zero, new Vector2(1, 0)).SetPivot(new Vector2(0.5f, 0));
        strip.GetRect().sizeDelta = new Vector2(0, STRIP_HEIGHT);
        strip.GetRect().anchoredPosition = new Vector2(0, bottom);
        // The bulb sits at the strip's right end, so it never covers a part of the picture.
        scroll = UIFactory.ScrollView(strip.transform, "Scroll", horizontal: true, spacing: 12);
        // Room for what sits beside the row: the left arrow spans 33 ± 28, so 5 to 61. Measured
        // from the right edge, the bulb covers 25 to 195 and the right arrow's far side lies at
        // 240 + 28 = 268.
        scroll.GetRect().Fill(65, 12, 265, 12);
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var row = scroll.content!.GetComponent<HorizontalLayoutGroup>()!;
        row.padding = new RectOffset(5, 5, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        scroll.gameObject.AddComponent<ScrollRectEnsureVisible>();

        // Sits on the strip, not on an arrow: its LateUpdate switches the arrows on and off, and a
        // component on an inactive arrow would get no update to bring it back.
        var arrows = strip.gameObject.AddComponent<WantedStripArrows>();
        arrows.scrollRect = scroll;
        // The one icon serves both sides; half a turn makes it point the other way.
        arrows.left = Arrow(strip.transform, "LeftArrow", Anchors.MiddleLeft, 33, 180f, arrows.PageLeft);
        arrows.right = Arrow(strip.transform, "RightArrow", Anchors.MiddleRight, -240, 0f, arrows.PageRight);
        return strip.GetRect();
    }

    static GameObject Arrow(Transform parent, string name, Vector2 anchor, float x, float angle, UnityAction onClick)
    {
        var button = UIFactory.Button(parent, name, null, StageArt.Sprite("icon_next"), onClick);
        Centred(button.GetRect(), anchor, x, 56, 90);
        ((Image)button.targetGraphic!).preserveAspect = true;
        button.transform.localRotation = Quaternion.Euler(0, 0, angle);
        // Hidden until WantedStripArrows finds more than 1 unit of content out of view and the
        // strip not yet at this arrow's end.
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    static void BuildHintButton(RectTransform strip, GameFindController controller)
    {
        var hint = RoundButton(strip, "HintButton", "button_round_green", "icon_hint", controller.OnHintBtn);
        // 170 high in a strip of 230, which leaves 30 units above and below.
        Centred(hint.GetRect(), Anchors.MiddleRight, -110, 170, 170);
        controller.hintButton = hint;

        // The balance sits on the bulb as a badge; at zero a plus that opens the shop takes its place.
        var board = hint.gameObject.AddComponent<HintCounterBoard>();
        var badge = StageArt.Image(hint.transform, "Counter", "badge_red", new Color(0.85f, 0.2f, 0.25f));
        badge.GetRect().Place(Anchors.TopRight, -8, -8, 70, 70);
        // Lets a tap on the badge through to the bulb beneath it.
        badge.raycastTarget = false;
        var number = UIFactory.Text(badge.transform, "Number", "", 40, Color.white);
        number.GetRect().Fill();
        // A button of its own on top of the bulb, so a tap here opens the shop instead of asking
        // for a hint.
        var plus = UIFactory.Button(hint.transform, "PlusButton", null, StageArt.Sprite("plus_button"), controller.OnShopBtn);
        plus.GetRect().Place(Anchors.TopRight, -8, -8, 70, 70);
        board.counterText = number;
        // HintCounterBoard shows exactly one of these two, by whether the balance is zero. The
        // number is the badge's child and hides with it.
        board.counterBoard = badge.gameObject;
        board.plusBtn = plus.gameObject;
    }

    static void BuildPrompt(RectTransform parent, GameFindController controller, float bottom)
    {
        var go = UIFactory.Object(parent, "FloatingGetHintPrompt");
        go.Place(Anchors.BottomLeft, 130, bottom + STRIP_HEIGHT + 130, 200, 200);
        var prompt = go.gameObject.AddComponent<FloatingGetHintPrompt>();

        var visual = UIFactory.Object(go, "Visual");
        visual.Fill();
        // Falls back to the plain white sprite when the round one is missing.
        var ring = UIFactory.Image(visual, "Countdown", StageArt.Sprite("shadow_round") ?? StageArt.Sprite("white"), Color.white);
        ring.GetRect().Fill();
        // A radial fill lets the ring show time left through its fill amount: at 0.25 a quarter of
        // it is drawn. The button covers the middle 160 of 200 units, leaving a 20-unit band
        // visible.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.raycastTarget = false;
        var button = RoundButton(visual, "GetHintButton", "button_round_blue", "icon_video", controller.OnFloatingGetHintBtn);
        button.GetRect().Place(Anchors.Center, 0, 0, 160, 160);
        var label = UIFactory.Text(visual, "Label", LocalizationController.Localize("Free hint"), 38, Color.white);
        label.GetRect().Place(Anchors.BottomCenter, 0, -30, 320, 60);
        var scale = visual.gameObject.AddComponent<MgAnimScale>();
        var mg = visual.gameObject.AddComponent<MgObject>();
        mg.m_AnimList = new MgAnimBase[] { scale };
        // Only the visual child is switched off. The prompt component is on its parent, which
        // stays active and can show the child again through the MgObject.
        visual.gameObject.SetActive(false);

        prompt.mgObject = mg;
        prompt.getHintButton = button;
        prompt.timeCountdownRadial = ring;
        controller.floatingGetHintPrompt = prompt;
    }

    static void BuildDebugPanel(RectTransform parent, GameFindController controller)
    {
        var panel = UIFactory.Panel(parent, "DebugPanel", new Color(0, 0, 0, 0.6f));
        panel.GetRect().SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetPivot(new Vector2(0.5f, 1));
        panel.GetRect().sizeDelta = new Vector2(0, 140);
        // The top bar is 150 high, so the panel starts 10 units below it.
        panel.GetRect().anchoredPosition = new Vector2(0, -160);
        var edit = UIFactory.Button(panel.transform, "EditButton", "Edit stage", StageArt.Sprite("button_blue"), controller.DebugEdit, 36, Color.white);
        edit.GetRect().Place(Anchors.Center, -300, 0, 320, 110);
        var blank = UIFactory.Button(panel.transform, "EmptyButton", "Blank screen", StageArt.Sprite("button_grey"), controller.DebugTestScene, 36, Color.white);
        blank.GetRect().Place(Anchors.Center, 50, 0, 320, 110);
        var debug = UIFactory.Button(panel.transform, "DebugModeButton", "Debug mode", StageArt.Sprite("button_orange"), controller.ToggleDebug, 36, Color.white);
        debug.GetRect().Place(Anchors.Center, 400, 0, 220, 110);
        // Starts hidden; the controller holds the reference needed to show it.
        panel.gameObject.SetActive(false);
        controller.debugPanel = panel.gameObject;
    }

    // Centred on a point of the parent's edge (the arrow flips about its own middle).
    static void Centred(RectTransform rt, Vector2 anchor, float x, float width, float height)
    {
        // With the anchors on a single point, sizeDelta is the real size, and anchoredPosition
        // places the middle because the pivot is there.
        rt.SetAnchors(anchor).SetPivot(new Vector2(0.5f, 0.5f));
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, 0);
    }

    static Button RoundButton(Transform parent, string name, string frame, string icon, UnityAction onClick)
    {
        var button = UIFactory.Button(parent, name, null, StageArt.Sprite(frame), onClick);
        var art = StageArt.Image(button.transform, "Icon", icon, Cream);
        // The 24-unit inset on each side gives a 72-unit icon area on a 120 button and 122 on the
        // 170 bulb.
        art.GetRect().Fill(24, 24, 24, 24);
        art.preserveAspect = true;
        art.raycastTarget = false;
        return button;
    }

    static void BuildEffectsCamera(Camera main)
    {
        var go = new GameObject("EffectsCamera");
        var cam = go.AddComponent<Camera>();
        // A higher depth renders later, which puts the effects over the picture and the canvas
        // drawn by the main camera.
        cam.depth = main.depth + 1;
        // Clears depth only. Clearing colour as well would wipe out what the main camera has just
        // drawn.
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = 1 << FindTemplates.EffectsLayer;
        // Size and position are copied so both cameras frame the same area from the start; the
        // follower then gets the main camera as its target.
        cam.orthographicSize = main.orthographicSize;
        go.transform.position = main.transform.position;
        go.AddComponent<CameraFollower>().target = main;
    }
}
