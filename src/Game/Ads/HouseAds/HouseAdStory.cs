using Loomvista.Data;
using Loomvista.Platform;

namespace Loomvista.Ads.HouseAds;

/// <summary>What a house ad promotes: one of the game's stories, with its thumbnail and localized texts.</summary>
public sealed class HouseAdStory
{
    public const string THUMBNAIL_ATLAS = "StoryThumbnailAtlas";

    public int id;
    public string name = "Loomvista";
    public string description = "";
    public Sprite? thumbnail;

    /// <summary>The n-th story in turn; a game without a readable content database promotes itself.</summary>
    public static HouseAdStory Pick(int n)
    {
        var story = new HouseAdStory();
        try
        {
            var service = GameDatabase.Service;
            var stories = new List<Game.StoryData>();
            // Stories are numbered 1, 2, 3, … without gaps.
            for (int id = 1; service.isUsable && id < 1000 && service.GetStoryData(id) is { } row; id++) stories.Add(row);
            if (stories.Count == 0) return story;
            var data = stories[((n % stories.Count) + stories.Count) % stories.Count];
            story.id = data.id;
            story.name = HouseAdPresenter.Localize(data.name ?? "");
            story.description = HouseAdPresenter.Localize(data.description ?? "");
            story.thumbnail = Resources.Load<SpriteAtlas>(THUMBNAIL_ATLAS)?.GetSprite("THUMBNAIL_STORY_" + data.id);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"House ads: no story to promote ({e.Message})");
        }
        return story;
    }
}
