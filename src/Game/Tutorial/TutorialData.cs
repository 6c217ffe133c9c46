using Loomvista.Platform;

namespace Loomvista.Tutorial;

/// <summary>One tutorial step: its overlay, its text, the steps it needs first and how many completions make it seen.</summary>
public sealed class TutorialData
{
    /// <summary>The asset's own name; the id when <see cref="id"/> is empty.</summary>
    public string name = "";
    public string id = "";
    public List<TutorialData> requireTutorials = new();
    /// <summary>The overlay template; its root carries a <see cref="TutorialBaseScript"/>.</summary>
    public GameObject? tutObject;
    public int repeatTimes = 1;
    /// <summary>The overlay's text, or a localization key for <see cref="TutorialDisplayLocalized"/>.</summary>
    public string textDialog = "";
    public bool saveOnDone;

    public string Id => string.IsNullOrEmpty(id) ? name : id;

    public override string ToString() => $"{Id} (TutorialData)";
}
