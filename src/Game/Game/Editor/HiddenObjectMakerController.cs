using System.Globalization;
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game;

/// <summary>
/// The level editor ("HiddenObjectMaker"): opens a stage by story id and order, shows its picture and hidden
/// objects, adds objects by sprite name, lets the author drag, resize and remove them while each object shows
/// its fairness findings, saves the picture data file and play-tests the stage. Leaving with unsaved changes asks
/// first.
/// </summary>
public partial class HiddenObjectMakerController : Controller
{
    public const string HIDDENOBJECTMAKER_SCENE_NAME = "HiddenObjectMaker";
    public const string STORY_SELECT_SCENE_NAME = Screens.StorySelectController.STORYSELECT_SCENE_NAME;
    public const string UNSAVED_TEXT = "There are unsaved changes, do you want to save?";
    public const string SAVED_TEXT = "Stage Data saved!";
    public const string SAVE_FAILED_TEXT = "Stage Data could not be saved; see the log. The changes are kept.";
    public const string SAVE_ANYWAY_TEXT = "Save anyway?";
    /// <summary>Each Bigger or Smaller press scales the selected object by this much.</summary>
    public const float RESIZE_STEP = 1.1f;

    /// <summary>The stage a directly loaded editor opens (the command line's --stage); used once.</summary>
    public static (int story, int order)? startStage;
    static HiddenObjectMakerController() => StaticReset.Register(() => startStage = null);

    public StageData? stageData;
    public PictureData? pictureData;
    public StagePictureSetup? stageMaker;
    public InputField? storyIdInput;
    public InputField? stageIdInput;
    public InputField? pictureNameInput;
    public InputField? objNameInput;
    public bool hasUnsavedChanges;

    public StageView? view;
    public Text? statusLabel;
    public Text? fairnessLabel;
    /// <summary>The object last pressed: what Remove, Bigger and Smaller act on.</summary>
    public HiddenObject? selected;
    bool m_Activated;
    (int story, int order)? m_PendingStart;

    public string status => statusLabel?.text ?? "";

    public override string SceneName() => HIDDENOBJECTMAKER_SCENE_NAME;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        m_Activated = true;
        storyIdInput?.onSubmit.AddListener(OnStageNameInputSubmit);
        stageIdInput?.onSubmit.AddListener(OnStageNameInputSubmit);
        pictureNameInput?.onSubmit.AddListener(OnPictureNameInputSubmit);
        objNameInput?.onSubmit.AddListener(AddHiddenObj);

