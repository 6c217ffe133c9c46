/*
 * Builds the stage editor's screen in code and registers it as a scene, together with a second
 * scene that opens it on a fixed stage. Register has to run before either name is loaded; the
 * registry then calls Build, which makes an edit-mode stage view, puts a canvas with the
 * controller on it and lays out two panels. Clicks are bound straight to the controller's methods,
 * and the fields and labels are stored on the controller for its use.
 */
using Loomvista.Navigation;
using Loomvista.Platform;
using Loomvista.Screens;

namespace Loomvista.Game;

/// <summary>
/// The "HiddenObjectMaker" scene: the stage's picture under the editor camera with edit-mode objects; a panel
/// along the top with the stage fields, the object field and Save / Play; a panel along the bottom with the
/// selected object's Remove / Smaller / Bigger and the fairness summary.
/// </summary>
public static class HiddenObjectMakerScene
{
    static readonly Color PanelColor = new(0.12f, 0.10f, 0.18f, 0.92f);
    static readonly Color Ink = new(1f, 0.97f, 0.9f, 1f);
    static readonly Color ButtonColor = new(0.30f, 0.45f, 0.80f, 1f);

    public static void Register()
    {
        HiddenObjectTemplates.Register();
        PopupScene.Register();
        SceneRegistry.Register(HiddenObjectMakerController.HIDDENOBJECTMAKER_SCENE_NAME, _ => Build());
        // The builder ignores its argument and returns only a small component; the editor itself
        // is loaded later, from that component's Start.
        SceneRegistry.Register(SHOT_SCENE_NAME, _ => new GameObject("EditorStarter").AddComponent<Starter>());
    }

    /// <summary>Opens the editor on stage 1_1 through the screen stack, for screenshot runs.</summary>
    public const string SHOT_SCENE_NAME = "HiddenObjectMakerShot";

    sealed class Starter : MonoBehaviour
    {
        protected override void Start()
        {
            var stage = Data.GameDatabase.Service.GetStageData(1, 1);
            Manager.Load(HiddenObjectMakerController.HIDDENOBJECTMAKER_SCENE_NAME, stage);
        }
    }

    public static HiddenObjectMakerController Build()
    {
        var view = StageView.Build(editMode: true);
        var canvas = view.ScreenCanvas<HiddenObjectMakerController>("EditorCanvas", out var controller);
        controller.view = view;
        controller.stageMaker = view.picture;

        var content = UIFactory.Object(canvas.transform, "Content");
        content.Fill();
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        // None means no transition is played; the component is still added, because it and the
        // controller refer to each other.
        animation.animationType = SceneDefaultAnimation.AnimationType.None;
        animation.controller = controller;
        controller.Animation = animation;

        var top = UIFactory.Panel(content, "TopPanel", PanelColor).GetRect();
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetPivot(new Vector2(0.5f, 1));
        // The anchors already span the parent's width, so 0 adds nothing to it and only the height
        // is fixed. Rows 90 high centred at -60, -170 and -265 cover -15 to -105, -125 to -215 and
        // -220 to -310, which fits in 330.
        top.sizeDelta = new Vector2(0, 330);
        top.anchoredPosition = Vector2.zero;

        // Each left edge is the previous left plus its width plus a gap of 20, as in 40 + 180 + 20
        // = 240. Both rows end at 1040, so widening one control means shifting those after it.
        controller.storyIdInput = Field(top, "StoryIdInput", "story", 40, -60, 180, InputField.ContentType.IntegerNumber);
        controller.stageIdInput = Field(top, "StageIdInput", "stage", 240, -60, 180, InputField.ContentType.IntegerNumber);
        Button(top, "LoadButton", "Load", 440, -60, 190, controller.OnLoadBtn);
        controller.pictureNameInput = Field(top, "PictureNameInput", "picture", 650, -60, 390, InputField.ContentType.Standard);
        controller.objNameInput = Field(top, "ObjNameInput", "object name", 40, -170, 420, InputField.ContentType.Standard);
        Button(top, "AddButton", "Add", 480, -170, 170, controller.OnAddBtn);
        Button(top, "SaveButton", "Save", 670, -170, 170, controller.OnSaveBtn);
        Button(top, "PlayButton", "Play", 860, -170, 180, controller.OnPlayBtn);
        var status = UIFactory.Text(top, "Status", "", 30, Ink, TextAnchor.MiddleLeft);
        status.GetRect().Place(Anchors.TopLeft, 40, -265, 1000, 90);
        status.GetRect().SetPivot(new Vector2(0f, 0.5f));
        controller.statusLabel = status;

        // The object buttons keep clear of the ad banner the menus leave up.
        var safe = BannerSafeArea.Add(content);
        var bottom = UIFactory.Panel(safe, "BottomPanel", PanelColor).GetRect();
        bottom.SetAnchors(Vector2.zero, new Vector2(1, 0)).SetPivot(new Vector2(0.5f, 0));
        // Measured up from the panel's bottom edge, the buttons take 120 to 210 and the summary 10
        // to 70, so the two rows stay apart.
        bottom.sizeDelta = new Vector2(0, 230);
        bottom.anchoredPosition = Vector2.zero;
        BottomButton(bottom, "RemoveButton", "Remove", 40, controller.OnRemoveBtn);
        BottomButton(bottom, "SmallerButton", "Smaller", 280, controller.OnSmallerBtn);
        BottomButton(bottom, "BiggerButton", "Bigger", 520, controller.OnBiggerBtn);
        var summary = UIFactory.Text(bottom, "Fairness", "", 30, Ink, TextAnchor.MiddleLeft);
        summary.GetRect().Place(Anchors.BottomLeft, 40, 40, 1000, 60);
        summary.GetRect().SetPivot(new Vector2(0f, 0.5f));
        controller.fairnessLabel = summary;

        return controller;
    }

    /// <summary>
    /// The pivot is moved to the left middle after placing, so y is the centre of the row, counted
    /// negative downwards from the panel's top.
    /// </summary>
    static InputField Field(RectTransform parent, string name, string placeholder, float left, float y, float width, InputField.ContentType type)
    {
        var field = UIFactory.InputField(parent, name, placeholder, null, 40);
        var rt = field.GetRect();
        rt.Place(Anchors.TopLeft, left, y, width, 90);
        rt.SetPivot(new Vector2(0f, 0.5f));
        field.contentType = type;
        return field;
    }

    /// <summary>
    /// Shares Field's placement, so equal y values line up. The cast relies on UIFactory.Button
    /// using an Image as target graphic; another kind would throw.
    /// </summary>
    static void Button(RectTransform parent, string name, string label, float left, float y, float width, UnityAction onClick)
    {
        var b = UIFactory.Button(parent, name, label, null, onClick, 40, Color.white);
        b.GetRect().Place(Anchors.TopLeft, left, y, width, 90);
        b.GetRect().SetPivot(new Vector2(0f, 0.5f));
        ((Image)b.targetGraphic!).color = ButtonColor;
    }

    /// <summary>
    /// Height and row are fixed, so only left varies: steps of 240 leave 20 between buttons 220
    /// wide.
    /// </summary>
    static void BottomButton(RectTransform parent, string name, string label, float left, UnityAction onClick)
    {
        var b = UIFactory.Button(parent, name, label, null, onClick, 40, Color.white);
        b.GetRect().Place(Anchors.TopLeft, left, -65, 220, 90);
        b.GetRect().SetPivot(new Vector2(0f, 0.5f));
        ((Image)b.targetGraphic!).color = ButtonColor;
    }
}
