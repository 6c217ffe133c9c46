namespace Loomvista.Screens;

/// <summary>Which buttons a popup shows.</summary>
public enum PopupType
{
    /// <summary>One OK button (and the close button where the layout has one).</summary>
    OK = 0,
    /// <summary>Yes and No.</summary>
    YES_NO = 1,
}
