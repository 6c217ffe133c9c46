/*
 * Shows the thumbnails of all stages in the content database in a scrolling five-column grid.
 * Build creates the controller, the grid and an item template, and stores the last two on the
 * controller. Start then clones the template for the rows it reads and lets
 * StageThumbnailItem.Setup fill each clone.
 */
using Loomvista.Data;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>Developer screen ("StageListThumbnail"): every stage row of the content database, in stored order.</summary>
public class StageListThumbnailController : Controller
{
    public const string STAGELISTTHUMBNAIL_SCENE_NAME = "StageListThumbnail";

    public GameObject? thumbnailTemplate;
    public RectTransform? thumbnailGroup;

    public override string SceneName() => STAGELISTTHUMBNAIL_SCENE_NAME;

    protected override void Start()
    {
        // Without a template or a grid there is nothing to clone or no place to put it, so the
        // screen stays empty.
        if (thumbnailTemplate == null || thumbnailGroup == null) return;
        // ToList takes a copy first, so the loop does not depend on the source sequence while
        // items are being created.
        foreach (var row in GameDatabase.Service.GetAllStageData().ToList())
        {
            var item = Instantiate(thumbnailTemplate, thumbnailGroup).GetComponent<StageThumbnailItem>();
            if (item == null) continue;
            item.Setup(row);
            item.onClick += OnThumbnailClick;
        }
    }

    public void OnThumbnailClick() { }

    public static void Register() => SceneRegistry.Register(STAGELISTTHUMBNAIL_SCENE_NAME, Build);

    static void Build(Scene scene)
    {
        var controller = MenuArt.Screen<StageListThumbnailController>("StageListThumbnailController",
            SceneDefaultAnimation.AnimationType.None, out var content);
        MenuArt.Backdrop(content);
        var scroll = UIFactory.ScrollView(content, "Thumbnails");
        scroll.GetRect().Fill(0, 0, 0, 0);
        var group = scroll.content!;
        // Removed at once because an object can hold one layout group. A deferred destroy would
        // leave the column in place when the grid is added on the next line.
        EngineObject.DestroyImmediate(group.GetComponent<VerticalLayoutGroup>()!);
        var grid = group.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 420);
        grid.spacing = new Vector2(12, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Five cells of 200 with four gaps of 12 make a row 1048 wide.
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.UpperCenter;
        controller.thumbnailGroup = group;
        // The template's size is read from the grid's cellSize, so set the cell size before this
        // call. The label below is 200 wide to match the cell and needs changing along with it.
        controller.thumbnailTemplate = Templates.Create("StageListThumbnail/Item", () =>
        {
            var image = UIFactory.Image(null!, "Thumbnail", null, Color.white);
            image.GetRect().sizeDelta = grid.cellSize;
            var item = image.gameObject.AddComponent<StageThumbnailItem>();
            item.m_Image = image;
            image.gameObject.AddComponent<Button>().onClick.AddListener(item.OnClick);
            var text = UIFactory.Text(image.transform, "Text", "", 28, Color.white);
            text.GetRect().Place(Anchors.BottomCenter, 0, 0, 200, 60);
            item.m_Text = text;
            return image.gameObject;
        });
    }
}
