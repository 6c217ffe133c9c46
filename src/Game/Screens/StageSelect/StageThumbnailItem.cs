using System.Globalization;
using Loomvista.Game;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>One row of the developer thumbnail list: the stage thumbnail with its id and picture name.</summary>
public class StageThumbnailItem : MonoBehaviour
{
    public Image? m_Image;
    public Text? m_Text;
    public StageData? stageData;

    public event Action? onClick;

    public void Setup(StageData row)
    {
        stageData = row;
        if (m_Text != null) m_Text.text = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", row.id, row.picture_name);
        if (m_Image != null) m_Image.sprite = StageResLoader.LoadStageThumbnail(row.story_id, row.order_in_story);
    }

    public void SetImage() { }

    public void OnClick() => onClick?.Invoke();
}
