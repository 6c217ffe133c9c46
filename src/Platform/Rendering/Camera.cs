namespace Loomvista.Platform;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>
/// An orthographic camera looking along +z. Its viewport is a normalized rect of the screen;
/// orthographic size is half the visible height in world units.
/// </summary>
public sealed class Camera : MonoBehaviour
{
    public bool orthographic { get => true; set { } }
    public float orthographicSize { get; set; } = 5f;
    public float depth { get; set; }
    /// <summary>Layers drawn (bit per layer); everything by default.</summary>
    public int cullingMask { get; set; } = -1;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    /// <summary>Normalized viewport.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);
    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelRect.height <= 0 ? 1f : pixelRect.width / pixelRect.height;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Registry.cameras) if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public static Camera[] allCameras => Registry.cameras.ToArray();
    public static int allCamerasCount => Registry.cameras.Count;

    static RenderPipeline Registry => Engine.Current.GetSystem<RenderPipeline>();

    protected override void OnEnable() => Registry.Register(this);
    protected override void OnDisable() => Registry.Unregister(this);

    /// <summary>World units per screen pixel.</summary>
    public float unitsPerPixel => pixelRect.height <= 0 ? 0 : orthographicSize * 2f / pixelRect.height;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var pr = pixelRect;
        var cam = transform.position;
        var upp = unitsPerPixel;
        if (upp == 0) return Vector3.zero;
        return new Vector3(pr.center.x + (world.x - cam.x) / upp, pr.center.y + (world.y - cam.y) / upp, world.z - cam.z);
    }

    /// <summary>Screen pixel to world; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pr = pixelRect;
        var cam = transform.position;
        var upp = unitsPerPixel;
        return new Vector3(cam.x + (screen.x - pr.center.x) * upp, cam.y + (screen.y - pr.center.y) * upp, cam.z + screen.z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var pr = pixelRect;
        return new Vector3((s.x - pr.x) / pr.width, (s.y - pr.y) / pr.height, s.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        var pr = pixelRect;
        return ScreenToWorldPoint(new Vector3(pr.x + v.x * pr.width, pr.y + v.y * pr.height, v.z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var pr = pixelRect;
        return new Vector3((s.x - pr.x) / pr.width, (s.y - pr.y) / pr.height, s.z);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect worldRect
    {
        get
        {
            var h = orthographicSize * 2f;
            var w = h * aspect;
            var p = transform.position;
            return new Rect(p.x - w / 2f, p.y - h / 2f, w, h);
        }
    }
}
