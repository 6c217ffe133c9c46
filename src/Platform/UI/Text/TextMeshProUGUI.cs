namespace Loomvista.Platform;

/// <summary>A rich-text label on a canvas (the name screens are authored with).</summary>
public class TextMeshProUGUI : TMP_Text { }