        if (data is StageData stage)
        {
            stageData = stage;
            storyIdInput?.SetTextWithoutNotify(stage.story_id.ToString(CultureInfo.InvariantCulture));
            stageIdInput?.SetTextWithoutNotify(stage.order_in_story.ToString(CultureInfo.InvariantCulture));
            LoadPicture(stage);
        }
        else
        {
            // A command-line start: go there once this screen is up, not in the middle of its own arrival.
            m_PendingStart = TakeStartStage();
            SetStatus("Type a story id and a stage order, then press Enter");
        }
    }

    public override void OnShown()
    {
        if (m_PendingStart is not { } start) return;
        m_PendingStart = null;
        LoadStage(start.story, start.order);
    }

    protected override void Start()
    {
        // Loaded as a plain scene (a command-line start): come back through the screen stack.
        if (!m_Activated && Data == null)
        {
            if (TakeStartStage() is { } start) LoadStage(start.story, start.order);
            else Manager.Load(HIDDENOBJECTMAKER_SCENE_NAME);
        }
    }

    static (int story, int order)? TakeStartStage()
    {
        var s = startStage;
        startStage = null;
        return s;
    }

    public void LoadStage(int storyID, int orderInStory)
    {
        var db = GameDatabase.Service;
        var stage = db.GetStageData(storyID, orderInStory);
        if (stage == null)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Stage data {0} in story {1} not exist, inserting new stage data", orderInStory, storyID));
            stage = db.AddStageData(storyID, orderInStory);
        }
        if (stage == null)
        {
            SetStatus($"Stage {storyID}_{orderInStory} could not be added to the content database");
            return;
        }
        Manager.Load(HIDDENOBJECTMAKER_SCENE_NAME, stage);
    }

    public void LoadPicture(StageData stage)
    {
        pictureData = StageResLoader.LoadStagePictureData(stage.story_id, stage.order_in_story);
        if (pictureData == null || stageMaker == null)
        {
            SetStatus($"Stage {stage.story_id}_{stage.order_in_story} has no picture to edit");
            return;
        }
        stageMaker.onHiddenObjClick += OnStageChange;
        stageMaker.Setup(pictureData);
        foreach (var h in stageMaker.HiddenObjects) MakeDraggable(h);
        if (view != null)
        {
            view.bounds.RefreshSpriteBound();
            StageView.ApplyZoomLimits(view.zoom, pictureData, stageMaker.LoadedPictureSprite);
            view.WatchScreenSize(() => pictureData, () => stageMaker.IsAlive() ? stageMaker.LoadedPictureSprite : null);
        }
        SetStatus(ContentRoot.isAuthoring
            ? $"Editing stage {stage.story_id}_{stage.order_in_story}"
            : $"Editing stage {stage.story_id}_{stage.order_in_story}; saving is off: point {ContentRoot.EnvironmentVariable} at the repository's content folder");
        RefreshFairness();
    }

    public void OnStageNameInputSubmit(string value) => CheckUnsavedChange(() =>
    {
        // Enter in either field: both must hold whole numbers from 1 on.
        if (!TryId(storyIdInput?.text, out var story))
        {
            Refuse("Story id", storyIdInput?.text);
            return;
        }
        if (!TryId(stageIdInput?.text, out var order))
        {
            Refuse("Stage order", stageIdInput?.text);
            return;
        }
        LoadStage(story, order);
        stageIdInput?.DeactivateInputField();
    });

    static bool TryId(string? text, out int value) =>
        int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    void Refuse(string field, string? text)
    {
        var message = $"{field} must be a whole number from 1, not \"{text}\"";
        Debug.LogWarning(message);
        SetStatus(message);
    }

    public void OnPictureNameInputSubmit(string value) => SetStatus("Making stages from a picture name is not available");

    public void OnLoadBtn() => OnStageNameInputSubmit(stageIdInput?.text ?? "");

    public void AddHiddenObj(string objName)
    {
        var name = objName?.Trim() ?? "";
        if (name.Length == 0)
        {
            Debug.LogError("Hidden Obj name cannot be empty");
            SetStatus("Hidden Obj name cannot be empty");
            return;
        }
        if (stageData == null || stageMaker == null || pictureData == null)
        {
            SetStatus("Open a stage before adding objects");
            return;
        }
        var prefix = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_", stageData.story_id, stageData.order_in_story);
        // The full sprite name works too.
        var spriteName = name.StartsWith(prefix, StringComparison.Ordinal) ? name : prefix + name;
        // An object without its sprite could never be found.
        if (StageResLoader.LoadHiddenObjSprite(stageData.story_id, stageData.order_in_story, spriteName) == null)
        {
            var spare = SpareSprites();
            SetStatus($"No sprite {spriteName} in the story's atlas. "
                + (spare.Count == 0 ? "It has no spare sprites." : "Spare sprites: " + string.Join(", ", spare)));
            return;
        }
        var data = new HiddenObjectData { x = 0, y = 0, scale_x = 1, scale_y = 1, sprite_name = spriteName };
        var added = stageMaker.AddHiddenObj(data);
        if (added == null) return;
        MakeDraggable(added);
        selected = added;
        // A new object is a change: play-testing or leaving must not drop it silently.
        hasUnsavedChanges = true;
        if (objNameInput != null)
        {
            objNameInput.SetTextWithoutNotify("");
            objNameInput.DeactivateInputField();
        }
        SetStatus($"Added {spriteName}");
        RefreshFairness();
    }

    public void OnAddBtn() => AddHiddenObj(objNameInput?.text ?? "");

    /// <summary>Sprites of the stage's story atlas named for this stage that no object uses yet.</summary>
    public List<string> SpareSprites()
    {
        if (stageData == null) return new List<string>();
        var atlas = StageResLoader.LoadAtlas(stageData.story_id, stageData.order_in_story);
        if (atlas == null) return new List<string>();
        var prefix = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_", stageData.story_id, stageData.order_in_story);
        var used = new HashSet<string>(stageMaker?.HiddenObjects.Select(h => h.ObjData?.sprite_name ?? "") ?? Enumerable.Empty<string>());
        return atlas.GetSprites().Select(s => s.name)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && !used.Contains(n))
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
    }

    public void CheckUnsavedChange(Manager.Callback? onIgnore)
    {
        if (!hasUnsavedChanges)
        {
            onIgnore?.Invoke();
            return;
        }
        // Yes saves and goes on only if the save worked; a failed save keeps the author here with the work.
        Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.YES_NO, UNSAVED_TEXT,
            () => { if (Save(announce: false)) onIgnore?.Invoke(); },
            () => onIgnore?.Invoke()));
    }

    public void OnPlayBtn() => CheckUnsavedChange(PlayTest);

    public void PlayTest()
    {
        if (stageData == null)
        {
            SetStatus("Open a stage before play-testing");
            return;
        }
        Manager.Load(GameFindController.GAMEFIND_SCENE_NAME, new GameFindController.SceneData(stageData));
    }

    /// <summary>Saves; with fairness findings it first lists them and asks.</summary>
    public void OnSaveBtn()
    {
        if (stageMaker == null || pictureData == null)
        {
            SetStatus("Nothing to save: open a stage first");
            return;
        }
        var findings = RefreshFairness().Where(r => r.level != FairnessLevel.Fair).ToList();
        if (findings.Count == 0)
        {
            Save(announce: true);
            return;
        }
        var list = string.Join("\n", findings.Take(6).Select(r => r.Describe()));
        if (findings.Count > 6) list += $"\n… and {findings.Count - 6} more";
        Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.YES_NO, SAVE_ANYWAY_TEXT, list + "\n\n" + SAVE_ANYWAY_TEXT,
            () => Save(announce: true), null));
    }

    /// <summary>Writes the file; the unsaved flag clears and "saved" shows only when the write worked.</summary>
    bool Save(bool announce)
    {
        var ok = stageMaker != null && stageMaker.SaveData();
        if (ok)
        {
            hasUnsavedChanges = false;
            SetStatus(SAVED_TEXT);
            if (announce) Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, SAVED_TEXT, null, null));
        }
        else
        {
            SetStatus(SAVE_FAILED_TEXT);
            Manager.Add(PopupController.POPUP_SCENE_NAME, new PopupData(PopupType.OK, SAVE_FAILED_TEXT, null, null));
        }
        return ok;
    }

    public void OnStageChange(object sender, HiddenObjectData data)
    {
        hasUnsavedChanges = true;
        if (sender is HiddenObject h) selected = h;
    }

    public void OnRemoveBtn()
    {
        if (!selected.IsAlive())
        {
            SetStatus("Press an object first");
            return;
        }
        var name = selected!.ObjData?.sprite_name;
        // Leaves the live list now, so the refresh below and the next save no longer see it.
        stageMaker?.DeleteHiddenObj(selected, EventArgs.Empty);
        Destroy(selected.gameObject);
        selected = null;
        hasUnsavedChanges = true;
        SetStatus($"Removed {name}");
        RefreshFairness();
    }

    public void OnBiggerBtn() => Resize(RESIZE_STEP);

    public void OnSmallerBtn() => Resize(1f / RESIZE_STEP);

    void Resize(float factor)
    {
        if (!selected.IsAlive())
        {
            SetStatus("Press an object first");
            return;
        }
        var s = selected!.transform.localScale;
        selected.transform.localScale = new Vector3(s.x * factor, s.y * factor, s.z);
        hasUnsavedChanges = true;
        SetStatus(string.Format(CultureInfo.InvariantCulture, "{0} at scale {1:0.00}", selected.ObjData?.sprite_name, s.x * factor));
        RefreshFairness();
    }

    public override void OnKeyBack() => CheckUnsavedChange(() =>
    {
        if (SceneRegistry.Contains(STORY_SELECT_SCENE_NAME)) Manager.Load(STORY_SELECT_SCENE_NAME);
    });

    protected override void Update()
    {
        if (storyIdInput != null && stageIdInput != null && storyIdInput.isFocused && Input.GetKeyDown(KeyCode.Tab))
        {
            storyIdInput.DeactivateInputField();
            stageIdInput.ActivateInputField();
        }
        // Dragging an object must not pan the picture under it.
        if (view != null && stageMaker != null)
        {
            var holding = false;
            foreach (var h in stageMaker.HiddenObjects)
                if (h.IsAlive() && h.GetComponent<DraggableScript>() is { isHeld: true }) { holding = true; break; }
            view.drag.enabled = !holding;
        }
    }

    void MakeDraggable(HiddenObject h)
    {
        var drag = h.GetComponent<DraggableScript>() ?? h.gameObject.AddComponent<DraggableScript>();
        drag.m_Camera = view?.camera;
        drag.keepGrabPoint = true;
        drag.onPressed += (_, _) => selected = h;
        // A drag ends without a click, so passing the threshold is what marks the change.
        drag.onDragReachThreshold += (_, moved) => { if (moved) hasUnsavedChanges = true; };
        drag.onDrag += (_, _) => m_FairnessDirty = true;
        drag.onReturnToOriginalPos += (_, _) => m_FairnessDirty = true;
    }

    void SetStatus(string text)
    {
        if (statusLabel != null) statusLabel.text = text;
    }
}
