namespace Loomvista.Platform;

/// <summary>A TrueType/OpenType font file; the renderer opens it at the sizes it needs.</summary>
public sealed class Font
{
    public string name { get; set; }
    /// <summary>Full path of the .ttf/.otf file.</summary>
    public string filePath { get; }
    /// <summary>The renderer's loaded font data, attached on first use.</summary>
    public object? nativeHandle { get; set; }

    public Font(string name, string filePath)
    {
        this.name = name;
        this.filePath = filePath;
    }

    public override string ToString() => $"{name} (Font)";
}
