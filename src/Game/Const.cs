namespace Loomvista;

/// <summary>Constants shared across the game: build code, preference keys, sound names, picture sizes, remote keys.</summary>
public static class Const
{
    /// <summary>Written into the player record at every save and sent as the "VersionCode" user property.</summary>
    public const int BUILD_VERSION_CODE = 7;

    public const string PREF_OPEN_COUNT = "OPEN_COUNT";

    public const string BGM_MAIN = "THEME_MUSIC_1";
    public const string SFX_VICTORY = "VICTORY_3";
    public const string SFX_FIND = "OBJ_FIND_1 fix";
    public const string SFX_FIND_2 = "OBJ_FIND_2";
    public const string SFX_WRONG = "fail_click";

    /// <summary>Max zoom the level editor gives a picture wider than the base view.</summary>
    public const float ZOOM_MAX_BIG_PICTURE = 3.0f;
    /// <summary>Picture width in pixels that exactly fills the base view.</summary>
    public const int DEFAULT_PICTURE_TEXTURE_WIDTH = 1080;

    public const string RMCF_HINT_PROMPT_INTERVAL = "hint_prompt_interval";
    public const string RMCF_changeStory5Order = "change_story_5_order";

    // Analytics parameter names.
    public const string PARAM_TIME_SEC = "time_sec";
    public const string PARAM_STAGE_NUMBER = "stage_number";
    public const string PARAM_STORY_ID = "story_id";
}
