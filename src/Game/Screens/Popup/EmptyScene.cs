/*
 * Registers Build under the blank screen's name, so its controller, canvas and backdrop come into
 * being when that callback runs.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "Empty" scene: a plain backdrop and nothing else.</summary>
public static class EmptyScene
{
    public static void Register() => SceneRegistry.Register(EmptyController.EMPTY_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        var controller = ScreenBuilder.Root<EmptyController>("EmptyController", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<Image>().color = new Color(0.93f, 0.91f, 0.87f);
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.None;
        // The link goes both ways: the animation holds its controller, and the controller holds
        // the animation, here one of type None.
        animation.controller = controller;
        controller.Animation = animation;
    }
}
