/*
 * Builds the objects used while searching a stage from code instead of stored assets. Four of them
 * are registered as builders under string keys and fetched through Get, which registers them on
 * first need; the hint hand is built directly by BuildDragGuide. The strip entry is a UI tree,
 * while the star trail, burst, wrong mark and hand are world objects on the effects layer, stacked
 * by sorting order: mark 90, trail 100 and 101, burst 102, hand 110.
 */
using Loomvista.Localization;
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>Templates of the find rules: strip entry, star trail, star burst, wrong mark and hint hand.</summary>
public static class FindTemplates
{
    public const string WANTED_ENTRY = "Game/WantedEntry";
    public const string STAR_TRAIL = "Game/StarTrail";
    public const string STAR_BURST = "Game/StarBurst";
    public const string WRONG_MARK = "Game/WrongMark";

    /// <summary>Effects draw on their own layer through a camera that follows the picture camera, over the UI.</summary>
    public const int EffectsLayer = 9;

    public static readonly Color Gold = new(1f, 0.83f, 0.28f, 1f);

    public const float ENTRY_SIZE = 176f;
    /// <summary>
    /// Used as the localization key; the label's text is looked up once, when the entry is built.
    /// </summary>
    public const string HINT_TEXT = "Hint";
    /// <summary>The bubble's size when it floats above its entry.</summary>
    public static readonly Vector2 BUBBLE_SIZE = new(230f, 110f);

    public static void Register()
    {
        LayerMask.SetLayerName(EffectsLayer, "Effects");
        Templates.Register(WANTED_ENTRY, BuildEntry);
        Templates.Register(STAR_TRAIL, BuildStarTrail);
        Templates.Register(STAR_BURST, BuildStarBurst);
        Templates.Register(WRONG_MARK, BuildWrongMark);
    }

    /// <summary>
    /// A missing path triggers registration of the whole set. The ! only quiets the null warning,
    /// so a path that Register does not add is still passed to Templates.Load.
    /// </summary>
    public static GameObject Get(string path)
    {
        if (!Templates.Contains(path)) Register();
        return Templates.Load(path)!;
    }

    static GameObject BuildEntry()
    {
        var root = UIFactory.Object(null, "WantedEntry");
        root.sizeDelta = new Vector2(ENTRY_SIZE, ENTRY_SIZE);
        var layout = root.gameObject.AddComponent<LayoutElement>();
        // The layout element repeats the root's size, so a layout group that sizes its children by
        // preferred size keeps the entry square.
        layout.preferredWidth = layout.preferredHeight = ENTRY_SIZE;

        var frame = StageArt.Image(root, "Frame", "strip_slot", new Color(1, 1, 1, 0.9f));
        frame.GetRect().Fill();
        // The frame and badge take no pointer input, which leaves clicks to the icon's button.
        frame.raycastTarget = false;

        var icon = UIFactory.Image(root, "Icon", null, Color.white);
        // An inset of 22 on each side leaves 176 - 44 = 132 for the icon, and preserveAspect fits
        // the sprite inside that without stretching.
        icon.GetRect().Fill(22, 22, 22, 22);
        icon.preserveAspect = true;
        var iconButton = icon.gameObject.AddComponent<Button>();
        iconButton.targetGraphic = icon;

        var badge = StageArt.Image(root, "Found", "check_badge", new Color(0.3f, 0.8f, 0.4f));
        badge.GetRect().Place(Anchors.BottomRight, -26, 26, 56, 56);
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);

        // Shown above the entry (moved onto the strip's bubble layer, out of the clipping viewport) when there
        // is one; over the entry itself otherwise.
        var bubble = StageArt.Image(root, "HintBubble", "hint_bubble", new Color(1f, 0.95f, 0.7f));
        bubble.GetRect().Fill(4, 4, 4, 4);
        var bubbleButton = bubble.gameObject.AddComponent<Button>();
        bubbleButton.targetGraphic = bubble;
        var bulb = StageArt.Image(bubble.transform, "Bulb", "icon_hint", Gold);
        bulb.GetRect().Place(Anchors.MiddleLeft, 14, 0, 72, 72);
        bulb.preserveAspect = true;
        bulb.raycastTarget = false;
        var label = UIFactory.Text(bubble.transform, "Label", LocalizationController.Localize(HINT_TEXT), 44, new Color(0.35f, 0.22f, 0.1f));
        // The bulb ends at 14 + 72 = 86, so the inset of 88 starts the text just past it. In a
        // bubble 230 wide that leaves 230 - 88 - 10 = 132 for the label.
        label.GetRect().Fill(88, 8, 10, 8);
        bubble.gameObject.SetActive(false);

