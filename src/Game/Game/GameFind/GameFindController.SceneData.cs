using Loomvista.Data;

namespace Loomvista.Game;

public partial class GameFindController
{
    /// <summary>What the game screen is opened with: the stage to play.</summary>
    public sealed class SceneData
    {
        /// <summary>Kept for callers that fill it; the screen does not read it.</summary>
        public int stageID;
        /// <summary>The stage's row; null when (story, order) names no stage of the content database.</summary>
        public StageData? stageData;
        public int storyID;
        public int orderInStory;

        public SceneData(StageData stageData)
        {
            this.stageData = stageData;
            stageID = stageData.id;
            storyID = stageData.story_id;
            orderInStory = stageData.order_in_story;
            PrefetchPicture();
        }

        /// <summary>Looks the stage up in the content database by story and order.</summary>
        public SceneData(int storyID, int orderInStory)
        {
            this.storyID = storyID;
            this.orderInStory = orderInStory;
            stageData = GameDatabase.Service.GetStageData(storyID, orderInStory);
            stageID = stageData?.id ?? 0;
            PrefetchPicture();
        }

        // The screen is asked for before the one showing fades out: the big picture decodes meanwhile, so the
        // game screen's first frame only uploads it.
        void PrefetchPicture()
        {
            if (stageData != null) StageResLoader.LoadPictureSprite(storyID, orderInStory)?.texture.Prefetch();
        }

        public override string ToString() => $"stage {storyID}_{orderInStory}";
    }
}
