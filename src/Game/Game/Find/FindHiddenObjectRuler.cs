using System.Collections;
using Loomvista.Platform;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>
/// The rules of one stage: builds the picture and the wanted strip, turns taps into finds or misses, flies a
/// star from each find to its strip entry, raises the win when the last star lands, and shows hints.
/// </summary>
public class FindHiddenObjectRuler : MonoBehaviour, IGameControl
{
    public StagePictureSetup? pictureSetup;
    public GameObject? wantedObjectDisplayTemplate;
    public RectTransform? wantedObjGroup;
    /// <summary>Where the strip entries' hint bubbles float (above the strip); none keeps each over its entry.</summary>
    public RectTransform? wantedBubbleLayer;
    public List<WantedHiddenObjectDisplay> createdWantedObjects = new();
    public ScrollRectEnsureVisible? wantedObjScrollRect;
    public DragGuide? dragGuide;
    public LayerMask puzzleItemLayer = GameLayers.HiddenObjectMask;
    public GameObject? starTrailFxTemplate;
    public GameObject? starExplodeFxTemplate;
    public GameObject? wrongMarkTemplate;
    public CameraZoom? cameraZoomer;
    public Camera? m_Camera;
    public HiddenObject? currentHintingItem;
    public event Action<object, HiddenObject?>? onPictureClick;
    public Action? onGlobalClick;
    public StageData? stageData;
    public string stageLogKey = "";
    public EventHandler? onWin;
    public EventHandler? onLose;
    public EventHandler? onCompleteHint;

    /// <summary>Where a strip entry's hint request goes (the game screen decides whether a hint may be spent).</summary>
    public Action<HiddenObjectData>? onWantedItemClick;

    /// <summary>The picture description of the stage, after Setup.</summary>
    public PictureData? pictureData { get; private set; }

    const float TAP_DEPTH = 10f;

    public EventHandler? WinEventHandler { get => onWin; set => onWin = value; }
    public EventHandler? LoseEventHandler { get => onLose; set => onLose = value; }
    public EventHandler? CompleteHintEventHandler { get => onCompleteHint; set => onCompleteHint = value; }

    protected override void Awake()
    {
        m_Camera = Camera.main;
        LeanTouch.OnFingerTap += OnFingerTap;
    }

    protected override void OnDestroy() => LeanTouch.OnFingerTap -= OnFingerTap;

    public void Setup(StageData data)
    {
        stageData = data;
        stageLogKey = data.GetLogKey();
        var description = StageResLoader.LoadStagePictureData(data.story_id, data.order_in_story);
        if (description == null || pictureSetup == null)
        {
            Debug.LogError($"Stage {stageLogKey} cannot be set up: no picture description");
            return;
        }
        // An entry without its sprite can be neither seen nor tapped: leave it out so the rest can still be won.
        description.hiddenObjects = description.hiddenObjects.Where(o => IsFindable(description, o)).ToArray();
        pictureData = description;

        pictureSetup.onHiddenObjClick += OnHiddenObjClick;
        pictureSetup.Setup(description);

        if (description.hiddenObjects.Length <= 4 && wantedObjGroup != null)
            wantedObjGroup.pivot = new Vector2(0.5f, 0.5f);

        createdWantedObjects = new List<WantedHiddenObjectDisplay>();
        foreach (var obj in description.hiddenObjects)
        {
            if (wantedObjectDisplayTemplate == null || wantedObjGroup == null) break;
            var entry = Instantiate(wantedObjectDisplayTemplate, wantedObjGroup).GetComponent<WantedHiddenObjectDisplay>();
            if (entry == null) continue;
            entry.gameControl = this;
            entry.bubbleLayer = wantedBubbleLayer;
            entry.Setup(description, obj);
            entry.onClick += OnWantedItemClick;
            onGlobalClick += entry.OnGlobalClick;
            createdWantedObjects.Add(entry);
        }

        if (cameraZoomer != null) StageView.ApplyZoomLimits(cameraZoomer, description, pictureSetup.LoadedPictureSprite);
    }

    bool IsFindable(PictureData description, HiddenObjectData obj)
    {
        if (StageResLoader.LoadHiddenObjSprite(description.story_id, description.order_in_story, obj.sprite_name) != null) return true;
        Debug.LogError($"Hidden object \"{obj.sprite_name}\" of stage {stageLogKey} has no sprite; it is left out of the stage");
        return false;
    }

    public void OnFingerTap(LeanFinger finger)
    {
        onGlobalClick?.Invoke();
        if (finger.StartedOverGui) return;

        var item = GetItemUnderFinger(finger);
        if (item != null)
        {
            item.OnClick();
            if (item.ObjData != null) OnHiddenObjClick(item, item.ObjData);
            return;
        }

        onPictureClick?.Invoke(this, null);
        var pos = finger.GetWorldPosition(TAP_DEPTH, m_Camera);
        StartCoroutine(CoMakeWrongMark(pos));
        PlaySfx(Const.SFX_WRONG);
        FirebaseManager.LogEvent("Game_WrongObject_ScreenClick", Const.PARAM_STAGE_NUMBER, stageLogKey);
    }

    public HiddenObject? GetItemUnderFinger(LeanFinger finger)
    {
        var world = finger.GetWorldPosition(TAP_DEPTH, m_Camera);
        var point = new Vector2(world.x, world.y);
        var hits = Physics2D.RaycastAll(point, Vector2.zero, 20f, puzzleItemLayer);
        if (hits.Length == 0) return null;
        // Hits come topmost first; a tap on an object itself beats a neighbour's forgiving edge.
        foreach (var hit in hits)
            if (hit.collider is not AlphaMaskCollider2D forgiving || forgiving.IsDirectHit(point))
                return hit.collider?.GetComponent<HiddenObject>();
        return hits[0].collider?.GetComponent<HiddenObject>();
    }