        // Added once the parts exist, so that it can be given them. The object it stands for comes
        // later, through its Setup call in FindHiddenObjectRuler.
        var display = root.gameObject.AddComponent<WantedHiddenObjectDisplay>();
        display.spriteRender = icon;
        display.frameBG = frame;
        display.correctFrameSprite = StageArt.Sprite("found_frame");
        display.hintBubblePrompt = bubble.gameObject;
        display.foundBadge = badge.gameObject;
        iconButton.onClick.AddListener(display.OnIconClick);
        bubbleButton.onClick.AddListener(display.OnHintBubbleClick);
        return root.gameObject;
    }

    static GameObject BuildStarTrail()
    {
        var root = new GameObject("StarTrail") { layer = EffectsLayer };
        var headGo = new GameObject("Head") { layer = EffectsLayer };
        headGo.transform.SetParent(root.transform, false);
        var head = headGo.AddComponent<SpriteRenderer>();
        head.sprite = StageArt.Sprite("star");
        // White shows the sprite in its own colours; gold is the tint only when the sprite is
        // missing.
        head.color = head.sprite == null ? Gold : Color.white;
        head.sortingOrder = 101;
        // Sits on the head and not on the root, so the particle system's own transform is not
        // rescaled.
        headGo.AddComponent<KeepScreenSize>().baseScale = 0.55f;

        var ps = root.AddComponent<ParticleSystem>();
        // Keeps emitting until stopped from outside; the ruler stops the particle systems of its
        // trail when the star lands.
        ps.main.loop = true;
        ps.main.duration = 5f;
        ps.main.startLifetime = new MinMaxCurve(0.45f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(0.1f, 0.6f);
        ps.main.startSize = new MinMaxCurve(0.12f, 0.3f);
        ps.main.startColor = new MinMaxGradient(Gold, new Color(1f, 1f, 0.85f, 1f));
        // World space leaves emitted particles where they were born, so they form a tail behind
        // the moving root.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 20f;
        // Adds to the timed rate, so a faster star leaves a denser tail: 5 units in 1 s gives
        // about 20 + 14 × 5 = 90 particles.
        ps.emission.rateOverDistance = 14f;
        ps.shape.radius = 0.08f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        var pr = root.GetComponent<ParticleSystemRenderer>()!;
        pr.sprite = StageArt.Sprite("star");
        pr.sortingOrder = 100;

        root.AddComponent<StarTrailFx>().head = head;
        return root;
    }

    static GameObject BuildStarBurst()
    {
        var root = new GameObject("StarBurst") { layer = EffectsLayer };
        var ps = root.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 4f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.35f);
        ps.main.startColor = new MinMaxGradient(Gold, Color.white);
        ps.main.gravityModifier = 0.4f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // The burst removes itself when it has finished, and the ruler relies on this: it
        // instantiates the burst and keeps no reference to destroy.
        ps.main.stopAction = ParticleSystemStopAction.Destroy;
        ps.emission.rateOverTime = 0f;
        // With the continuous rate at 0, these 26 particles at time 0 are the whole effect. They
        // live at most 0.8 s, within the duration of 1 s.
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 26) });
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FadeOut(Color.white);
        var pr = root.GetComponent<ParticleSystemRenderer>()!;
        pr.sprite = StageArt.Sprite("star");
        pr.sortingOrder = 102;
        return root;
    }

    static GameObject BuildWrongMark()
    {
        var root = new GameObject("WrongMark") { layer = EffectsLayer };
        // The screen-size scale is on the root and the scale animation on the child, so the two do
        // not write to the same transform.
        root.AddComponent<KeepScreenSize>().baseScale = 0.8f;
        var markGo = new GameObject("Mark") { layer = EffectsLayer };
        markGo.transform.SetParent(root.transform, false);
        var sr = markGo.AddComponent<SpriteRenderer>();
        sr.sprite = StageArt.Sprite("wrong_mark");
        sr.color = sr.sprite == null ? new Color(0.9f, 0.2f, 0.2f) : Color.white;
        sr.sortingOrder = 90;
        var scale = markGo.AddComponent<MgAnimScale>();
        var mg = markGo.AddComponent<MgObject>();
        // The ruler finds this MgObject among the children, calls Show and then Hide on it, and
        // destroys the root afterwards.
        mg.m_AnimList = new MgAnimBase[] { scale };
        return root;
    }

    /// <summary>The hint hand: its fingertip rests on the object; it keeps its size on screen.</summary>
    public static DragGuide BuildDragGuide()
    {
        var guideGo = new GameObject("DragGuide");
        var hand = new GameObject("Hand") { layer = EffectsLayer };
        hand.AddComponent<KeepScreenSize>();
        var art = new GameObject("Art") { layer = EffectsLayer };
        art.transform.SetParent(hand.transform, false);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = StageArt.Sprite("hint_hand");
        sr.sortingOrder = 110;
        // The pointing fingertip of the art sits 39 % across and 14 % down; put it on the hand's origin.
        var b = sr.sprite?.bounds ?? new Rect(-0.5f, -0.5f, 1, 1);
        // Shifts the art by the negated fingertip position. With the fallback bounds the tip is at
        // x -0.5 + 0.39 = -0.11 and y 0.5 - 0.14 = 0.36, so the art moves to (0.11, -0.36).
        art.transform.localPosition = new Vector3(-(b.xMin + b.width * 0.39f), -(b.yMax - b.height * 0.14f), 0);
        // Bobs the art 0.12 down and back without end. It moves the child's local position, so it
        // does not clash with DragGuide moving the hand, and it lacks that class's tween id, so
        // StopCoDragGuide leaves it running.
        art.transform.DOLocalMoveY(art.transform.localPosition.y - 0.12f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        // Stays hidden until ShowDragGuide switches it on.
        hand.SetActive(false);
        var guide = guideGo.AddComponent<DragGuide>();
        guide.handGuide = hand;
        return guide;
    }
}
