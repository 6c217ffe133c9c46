namespace Loomvista.Platform;

/// <summary>The rich-text label API the game's labels are written against, on top of <see cref="Text"/>.</summary>
public class TMP_Text : Text
{
    public TMP_Text() { fontSize = 36; resizeTextMinSize = 18; resizeTextMaxSize = 72; }

    public bool enableWordWrapping
    {
        get => horizontalOverflow == HorizontalWrapMode.Wrap;
        set => horizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
    }

    public bool enableAutoSizing { get => resizeTextForBestFit; set => resizeTextForBestFit = value; }
    public float fontSizeMin { get => resizeTextMinSize; set => resizeTextMinSize = (int)value; }
    public float fontSizeMax { get => resizeTextMaxSize; set => resizeTextMaxSize = (int)value; }
    public bool richText { get => supportRichText; set => supportRichText = value; }
    public float characterSpacing { get => letterSpacing; set => letterSpacing = value; }

    public void SetText(string value) => text = value;
    public void SetText(string format, float arg0) => text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format.Replace("{0}", "{0:0.##}"), arg0);
    public void ForceMeshUpdate() { }

    /// <summary>Width and height the given text would need (unwrapped width, height wrapped at the current width).</summary>
    public Vector2 GetPreferredValues(string value)
    {
        var old = text;
        text = value;
        var v = new Vector2(preferredWidth, preferredHeight);
        text = old;
        return v;
    }

    /// <summary>The text without tags.</summary>
    public string GetParsedText() => RichText.Strip(text, supportRichText);
}
