using System.Globalization;
using SQLite;

namespace Loomvista.Game;

/// <summary>One stage: a row of the content database's StageData table, identified by (story id, order in story).</summary>
[Table("StageData")]
public class StageData
{
    // Not a column: sqlite-net maps public properties only.
    string? logKey;

    /// <summary>Database key; progress records carry it as their stage id.</summary>
    [PrimaryKey, AutoIncrement, Column("id")]
    public int id { get; set; }

    /// <summary>Name of the picture the stage was made from (level editor bookkeeping).</summary>
    [Column("picture_name")]
    public string? picture_name { get; set; }

    [Column("story_id")]
    public int story_id { get; set; }

    /// <summary>Position in the story, counting from 1.</summary>
    [Column("order_in_story")]
    public int order_in_story { get; set; }

    /// <summary>"{story}_{order}", the analytics "stage_number". Fixed at the first call for the life of the record.</summary>
    public string GetLogKey()
    {
        if (string.IsNullOrEmpty(logKey))
            logKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", story_id, order_in_story);
        return logKey;
    }
}