    public void OnHiddenObjClick(object sender, HiddenObjectData data)
    {
        WantedHiddenObjectDisplay? entry = null;
        foreach (var e in createdWantedObjects)
            if (ReferenceEquals(e.ObjData, data)) { entry = e; break; }
        if (entry == null) return;

        var senderTransform = (sender as Component)?.transform;
        StartCoroutine(CoEffectOnFoundObject(senderTransform?.position ?? Vector3.zero, entry));
        createdWantedObjects.Remove(entry);
        entry.MarkFound();

        if (sender is HiddenObject h && h == currentHintingItem)
        {
            dragGuide?.HideDragGuide();
            currentHintingItem = null;
        }
        onCompleteHint?.Invoke(this, EventArgs.Empty);
        onPictureClick?.Invoke(this, sender as HiddenObject);
        PlaySfx(Const.SFX_FIND);
    }

    public void OnWantedItemClick(WantedHiddenObjectDisplay entry)
    {
        if (entry.ObjData != null) onWantedItemClick?.Invoke(entry.ObjData);
    }

    public bool CanShowHint() => currentHintingItem == null;

    public bool ShowHint()
    {
        if (createdWantedObjects.Count == 0) return false;
        var first = createdWantedObjects[0].ObjData;
        return first != null && ShowHint(first);
    }

    public bool ShowHint(HiddenObjectData target)
    {
        if (createdWantedObjects.Count == 0 || pictureSetup == null) return false;
        HiddenObject? found = null;
        foreach (var h in pictureSetup.HiddenObjects)
            if (!h.IsFound && ReferenceEquals(h.ObjData, target)) { found = h; break; }
        if (found == null)
        {
            Debug.LogError("Hint cannot find unfound hidden object");
            return false;
        }
        currentHintingItem = found;
        // The hand points up from the object's foot, so it shows the object without hiding it.
        var p = found.transform.position;
        if (found.spriteRender?.sprite != null)
        {
            var b = found.spriteRender.bounds;
            p = new Vector3(b.center.x, b.min.y, p.z);
        }
        dragGuide?.ShowDragGuide(p, p, false);
        return true;
    }

    public void ShowAnswer() { }
    public bool ShowTutorial() => false;
    public void CompleteTutorial() { }

    public IEnumerator CoEffectOnFoundObject(Vector3 worldPos, WantedHiddenObjectDisplay entry)
    {
        var trail = starTrailFxTemplate != null ? Instantiate(starTrailFxTemplate, worldPos, Quaternion.identity) : null;

        var centred = false;
        if (wantedObjScrollRect != null) wantedObjScrollRect.TweenCenterOnItem(entry.rectTransform, 2f, () => centred = true);
        else centred = true;
        while (!centred) yield return null;

        // The strip lives on a camera canvas; fly in the picture's plane to the entry's place on screen. The
        // landing point is read every frame of the jump, so a pan or zoom during the flight still lands on it.
        Vector3 Destination()
        {
            var target = entry.IsAlive() ? entry.transform.position : worldPos;
            return new Vector3(target.x, target.y, worldPos.z);
        }
        if (trail != null) StarTrailFx.JumpTo(trail.transform, Destination, 5f, 1f);
        yield return new WaitForSeconds(1f);
        var destination = Destination();

        if (entry.IsAlive()) Guarded(entry.OnCorrect, "the strip entry");
        if (createdWantedObjects.Count == 0) RaiseWin();
        if (starExplodeFxTemplate != null) Instantiate(starExplodeFxTemplate, destination, Quaternion.identity);
        PlaySfx(Const.SFX_FIND_2);
        if (trail.IsAlive())
            foreach (var ps in trail!.GetComponentsInChildren<ParticleSystem>()) ps.Stop();
        StarTrailFx.Land(trail);
        yield return new WaitForSeconds(1f);

        if (trail.IsAlive()) Destroy(trail);
    }

    /// <summary>
    /// Each win listener on its own: one that throws must not stop the others, nor the burst, the sound and the
    /// end of the star that follow in the same coroutine.
    /// </summary>
    void RaiseWin()
    {
        var listeners = onWin;
        if (listeners == null) return;
        foreach (var one in listeners.GetInvocationList())
            Guarded(() => ((EventHandler)one)(this, EventArgs.Empty), "a win listener");
    }

    void Guarded(Action step, string what)
    {
        try { step(); }
        catch (Exception e) { Debug.LogError($"Stage {stageLogKey}: {what} threw; the find goes on. {e}"); }
    }

    public IEnumerator CoMakeWrongMark(Vector3 pos)
    {
        if (wrongMarkTemplate == null) yield break;
        var mark = Instantiate(wrongMarkTemplate, pos, Quaternion.identity);
        var mg = mark.GetComponentInChildren<MgObject>();
        mg?.Show(false);
        var time = mg?.GetAnimBase()?.AnimTime ?? MgAnimBase.ANIM_TIME;
        yield return new WaitForSeconds(time);
        if (mark.IsAlive()) mark.GetComponentInChildren<MgObject>()?.Hide(false);
        yield return new WaitForSeconds(time);
        if (mark.IsAlive()) Destroy(mark);
    }

    static void PlaySfx(string name) => AudioManager.Instance.PlaySfx(name, 1f, true, false);
}
