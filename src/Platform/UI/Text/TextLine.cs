namespace Loomvista.Platform;

/// <summary>One laid-out line: its runs in order and its width in canvas units at the layout's size.</summary>
public sealed class TextLine
{
    public readonly List<TextRun> runs = new();
    public float width;
    /// <summary>The line belongs to a right-to-left paragraph: its runs are in drawing order and it aligns mirrored.</summary>
    public bool rightToLeft;

    public string text => string.Concat(runs.Select(r => r.text));
}
