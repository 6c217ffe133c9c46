using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Game;

// The level editor's side of the picture builder: writing the description back.
public partial class StagePictureSetup
{
    /// <summary>Pictures wider than this get the big-picture zoom when saved without one.</summary>
    public const int BIG_PICTURE_WIDTH = 1100;

    /// <summary>
    /// Writes the live objects (in list order, each with its position from the picture's pivot and its scale)
    /// into the description and saves it. False, with the reason logged, when it was not written: outside an
    /// authoring run the packaged content is never touched.
    /// </summary>
    public bool SaveData()
    {
        if (pictureData == null)
        {
            Debug.LogError("No picture data to save");
            return false;
        }
        var origin = pictureRenderer != null ? pictureRenderer.transform.position : transform.position;
        var objects = new HiddenObjectData[m_HiddenObjects.Count];
        for (int i = 0; i < objects.Length; i++)
        {
            var h = m_HiddenObjects[i];
            var p = h.transform.position;
            var s = h.transform.localScale;
            objects[i] = new HiddenObjectData
            {
                x = p.x - origin.x,
                y = p.y - origin.y,
                scale_x = s.x,
                scale_y = s.y,
                sprite_name = h.ObjData?.sprite_name,
            };
        }
        pictureData.hiddenObjects = objects;
        if (pictureData.max_zoom <= 0f && loadedPictureSprite != null && loadedPictureSprite.textureRect.width > BIG_PICTURE_WIDTH)
            pictureData.max_zoom = Const.ZOOM_MAX_BIG_PICTURE;
        return Write(pictureData);
    }

    /// <summary>Saves a made-up description (stage 0_0) for trying the save path.</summary>
    public bool SaveMockData()
    {
        Debug.LogWarning("saving mock data");
        var random = new Random();
        var mock = new PictureData
        {
            picture_name = "testPicName",
            story_id = 0,
            order_in_story = 0,
            hiddenObjects = Enumerable.Range(0, 3).Select(_ => new HiddenObjectData
            {
                sprite_name = "ACT_43",
                x = (float)(random.NextDouble() * 4 - 2),
                y = (float)(random.NextDouble() * 8 - 4),
            }).ToArray(),
        };
        return Write(mock);
    }

    static bool Write(PictureData data)
    {
        if (!ContentRoot.isAuthoring)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture,
                "Not saving stage {0}_{1}: the content folder is only written in an authoring run ({2} set to a repository's content folder)",
                data.story_id, data.order_in_story, ContentRoot.EnvironmentVariable));
            return false;
        }
        return data.SavePictureData();
    }
}
