/*
 * Assembles the play scene in code and returns its controller. StageView supplies the camera, zoom
 * and picture; the bars and win panel go on a canvas of that camera, while a second camera draws
 * the effects layer on top. The find rules receive the picture, strip, templates and zoom, and the
 * controller receives the rules, the view and the widgets it updates. Buttons are connected last,
 * once the controller they call exists.
 */
using Loomvista.Platform;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>Scene "PlayStage": the picture and its camera, the wanted strip at the bottom and the find rules.</summary>
public static class PlayStage
{
    public const string SCENE_NAME = "PlayStage";

    static readonly Color BarColor = new(0.16f, 0.12f, 0.24f, 0.92f);
    static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>
    /// Only stores the builder under the scene name; nothing is created until the registry calls
    /// it.
    /// </summary>
    public static void Register() => SceneRegistry.Register(SCENE_NAME, _ => Build());

    public static PlayStageController Build()
    {
        // Added only when no instance is set, so building the stage again does not add another
        // beside it.
        if (FirebaseManager.instance == null) new GameObject("FirebaseManager").AddComponent<FirebaseManager>();

        // Has to come first: the effects camera, canvas and rules below all take their references
        // from this view.
        var view = StageView.Build(editMode: false);
        // Clears just the effects layer's bit and leaves the other layers as they were. Without
        // this the main camera would draw the effects as well, and they would appear twice.
        view.camera.cullingMask &= ~(1 << FindTemplates.EffectsLayer);
        BuildEffectsCamera(view.camera);

        var canvas = UIFactory.Canvas("GameCanvas", 10, view.camera, 0f);
        // The camera stands at z -10 and the picture at z 0, so a plane 5 units ahead lies between
        // them.
        canvas.planeDistance = 5f;
        var root = canvas.transform;

        // Top bar: title, found counter and the hint button.
        var top = StageArt.Image(root, "TopBar", "panel_dark", BarColor);
        top.GetRect().SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetPivot(new Vector2(0.5f, 1));
        // The anchors already span the full width, so a width delta of 0 adds nothing to it; 150
        // is the bar's height, hanging from the top edge because the pivot is there.
        top.GetRect().sizeDelta = new Vector2(0, 150);
        top.GetRect().anchoredPosition = Vector2.zero;
        var title = UIFactory.Text(top.transform, "Title", "", 46, Cream);
        title.GetRect().Fill(200, 0, 200, 0);
        title.alignment = TextAnchor.MiddleCenter;
        var counter = UIFactory.Text(top.transform, "Counter", "", 44, Cream);
        counter.GetRect().Place(Anchors.MiddleRight, -110, 0, 180, 100);
        counter.alignment = TextAnchor.MiddleCenter;

        var strip = StageArt.Image(root, "WantedStrip", "panel_dark", BarColor);
        // Mirrors the top bar: anchors and pivot on the bottom edge make the strip grow upward
        // from it.
        strip.GetRect().SetAnchors(Vector2.zero, new Vector2(1, 0)).SetPivot(new Vector2(0.5f, 0));
        strip.GetRect().sizeDelta = new Vector2(0, 230);
        strip.GetRect().anchoredPosition = Vector2.zero;
        var scroll = UIFactory.ScrollView(strip.transform, "Scroll", horizontal: true, spacing: 16);
        scroll.GetRect().Fill(20, 12, 20, 12);
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // The row inside the scroll view, not the strip itself, is what the rules get as the group
        // for wanted entries, so entries placed there scroll.
        var content = scroll.content!;
        var row = content.GetComponent<HorizontalLayoutGroup>()!;
        row.padding = new RectOffset(12, 12, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        var ensure = scroll.gameObject.AddComponent<ScrollRectEnsureVisible>();

        // A missing hint icon falls back to the plus button's sprite.
        var hint = UIFactory.Button(top.transform, "Hint", null, StageArt.Sprite("icon_hint") ?? StageArt.Sprite("plus_button"));
        hint.GetRect().Place(Anchors.MiddleLeft, 95, 0, 120, 120);
        ((Image)hint.targetGraphic!).preserveAspect = true;

        // Win panel.
        var win = UIFactory.Panel(root, "WinPanel", new Color(0, 0, 0, 0.55f));
        var card = StageArt.Image(win.transform, "Card", "panel", Cream);
        card.GetRect().Place(Anchors.Center, 0, 60, 820, 640);
        var ribbon = StageArt.Image(card.transform, "Ribbon", "ribbon", FindTemplates.Gold);
        ribbon.GetRect().Place(Anchors.TopCenter, 0, -10, 760, 170);
        var winTitle = UIFactory.Text(ribbon.transform, "Title", "Well spotted!", 60, Cream);
        winTitle.GetRect().Fill();
        winTitle.alignment = TextAnchor.MiddleCenter;
        var winText = UIFactory.Text(card.transform, "Summary", "", 46, new Color(0.3f, 0.2f, 0.15f));
        winText.GetRect().Place(Anchors.Center, 0, 40, 700, 120);
        winText.alignment = TextAnchor.MiddleCenter;
        var again = UIFactory.Button(card.transform, "Again", "Play again", StageArt.Sprite("button_blue"), null, 42, Color.white);
        again.GetRect().Place(Anchors.BottomCenter, -190, 110, 340, 120);
        var next = UIFactory.Button(card.transform, "Next", "Next stage", StageArt.Sprite("button_green"), null, 42, Color.white);
        next.GetRect().Place(Anchors.BottomCenter, 190, 110, 340, 120);
        // Starts hidden; the controller gets this same object as winPanel.
        win.gameObject.SetActive(false);

        var guide = FindTemplates.BuildDragGuide();

        var rulesGo = new GameObject("FindRules");
        var rules = rulesGo.AddComponent<FindHiddenObjectRuler>();
        // The same StagePictureSetup the controller reaches through its view, so both work on one
        // list of hidden objects.
        rules.pictureSetup = view.picture;
        rules.wantedObjectDisplayTemplate = FindTemplates.Get(FindTemplates.WANTED_ENTRY);
        rules.wantedObjGroup = content;
        rules.wantedObjScrollRect = ensure;
        rules.dragGuide = guide;
        rules.starTrailFxTemplate = FindTemplates.Get(FindTemplates.STAR_TRAIL);
        rules.starExplodeFxTemplate = FindTemplates.Get(FindTemplates.STAR_BURST);
        rules.wrongMarkTemplate = FindTemplates.Get(FindTemplates.WRONG_MARK);
        rules.cameraZoomer = view.zoom;

        // Sits on the same object as the rules, so destroying FindRules removes both.
        var controller = rulesGo.AddComponent<PlayStageController>();
        controller.rules = rules;
        controller.view = view;
        controller.titleLabel = title;
        controller.counterLabel = counter;
        controller.hintButton = hint;
        controller.winPanel = win.gameObject;
        controller.winLabel = winText;
        controller.nextButton = next;
        hint.onClick.AddListener(controller.OnHintButton);
        again.onClick.AddListener(controller.PlayAgain);
        next.onClick.AddListener(controller.NextStage);
        return controller;
    }

    /// <summary>
    /// Call after the main camera has its size and position, since both are copied here as starting
    /// values.
    /// </summary>
    static void BuildEffectsCamera(Camera main)
    {
        var go = new GameObject("EffectsCamera");
        var cam = go.AddComponent<Camera>();
        // A higher depth renders later, so effects land over the picture and also over the bars
        // and win panel, which the main camera draws.
        cam.depth = main.depth + 1;
        // Clears depth but not colour; a colour clear would wipe out the frame the main camera has
        // just drawn.
        cam.clearFlags = CameraClearFlags.Depth;
        // The exact counterpart of the bit removed from the main camera: this camera sees that
        // layer and no other.
        cam.cullingMask = 1 << FindTemplates.EffectsLayer;
        cam.orthographicSize = main.orthographicSize;
        go.transform.position = main.transform.position;
        // The main camera zooms and pans during play, so the copied values alone would soon leave
        // effects out of line with the picture.
        go.AddComponent<CameraFollower>().target = main;
    }
}
