using System.Globalization;
using System.Collections;
using Loomvista.Data;
using Loomvista.UI;
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// Runs one stage end to end before the full game screen exists: sets up the rules, keeps the counter and the
/// hint button current, and shows a small win panel when the last star lands.
/// </summary>
public class PlayStageController : MonoBehaviour
{
    /// <summary>The stage to play (set from the command line or by the win panel).</summary>
    public static int storyId = 1, orderInStory = 1;
    static PlayStageController() => StaticReset.Register(() => { storyId = 1; orderInStory = 1; });

    public FindHiddenObjectRuler rules = null!;
    public StageView view = null!;
    public Text? titleLabel;
    public Text? counterLabel;
    public Button? hintButton;
    public GameObject? winPanel;
    public Text? winLabel;
    public Button? nextButton;

    public bool won { get; private set; }
    public int total { get; private set; }
    float m_StartTime;

    protected override void Start()
    {
        var stage = GameDatabase.Service.GetStageData(storyId, orderInStory)
                    ?? new StageData { story_id = storyId, order_in_story = orderInStory };
        rules.Setup(stage);
        view.bounds.RefreshSpriteBound();
        view.WatchScreenSize(() => rules.pictureData, () => view.picture.LoadedPictureSprite);
        total = rules.pictureData?.hiddenObjects.Length ?? 0;
        rules.onWin += OnWin;
        rules.onCompleteHint += (_, _) => Refresh();
        rules.onWantedItemClick += data => { if (rules.CanShowHint()) rules.ShowHint(data); Refresh(); };
        if (titleLabel != null)
            titleLabel.text = string.Format(CultureInfo.InvariantCulture, "Story {0} · Stage {1}", storyId, orderInStory);
        m_StartTime = Time.time;
        Refresh();
    }

    public void OnHintButton()
    {
        if (rules.CanShowHint()) rules.ShowHint();
        Refresh();
    }

    void Refresh()
    {
        var left = rules.createdWantedObjects.Count;
        if (counterLabel != null) counterLabel.text = $"{total - left} / {total}";
        if (hintButton != null) hintButton.interactable = left > 0 && rules.CanShowHint();
    }

    // A second win (two stars landing close together) is ignored.
    void OnWin(object? sender, EventArgs e)
    {
        if (won) return;
        won = true;
        var seconds = (int)(Time.time - m_StartTime);
        Debug.Log($"Stage {storyId}_{orderInStory} won in {seconds} s");
        if (winLabel != null) winLabel.text = $"All {total} found in {seconds / 60}:{seconds % 60:00}";
        if (nextButton != null)
            nextButton.gameObject.SetActive(StageResLoader.LoadPictureSprite(storyId, orderInStory + 1) != null
                                            || StageResLoader.LoadPictureSprite(storyId + 1, 1) != null);
        Refresh();
        StartCoroutine(ShowWin());
    }

    // As the full game screen will: a second for the last star's burst, then the panel and the victory sound.
    IEnumerator ShowWin()
    {
        yield return new WaitForSecondsRealtime(1f);
        winPanel?.SetActive(true);
        AudioManager.Instance.PlaySfx(Const.SFX_VICTORY, 1f, true, false);
    }

    public void PlayAgain() => SceneManager.LoadSceneAsync(PlayStage.SCENE_NAME);

    public void NextStage()
    {
        if (StageResLoader.LoadPictureSprite(storyId, orderInStory + 1) != null) orderInStory++;
        else { storyId++; orderInStory = 1; }
        SceneManager.LoadSceneAsync(PlayStage.SCENE_NAME);
    }
}
