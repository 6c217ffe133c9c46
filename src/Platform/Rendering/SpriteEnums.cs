namespace Loomvista.Platform;

/// <summary>How a sprite renderer fills its area: the sprite's own size, or <see cref="SpriteRenderer.size"/>.</summary>
public enum SpriteDrawMode { Simple = 0, Sliced = 1, Tiled = 2 }

/// <summary>How a sprite renderer reacts to sprite masks.</summary>
public enum SpriteMaskInteraction { None = 0, VisibleInsideMask = 1, VisibleOutsideMask = 2 }
