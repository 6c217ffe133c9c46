namespace Loomvista.Game;

/// <summary>The title a stage shows on the game, stage select and win screens.</summary>
public static class StageOrderTitle
{
    public const string LEVEL_KEY = "Level {0}";

    /// <summary>The localized "Level {0}" with the stage's order in its story.</summary>
    public static string GetStageOrderTitle(this StageData stage) => TextFormat.Localized(LEVEL_KEY, stage.order_in_story);
}
