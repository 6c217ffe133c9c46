using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>The "Loading" scene: a dim full-screen blocker, a ring of dots and the word "Loading".</summary>
public static class LoadingScene
{
    static readonly Color DIM = new(0f, 0f, 0f, 0.55f);
    static readonly Color DOT = new(1f, 0.82f, 0.3f);

    public static void Register() => SceneRegistry.Register(LoadingController.LOADING_SCENE_NAME, Build);

    public static void Build(Scene scene)
    {
        var controller = ScreenBuilder.Root<LoadingController>("LoadingController", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        // Clear colour is not enough: the image must be hit so nothing below takes a tap while loading.
        content.gameObject.AddComponent<Image>().color = DIM;

        // A dark card behind the ring and the word, so they read over any screen.
        var card = ScreenBuilder.Sized("Card", content, new Vector2(0.5f, 0.5f), new Vector2(460f, 460f));
        ScreenBuilder.AddImage(card, "panel_dark", Color.white, new Color(0.12f, 0.10f, 0.16f)).raycastTarget = false;

        var spinner = ScreenBuilder.Sized("Spinner", content, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), new Vector2(0f, 60f));
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            var angle = i * MathF.PI * 2f / dots;
            var dot = ScreenBuilder.Sized("Dot" + i, spinner, new Vector2(0.5f, 0.5f), new Vector2(36f, 36f),
                new Vector2(MathF.Cos(angle) * 90f, MathF.Sin(angle) * 90f));
            var image = dot.gameObject.AddComponent<Image>();
            image.color = new Color(DOT.r, DOT.g, DOT.b, 0.25f + 0.75f * i / (dots - 1));
            image.raycastTarget = false;
        }
        controller.m_Spinner = spinner;

        var label = ScreenBuilder.Sized("Label", content, new Vector2(0.5f, 0.5f), new Vector2(700f, 100f), new Vector2(0f, -140f));
        controller.m_Label = ScreenBuilder.AddLabel(label, "", 56f, Color.white);
    }
}
