namespace Loomvista.Platform;

/// <summary>One laid-out line: its runs in order and its width in canvas units at the layout's size.</summary>
public sealed class TextLine
{
    public readonly List<TextRun> runs = new();
    public float width;

    public string text => string.Concat(runs.Select(r => r.text));
}
