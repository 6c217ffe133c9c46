using Loomvista.Platform;

namespace Loomvista.App.Boot;

/// <summary>The scene the executable opens with until the game registers its own screens: a camera, a picture and the name.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register()
    {
        SceneRegistry.Register(Name, Build);
        ScreenshotPlan.Add(Name, 30, "boot.png");
    }

    static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = new Color(0.16f, 0.27f, 0.31f);

        var picture = new GameObject("Picture");
        picture.transform.position = new Vector3(0, 0.9f, 0);
        picture.AddComponent<BootPicture>().sprite = FindSprite() ?? BootPicture.MakeRosette();

        new GameObject("Title Card").AddComponent<BootCard>();
    }

    // Any packaged sprite will do; the boot screen only proves that pictures reach the window.
    static Sprite? FindSprite()
    {
        try
        {
            return Resources.LoadAll<Sprite>("").FirstOrDefault(s => s.textureRect.width >= 64 && s.textureRect.height >= 64);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Boot: could not look for sprites: {e.Message}");
            return null;
        }
    }
}
