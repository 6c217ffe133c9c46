namespace Loomvista.Data;

/// <summary>A stage's progress: unlocked, won, and the seconds of its latest play.</summary>
public class StageSaveData
{
    public int orderInStory;
    /// <summary>The stage's database id.</summary>
    public int stageID;
    public int starAcquired;
    public bool isCompleted;
    public bool isUnlocked;
    /// <summary>Seconds of the latest play; the game screen counts it and the next save stores it.</summary>
    public float timePlayed;
}
