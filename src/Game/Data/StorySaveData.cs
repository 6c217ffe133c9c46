namespace Loomvista.Data;

/// <summary>A story's progress: whether it is open, and its stages keyed by order in story.</summary>
public class StorySaveData
{
    public int storyID;
    /// <summary>Keyed by the stage's order in story, not its database id.</summary>
    public Dictionary<int, StageSaveData> stageSaves = new();
    public bool isUnlocked;
}
