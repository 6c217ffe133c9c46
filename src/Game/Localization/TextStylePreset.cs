namespace Loomvista.Localization;

/// <summary>A per-language look for labels that ask for it by tag.</summary>
public sealed class TextStylePreset
{
    public string language = "";
    public string tag = "";
    /// <summary>Name of the font material (outline, shadow) the label takes.</summary>
    public string? fontMaterial;
}
