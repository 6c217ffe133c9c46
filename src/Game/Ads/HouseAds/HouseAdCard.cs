using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Ads.HouseAds;

/// <summary>
/// A full-screen house ad: a story's thumbnail, name and description, a countdown and a close button. An
/// interstitial can be closed once the countdown has run; a rewarded card can be closed at any time and pays only
/// if the countdown has run. The back key acts as the close button. Counts real time, like an ad's own player.
/// </summary>
public sealed class HouseAdCard : MonoBehaviour
{
    public enum Kind { Interstitial, Rewarded }

    static readonly Color BACK = new(0.10f, 0.08f, 0.14f, 1f);
    static readonly Color PANEL = new(0.99f, 0.96f, 0.90f);
    static readonly Color INK = new(0.27f, 0.21f, 0.18f);
    static readonly Color GOLD = new(1f, 0.82f, 0.3f);
    static readonly Color CLOSE = new(0.84f, 0.38f, 0.34f);

    public Kind kind;
    public float seconds;
    internal Button? m_CloseButton;
    internal Text? m_Countdown;
    internal Text? m_Name;
    internal Text? m_Description;
    float m_Left;
    int m_ShownSeconds = -1;
    Action<bool>? m_OnClosed;

    public bool closed { get; private set; }
    public float secondsLeft => m_Left;
    /// <summary>The countdown has run: a rewarded card has paid.</summary>
    public bool countdownDone => m_Left <= 0f;
    public bool canClose => kind == Kind.Rewarded || countdownDone;
    public Button? closeButton => m_CloseButton;
    public string storyName => m_Name?.text ?? "";

    internal static HouseAdCard Build(Transform parent, Kind kind, float seconds, HouseAdStory story, Action<bool> onClosed)
    {
        var root = ScreenBuilder.Stretch("HouseAdCard", parent);
        // Opaque and hit: nothing under a full-screen ad can be reached.
        root.gameObject.AddComponent<Image>().color = BACK;
        var card = root.gameObject.AddComponent<HouseAdCard>();
        card.kind = kind;
        card.seconds = seconds;
        card.m_Left = seconds;
        card.m_OnClosed = onClosed;

        var tag = ScreenBuilder.Sized("AdTag", root, new Vector2(0f, 1f), new Vector2(220f, 90f), new Vector2(150f, -90f));
        ScreenBuilder.AddLabel(tag, HouseAdPresenter.Localize("Ad"), 44f, GOLD);

        var panel = ScreenBuilder.Sized("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(900f, 1250f), new Vector2(0f, -20f));
        ScreenBuilder.AddImage(panel, "panel", Color.white, PANEL);
        var thumb = ScreenBuilder.Sized("Thumbnail", panel, new Vector2(0.5f, 1f), new Vector2(620f, 620f), new Vector2(0f, -380f));
        var image = thumb.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        if (story.thumbnail != null) image.sprite = story.thumbnail;
        else image.color = new Color(0.55f, 0.45f, 0.70f);
        var name = ScreenBuilder.Sized("Name", panel, new Vector2(0.5f, 1f), new Vector2(820f, 110f), new Vector2(0f, -770f));
        card.m_Name = ScreenBuilder.AddLabel(name, story.name, 62f, INK);
        var description = ScreenBuilder.Rect("Description", panel);
        description.Stretch(60f, 140f, 60f, 840f);
        card.m_Description = ScreenBuilder.AddLabel(description, story.description, 40f, INK);

        var countdown = ScreenBuilder.Sized("Countdown", root, new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 150f));
        card.m_Countdown = ScreenBuilder.AddLabel(countdown, "", 48f, Color.white);

        card.m_CloseButton = ScreenBuilder.MakeButton("CloseButton", root, new Vector2(1f, 1f), new Vector2(130f, 130f),
            new Vector2(-100f, -100f), "button_round_pink", CLOSE, "X", Color.white, 60f);
        card.m_CloseButton.onClick.AddListener(card.Close);
        card.Refresh();
        return card;
    }

    protected override void Update()
    {
        if (closed) return;
        if (m_Left > 0f) m_Left = MathF.Max(0f, m_Left - Time.unscaledDeltaTime);
        Refresh();
        // Only the top card hears the back key, as only it is visible.
        if (Input.GetKeyDown(KeyCode.Escape) && HouseAdPresenter.Find()?.topCard == this) Close();
    }

    void Refresh()
    {
        if (m_CloseButton != null && m_CloseButton.gameObject.activeSelf != canClose) m_CloseButton.gameObject.SetActive(canClose);
        var left = (int)MathF.Ceiling(m_Left);
        // Texts are looked up when the shown second changes, not every frame.
        if (m_Countdown == null || left == m_ShownSeconds) return;
        m_ShownSeconds = left;
        m_Countdown.text = kind == Kind.Rewarded
            ? (countdownDone ? HouseAdPresenter.Localize("Reward earned") : string.Format(HouseAdPresenter.Localize("Reward in {0} s"), left))
            : (countdownDone ? "" : string.Format(HouseAdPresenter.Localize("Close in {0} s"), left));
    }

    /// <summary>The close button: ends the ad if it may be closed now.</summary>
    public void Close()
    {
        if (closed || !canClose) return;
        Finish();
    }

    void Finish()
    {
        closed = true;
        var callback = m_OnClosed;
        m_OnClosed = null;
        var earned = kind == Kind.Rewarded && countdownDone;
        if (gameObject.IsAlive()) Destroy(gameObject);
        callback?.Invoke(earned);
    }

    // Torn down some other way (the game is quitting, a test ends): the ad still reports that it closed.
    protected override void OnDestroy()
    {
        if (!closed) Finish();
    }
}
