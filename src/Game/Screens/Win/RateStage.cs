using Loomvista.Data;
using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>Whether a win asks for a rating.</summary>
public static class RateStage
{
    public const string PREF_HAS_REVIEWED = "HasReviewed";

    /// <summary>Every third win (the count already holds this one) until the player has reviewed; the stage itself does not matter.</summary>
    public static bool IsRateStage(this StageData stage) =>
        User.data.stagesPlayed % 3 == 0 && PlayerPrefs.GetInt(PREF_HAS_REVIEWED, 0) == 0;
}
