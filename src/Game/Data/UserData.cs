namespace Loomvista.Data;

/// <summary>The player record: unlocks and completions per story, hint balance, wins and the free-hint time.</summary>
public class UserData
{
    /// <summary>Overwritten with the build version code before every save; nothing reads it back.</summary>
    public string version = Const.BUILD_VERSION_CODE.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>The hint balance; a new player starts with one.</summary>
    public int hintAcquired = 1;
    /// <summary>Progress per story id, in the order the entries were made.</summary>
    public Dictionary<int, StorySaveData> storySaves = new();
    /// <summary>Stage wins, replays included.</summary>
    public int stagesPlayed;
    /// <summary>Local wall-clock time of the next free hint; null until first asked for.</summary>
    public DateTime? timeGiveNextFreeHint;
}
