using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>The picture camera and the picture of a stage screen, as a scene builder wires them.</summary>
public sealed class StageView
{
    public Camera camera = null!;
    public CameraScreenResolution fitter = null!;
    public CameraZoomSmooth zoom = null!;
    public CameraDragBound drag = null!;
    public StagePictureSetup picture = null!;
    public SpriteRectBoundPositionChecker bounds = null!;
    public WheelZoomAnchor wheelAnchor = null!;

    /// <summary>
    /// The screen canvas of a stage screen: drawn through the picture camera at a fixed plane, kept on that camera
    /// when screens hand cameras over, under a root object (named after the controller) carrying the controller.
    /// </summary>
    public Canvas ScreenCanvas<T>(string canvasName, out T controller) where T : Navigation.Controller
    {
        var root = new GameObject(typeof(T).Name);
        controller = root.AddComponent<T>();
        var canvas = UIFactory.Canvas(canvasName, 0, camera, 0f);
        canvas.planeDistance = 5f;
        canvas.gameObject.AddComponent<Navigation.DontChangeCanvasCamera>();
        canvas.transform.SetParent(root.transform, false);
        controller.Canvas = canvas;
        controller.Camera = camera;
        return canvas;
    }

    /// <summary>Background behind the picture when the view is wider than it.</summary>
    public static readonly Color Backdrop = new(0.11f, 0.09f, 0.16f, 1f);

    /// <summary>
    /// Builds the main camera with fitting, zoom and pan, and the picture at the world origin (its pivot is the
    /// centre, so object offsets and the editor's saved positions agree).
    /// </summary>
    public static StageView Build(bool editMode, float paddingTop = 0.9f, float paddingBottom = 1.7f)
    {
        var v = new StageView();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        v.camera = camGo.AddComponent<Camera>();
        v.camera.orthographicSize = 6.4f;
        v.camera.backgroundColor = Backdrop;
        v.camera.depth = 0;
        camGo.AddComponent<Physics2DRaycaster>().eventMask = GameLayers.HiddenObjectMask;
        v.fitter = camGo.AddComponent<CameraScreenResolution>();
        v.fitter.m_Camera = v.camera;
        v.zoom = camGo.AddComponent<CameraZoomSmooth>();
        v.zoom.cameraScreenResolution = v.fitter;
        v.zoom.Camera = v.camera;
        v.zoom.ZoomClamp = true;
        v.zoom.WheelSensitivity = 0.1f;
        v.zoom.Dampening = 12f;
        v.drag = camGo.AddComponent<CameraDragBound>();
        v.drag.ScreenDepth.Camera = v.camera;
        v.drag.Dampening = 20f;
        v.drag.Inertia = 0.6f;

        var picGo = new GameObject("Picture");
        var renderer = picGo.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = 0;
        v.picture = picGo.AddComponent<StagePictureSetup>();
        v.picture.pictureRenderer = renderer;
        v.picture.hiddenObjectTemplate = editMode ? HiddenObjectTemplates.Edit : HiddenObjectTemplates.Play;
        v.bounds = picGo.AddComponent<SpriteRectBoundPositionChecker>();
        v.bounds.m_Camera = v.camera;
        v.bounds.spriteRender = renderer;
        v.bounds.camDragger = v.drag;
        v.bounds.camZoom = v.zoom;
        v.bounds.paddingTop = paddingTop;
        v.bounds.paddingBottom = paddingBottom;

        // After zoom and pan on the camera, so it sees the frame's final size.
        v.wheelAnchor = camGo.AddComponent<WheelZoomAnchor>();
        v.wheelAnchor.m_Camera = v.camera;
        v.wheelAnchor.bounds = v.bounds;

        EventSystem.Ensure();
        return v;
    }

    /// <summary>
    /// The zoom limits of a stage from its picture: the closest zoom is the base view ÷ max zoom, and the stage
    /// opens fully zoomed out, wider than the base view for pictures wider than 1080 px. The base view is the
    /// zoomer's current size (the camera's fitted size).
    /// </summary>
    public static void ApplyZoomLimits(CameraZoom zoom, PictureData data, Sprite? picture)
    {
        var z0 = zoom.Zoom;
        zoom.ZoomMin = z0 / data.GetMaxZoom();
        var w = picture?.textureRect.width ?? Const.DEFAULT_PICTURE_TEXTURE_WIDTH;
        zoom.ZoomMax = zoom.Zoom = MathF.Max(z0 * w / Const.DEFAULT_PICTURE_TEXTURE_WIDTH, z0);
        // Open at the final size rather than easing out to it.
        if (zoom is CameraZoomSmooth smooth) smooth.currentZoom = zoom.Zoom;
    }

    /// <summary>
    /// Keeps the reference width visible when the window changes shape: re-fits the camera and re-applies the
    /// stage's limits, keeping how far the player had zoomed in.
    /// </summary>
    public void WatchScreenSize(Func<PictureData?> data, Func<Sprite?> picture)
    {
        var screen = Engine.Current.screen;
        void OnResized()
        {
            if (!fitter.IsAlive() || !zoom.IsAlive()) { screen.resized -= OnResized; return; }
            var d = data();
            var ratio = zoom.ZoomRatio;
            var pan = camera.transform.position;
            fitter.UpdatePosAndSize();
            camera.transform.position = pan; // the fit re-centres; the player's place is kept
            if (d == null) return;
            ApplyZoomLimits(zoom, d, picture());
            zoom.Zoom = zoom.currentZoom = Mathf.Clamp(zoom.ZoomMax / ratio, zoom.ZoomMin, zoom.ZoomMax);
            zoom.SetZoom(zoom.Zoom);
        }
        screen.resized += OnResized;
        // Without a resize the handler above never runs to drop itself, and it holds the whole stage: let go
        // when the camera goes with its scene.
        camera.gameObject.AddComponent<ScreenResizeSubscription>().Watch(screen, OnResized);
    }
}

/// <summary>Drops a screen resize handler when its object is destroyed.</summary>
public sealed class ScreenResizeSubscription : MonoBehaviour
{
    ScreenState? m_Screen;
    Action? m_Handler;

    internal void Watch(ScreenState screen, Action handler)
    {
        m_Screen = screen;
        m_Handler = handler;
    }

    protected override void OnDestroy()
    {
        if (m_Screen != null && m_Handler != null) m_Screen.resized -= m_Handler;
        m_Screen = null;
        m_Handler = null;
    }
}
