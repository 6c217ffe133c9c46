using Loomvista.App.Boot;
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.App;

/// <summary>
/// Where the game plugs into the executable: its scene and template registrations, screenshot plan entries and
/// start scene. Runs after the window host has made a fresh engine.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Registers the game's scenes (and adds their screenshot plan entries). Set before Run.</summary>
    public static Action? registerGame;

    /// <summary>The scene the game opens with when no --scene is given.</summary>
    public static string startScene = BootScene.Name;

    public static void RegisterAll()
    {
        BootScene.Register();
        registerGame?.Invoke();
    }

    /// <summary>
    /// Asks for the first scene and steps the engine once without drawing, so the scene is built before the
    /// first frame the window shows: the player never sees an empty frame.
    /// </summary>
    public static void LoadStartScene(RaylibWindowHost host, string scene)
    {
        SceneManager.LoadSceneAsync(scene);
        host.engine.Step();
    }
}
