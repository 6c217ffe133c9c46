/*
 * Decides when to offer the hint and runs each offer from pop-up to disappearance. Update counts
 * down and calls Show when the timer or the miss count is due; Show starts CoShowing, which drains
 * the ring and closes the offer. The two share isShowing, which blocks a second offer, and
 * isBlinkColor, which CoShowing sets and Update animates. Finds and finished offers both restart
 * the wait.
 */
using System.Collections;
using System.Globalization;
using Loomvista.Platform;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game;

/// <summary>
/// The floating offer of a free hint for a rewarded ad: pops up after a while without a find or after three
/// misses, stays a few seconds with a draining ring that blinks near its end, then goes away.
/// </summary>
public class FloatingGetHintPrompt : MonoBehaviour
{
    public const float DEFAULT_SHOW_INTERVAL = 15f;
    const int WRONG_TAPS_TO_SHOW = 3;
    const float BLINK_HALF_CYCLE = 0.35f;
    const float BLINK_BEFORE_END = 2f;

    public MgObject? mgObject;
    public Button? getHintButton;
    public Image? timeCountdownRadial;
    public Color blinkColor = new(1f, 0.35f, 0.3f, 1f);
    public float stayTime = 5f;
    public float timerGetHintPrompt;
    public float showInterval = DEFAULT_SHOW_INTERVAL;
    public int wrongCount;
    public bool isShowing;
    public bool forceHide;
    /// <summary>
    /// Blend between white at 0 and blinkColor at 1; currentRadialColorState is its direction, 1 or
    /// -1.
    /// </summary>
    public float colorTimer;
    public bool isBlinkColor;
    public int currentRadialColorState = 1;
    public StageData? stageData;

    protected override void Start()
    {
        showInterval = ReadShowInterval();
        timerGetHintPrompt = showInterval;
        wrongCount = 0;
    }

    static float ReadShowInterval()
    {
        var value = FirebaseRemoteConfigHelper.GetFloat(Const.RMCF_HINT_PROMPT_INTERVAL, DEFAULT_SHOW_INTERVAL);
        if (value > 0f && float.IsFinite(value)) return value;
        // Zero or less would bring the prompt up every frame of play.
        Debug.LogWarning($"Remote \"{Const.RMCF_HINT_PROMPT_INTERVAL}\" is {value.ToString(CultureInfo.InvariantCulture)}; using {DEFAULT_SHOW_INTERVAL.ToString(CultureInfo.InvariantCulture)} s");
        return DEFAULT_SHOW_INTERVAL;
    }

    /// <summary>
    /// A null find is a miss. Misses during an offer are not counted, while a find restarts the
    /// wait even then, without closing the offer.
    /// </summary>
    public void OnPictureClick(object sender, HiddenObject? found)
    {
        if (found != null) ResetShowTime();
        else if (!isShowing) wrongCount++;
    }

    public void OnWrongTap()
    {
        if (!isShowing) wrongCount++;
    }

    public void ResetShowTime()
    {
        wrongCount = 0;
        timerGetHintPrompt = showInterval;
    }

    public void ResetShowTime(object sender, HiddenObject found) => ResetShowTime();

    protected override void Update()
    {
        var game = GameFindController.instance;
        if (!game.IsAlive() || game!.gameState != GameFindController.GameState.Playing || game.IsShowingTutorial || !game.isPlayable) return;
        // An ad card over the stage hides it: the player cannot be stuck on what they cannot see.
        if (Ads.HouseAds.HouseAdPresenter.IsShowingCard) return;

        if (timerGetHintPrompt > 0f) timerGetHintPrompt -= Time.deltaTime;
        // Either trigger is enough, but isShowing stays true through the hide animation, so offers
        // cannot overlap.
        if (!isShowing && (timerGetHintPrompt <= 0f || wrongCount >= WRONG_TAPS_TO_SHOW)) Show();
        if (isBlinkColor) Blink();
    }

    void Blink()
    {
        // Moves 0 to 1 in 0.35 s and back again, a full blink every 0.7 s. Overshoot past either
        // end is clamped when the colour is set.
        colorTimer += Time.deltaTime * currentRadialColorState / BLINK_HALF_CYCLE;
        if (colorTimer >= 1f) currentRadialColorState = -1;
        else if (colorTimer <= 0f) currentRadialColorState = 1;
        if (timeCountdownRadial != null) timeCountdownRadial.color = Color.Lerp(Color.white, blinkColor, Mathf.Clamp01(colorTimer));
    }

    /// <summary>
    /// Has no check of its own for a running offer; call it only while isShowing is false, or two
    /// coroutines would drive the same ring.
    /// </summary>
    public void Show()
    {
        isShowing = true;
        forceHide = false;
        if (mgObject != null) mgObject.gameObject.SetActive(true);
        if (getHintButton != null) getHintButton.interactable = true;
        StartCoroutine(CoShowing());
        FirebaseManager.LogEvent("Game_HintPromptBtnShow", Const.PARAM_STAGE_NUMBER, stageData?.GetLogKey() ?? "");
    }

    /// <summary>
    /// Only raises a flag: CoShowing notices it when it next resumes, then plays the normal closing
    /// steps.
    /// </summary>
    public void Hide() => forceHide = true;

    // The stay is counted in elapsed game time, so it lasts stayTime at any frame rate.
    IEnumerator CoShowing()
    {
        mgObject?.Show(false);
        if (timeCountdownRadial != null)
        {
            timeCountdownRadial.color = Color.white;
            timeCountdownRadial.fillAmount = 1f;
        }
        var stayed = 0f;
        while (!forceHide && stayed < stayTime)
        {
            yield return null;
            stayed += Time.deltaTime;
            if (timeCountdownRadial != null) timeCountdownRadial.fillAmount = Mathf.Clamp01(1f - stayed / stayTime);
            // With a stay of 5 s, blinking starts once 3 s have passed. The isBlinkColor test
            // keeps later frames from restarting the blend.
            if (!isBlinkColor && stayTime - stayed <= BLINK_BEFORE_END)
            {
                isBlinkColor = true;
                colorTimer = 0f;
                currentRadialColorState = 1;
            }
        }
        // Cleared before the ring turns white, otherwise Update would go on tinting it.
        isBlinkColor = false;
        if (timeCountdownRadial != null) timeCountdownRadial.color = Color.white;
        mgObject?.Hide(false);
        if (getHintButton != null) getHintButton.interactable = false;
        // The next wait starts as hiding begins, and old misses are dropped so they cannot reopen
        // the offer at once.
        ResetShowTime();
        // The object must stay active until its hide animation has played; ANIM_TIME stands in
        // when no animation is found.
        yield return new WaitForSeconds(mgObject?.GetAnimBase()?.AnimTime ?? MgAnimBase.ANIM_TIME);
        if (mgObject != null) mgObject.gameObject.SetActive(false);
        isShowing = false;
    }
}
