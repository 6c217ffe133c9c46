/*
 * Builds in code the object tree registered under Manager.MANAGER_OBJECT_RESOURCE: Register hands
 * Build to Templates as the factory for that name. Each run of Build makes a new root with its
 * ManagerObject and hangs the cameras and the canvas below it. The references go into the
 * manager's fields at the end, once every piece exists.
 */
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>The "ManagerObject" template: two cameras and a canvas above every screen holding the shield.</summary>
public static class ManagerObjectTemplate
{
    /// <summary>Above every screen and above the loading overlay at 98.</summary>
    public const int CANVAS_SORTING_ORDER = 100;
    const float UI_CAMERA_DEPTH = 100f;
    const float BG_CAMERA_DEPTH = -100f;

    public static void Register() => Templates.Register(Manager.MANAGER_OBJECT_RESOURCE, Build);

    static GameObject Build()
    {
        var root = new GameObject(Manager.MANAGER_OBJECT_RESOURCE);
        var manager = root.AddComponent<ManagerObject>();

        var bg = new GameObject("BgCamera");
        bg.transform.SetParent(root.transform, false);
        bg.transform.localPosition = new Vector3(0f, 0f, -10f);
        var bgCamera = bg.AddComponent<Camera>();
        bgCamera.depth = BG_CAMERA_DEPTH;
        bgCamera.clearFlags = CameraClearFlags.SolidColor;
        bgCamera.backgroundColor = Color.black;
        // An empty mask draws no objects, so this camera only paints the black backdrop; depth
        // -100 puts it before cameras of higher depth.
        bgCamera.cullingMask = 0;
        bgCamera.orthographicSize = 6.4f;

        var ui = new GameObject("UICamera");
        ui.transform.SetParent(root.transform, false);
        ui.transform.localPosition = new Vector3(0f, 0f, -10f);
        ui.layer = Controller.UI_LAYER;
        var uiCamera = ui.AddComponent<Camera>();
        uiCamera.depth = UI_CAMERA_DEPTH;
        // Clears depth alone, so what earlier cameras drew stays visible behind the UI.
        uiCamera.clearFlags = CameraClearFlags.Depth;
        uiCamera.cullingMask = 1 << Controller.UI_LAYER;
        uiCamera.orthographicSize = 6.4f;

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(root.transform, false);
        canvasGo.layer = Controller.UI_LAYER;
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = uiCamera;
        canvas.sortingOrder = CANVAS_SORTING_ORDER;
        canvasGo.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        canvasGo.AddComponent<GraphicRaycaster>();

        var shieldGo = new GameObject("Shield", typeof(RectTransform));
        shieldGo.layer = Controller.UI_LAYER;
        var rt = (RectTransform)shieldGo.transform;
        rt.SetParent(canvasGo.transform, false);
        // Negative insets push each edge 2 units past the canvas, so no strip at the border stays
        // uncovered.
        rt.Stretch(-2f, -2f, -2f, -2f);
        var shield = shieldGo.AddComponent<Image>();
        // Fully transparent but still a raycast target: while active it catches pointer input
        // without being seen. It starts inactive.
        shield.color = new Color(0f, 0f, 0f, 0f);
        shield.raycastTarget = true;
        shieldGo.SetActive(false);

        manager.m_Canvas = canvas;
        manager.m_BgCamera = bgCamera;
        manager.m_UiCamera = uiCamera;
        manager.m_Shield = shield;
        return root;
    }
}
