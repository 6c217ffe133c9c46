using SQLite;

namespace Loomvista.Game;

/// <summary>One story: a row of the content database's StoryData table.</summary>
[Table("StoryData")]
public class StoryData
{
    /// <summary>Story id; stories run 1, 2, 3, … and stages refer to them by it.</summary>
    [Column("id")]
    public int id { get; set; }

    /// <summary>Localization key of the story's title.</summary>
    [Column("name")]
    public string? name { get; set; }

    /// <summary>Localization key of the story's description.</summary>
    [Column("description")]
    public string? description { get; set; }
}
