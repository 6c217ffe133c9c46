using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>UI art of the stage screens by name, with a plain colour where the art is missing.</summary>
public static class StageArt
{
    public static Sprite? Sprite(string name) => Resources.Load<Sprite>("UI/" + name);

    /// <summary>An image of the named art (tinted white), or of the fallback colour when the art is missing.</summary>
    public static Image Image(Transform parent, string objectName, string spriteName, Color fallback)
    {
        var sprite = Sprite(spriteName);
        return UIFactory.Image(parent, objectName, sprite, sprite == null ? fallback : Color.white);
    }
}
