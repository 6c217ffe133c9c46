using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Names and loads every resource of a stage from (story id, order in story).</summary>
public static class StageResLoader
{
    public const string stageResFolder = "StageImages";

    static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public static string GetStageResFolder(int s, int o) => F("{0}/{1}/LEVEL_{2}", stageResFolder, s, o);

    /// <summary>The story's atlas: every picture and hidden-object sprite of the story.</summary>
    public static SpriteAtlas? LoadAtlas(int s, int o) => Resources.Load<SpriteAtlas>(F("{0}/AtlasStory_{1}", stageResFolder, s));

    public static Sprite? LoadPictureSprite(int s, int o)
    {
        var atlas = LoadAtlas(s, o);
        if (atlas != null) return atlas.GetSprite(F("LEVEL_{0}", o));
        Debug.LogWarning(F("Stage {0}_{1} doesn't have atlas", s, o));
        return Resources.Load<Sprite>(F("{0}/LEVEL_{1}", GetStageResFolder(s, o), o));
    }

    public static Sprite? LoadHiddenObjSprite(int s, int o, string? name)
    {
        var atlas = LoadAtlas(s, o);
        if (atlas != null) return name == null ? null : atlas.GetSprite(name);
        Debug.LogWarning(F("Stage {0}_{1} doesn't have atlas", s, o));
        return name == null ? null : Resources.Load<Sprite>(GetStageResFolder(s, o) + "/" + name);
    }

    public static Sprite? LoadStoryThumbnail(int s) =>
        Resources.Load<SpriteAtlas>("StoryThumbnailAtlas")?.GetSprite(F("THUMBNAIL_STORY_{0}", s));

    public static Sprite? LoadStageThumbnail(int s, int o) =>
        Resources.Load<SpriteAtlas>("StageThumbnailAtlas")?.GetSprite(F("THUMBNAIL_LEVEL_{0}_{1}", s, o));

    /// <summary>
    /// The stage's description: the packaged copy, else the development file. A file that exists but is empty or
    /// cannot be read is an error (null) and is never replaced. Only where no file exists is a new, empty
    /// description made, and it is written only in an authoring run.
    /// </summary>
    public static PictureData? LoadStagePictureData(int s, int o)
    {
        string? candidate = null;
        string source = "";
        var path = PictureData.GetFilePath(s, o);
        var exists = false;
        try
        {
            exists = File.Exists(path);
            if (exists) { source = path; candidate = File.ReadAllText(path); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Can't read picture data {path}: {e.Message}");
        }

        var packaged = Resources.Load<TextAsset>(PictureData.GetResPath(s, o));
        if (packaged != null) { exists = true; candidate = packaged.text; source = PictureData.GetResPath(s, o); }

        if (exists)
        {
            if (!string.IsNullOrWhiteSpace(candidate)) return PictureData.FromJson(candidate, source);
            Debug.LogError($"Picture data {(source.Length > 0 ? source : path)} is {(candidate == null ? "unreadable" : "empty")}; the stage cannot be played");
            return null;
        }

        if (LoadPictureSprite(s, o) != null)
        {
            Debug.Log("Picture json data not exist, making new one");
            return CreatePictureJsonData(s, o);
        }
        Debug.LogError("Picture image not found in path " + F("{0}/LEVEL_{1}", GetStageResFolder(s, o), o));
        return null;
    }

    /// <summary>A new, empty description; saved to its development file only in an authoring run.</summary>
    public static PictureData CreatePictureJsonData(int s, int o)
    {
        var data = new PictureData { story_id = s, order_in_story = o };
        if (ContentRoot.isAuthoring) data.SavePictureData();
        return data;
    }
}
