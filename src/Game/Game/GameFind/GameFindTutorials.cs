using Loomvista.Platform;
using Loomvista.Tutorial;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>
/// The game screen's first-play steps and their overlays: zoom in, drag the picture, then a look at the wanted
/// strip (any tap moves on, and a free hint points at an object). Each is stored as soon as it is done.
/// </summary>
public static class GameFindTutorials
{
    public const string ZOOM_ID = "Game_Zoom";
    public const string DRAG_ID = "Game_Drag";
    public const string WANTED_ID = "Game_WantedObj";
    public const string ZOOM_TEXT = "Pinch or scroll to zoom in.";
    public const string DRAG_TEXT = "Drag to look around the picture.";
    public const string WANTED_TEXT = "Tap an object when you spot it in the picture.";

    static readonly Color Bubble = new(1f, 0.97f, 0.88f, 0.96f);
    static readonly Color Ink = new(0.27f, 0.21f, 0.18f);

    /// <summary>Adds the three items to the screen and chains them through the controller.</summary>
    public static void Build(RectTransform parent, GameFindController controller, float stripTop)
    {
        var zoom = Step(ZOOM_ID, ZOOM_TEXT, null, Overlay("Game/Tutorial/Zoom", "hint_hand", tapToContinue: false));
        var drag = Step(DRAG_ID, DRAG_TEXT, zoom, Overlay("Game/Tutorial/Drag", "hint_hand", tapToContinue: false));
        var wanted = Step(WANTED_ID, WANTED_TEXT, drag, Overlay("Game/Tutorial/Wanted", null, tapToContinue: true));

        // High on the picture, under the top bar: the middle stays free for the gesture.
        controller.tutorialZoom = Item(parent, "TutorialZoom", zoom, checkOnStart: true, Anchors.TopCenter, -320f);
        controller.tutorialDrag = Item(parent, "TutorialDrag", drag, checkOnStart: false, Anchors.TopCenter, -320f);
        controller.tutorialWantedObj = Item(parent, "TutorialWantedObj", wanted, checkOnStart: false, Anchors.BottomCenter, stripTop + 170f);
        controller.tutorialZoom.onDoneThisTutorial.AddListener(controller.StartDragTutorial);
        controller.tutorialDrag.onDoneThisTutorial.AddListener(controller.StartWantedObjTutorial);
    }

    static TutorialData Step(string id, string text, TutorialData? after, GameObject overlay)
    {
        var data = new TutorialData { name = id, id = id, textDialog = text, tutObject = overlay, saveOnDone = true };
        if (after != null) data.requireTutorials.Add(after);
        return data;
    }

    static TutorialItem Item(RectTransform parent, string name, TutorialData data, bool checkOnStart, Vector2 anchor, float y)
    {
        var rt = UIFactory.Object(parent, name);
        rt.Place(anchor, 0, y, 900, 260);
        var item = rt.gameObject.AddComponent<TutorialItem>();
        item.m_Data = data;
        item.checkOnStart = checkOnStart;
        return item;
    }

    // A speech bubble with the step's text; the gesture steps let every touch through to the picture.
    static GameObject Overlay(string name, string? icon, bool tapToContinue) => Templates.Create(name, () =>
    {
        var root = UIFactory.Object(null, "TutorialOverlay");
        root.sizeDelta = new Vector2(900, 260);
        var overlay = root.gameObject.AddComponent<TutorialDisplayLocalized>();
        if (tapToContinue)
        {
            // Covers the screen: the step ends at the next tap, wherever it lands.
            var catcher = UIFactory.Image(root, "TapCatcher", null, new Color(0f, 0f, 0f, 0.35f));
            catcher.GetRect().Place(Anchors.Center, 0, 0, 4000, 6000);
            catcher.gameObject.AddComponent<Button>().onClick.AddListener(overlay.OnDoneTutorial);
        }
        var bubble = StageArt.Image(root, "Bubble", "panel", Bubble);
        bubble.GetRect().Fill();
        bubble.raycastTarget = tapToContinue;
        var text = UIFactory.Text(bubble.transform, "Text", "", 50, Ink);
        text.GetRect().Fill(icon == null ? 40 : 200, 30, 40, 30);
        overlay.textDialog = text;
        if (icon != null)
        {
            var art = StageArt.Image(bubble.transform, "Icon", icon, Color.white);
            art.GetRect().Place(Anchors.MiddleLeft, 100, 0, 140, 140);
            art.preserveAspect = true;
            art.raycastTarget = false;
        }
        var pop = root.gameObject.AddComponent<MgAnimScale>();
        pop.hideOnCreate = false;
        var mg = root.gameObject.AddComponent<MgObject>();
        mg.m_AnimList = new MgAnimBase[] { pop };
        root.gameObject.AddComponent<PopOnStart>().target = mg;
        return root.gameObject;
    });

    /// <summary>Pops the overlay in when it appears.</summary>
    sealed class PopOnStart : MonoBehaviour
    {
        public MgObject? target;
        protected override void Start() => target?.Show(false);
    }
}
