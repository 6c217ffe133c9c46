using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>One entry of the wanted strip: the object's icon in a frame, with its hint bubble.</summary>
public class WantedHiddenObjectDisplay : MonoBehaviour
{
    public Image? spriteRender;
    public Image? frameBG;
    public Sprite? correctFrameSprite;
    public GameObject? hintBubblePrompt;
    HiddenObjectData? objData;
    public Action<WantedHiddenObjectDisplay>? onClick;
    public bool hasJustBeenClicked;

    /// <summary>The rules that decide whether a hint may start (the game screen's rules component).</summary>
    public IGameControl? gameControl;
    /// <summary>Shown with the found frame, so a found entry reads at a glance.</summary>
    public GameObject? foundBadge;
    /// <summary>Where the bubble floats above the entry, outside the strip's clipping; none keeps it over the entry.</summary>
    public RectTransform? bubbleLayer;

    public HiddenObjectData? ObjData => objData;
    /// <summary>True once the entry's object was tapped (before its star lands); it offers no hint after that.</summary>
    public bool IsFound { get; private set; }
    public RectTransform rectTransform => (RectTransform)transform;

    public void Setup(PictureData picData, HiddenObjectData data)
    {
        if (spriteRender != null)
        {
            spriteRender.sprite = StageResLoader.LoadHiddenObjSprite(picData.story_id, picData.order_in_story, data.sprite_name);
            spriteRender.preserveAspect = true;
        }
        objData = data;
    }

    public void OnCorrect()
    {
        if (frameBG != null && correctFrameSprite != null) frameBG.sprite = correctFrameSprite;
        foundBadge?.SetActive(true);
        if (spriteRender != null) spriteRender.color = new Color(1f, 1f, 1f, 0.55f);
        ToggleHintBubble(false);
    }

    /// <summary>The object was found: the entry left the wanted list and must not offer a hint on it.</summary>
    public void MarkFound()
    {
        IsFound = true;
        hasJustBeenClicked = false;
        ToggleHintBubble(false);
    }

    public void OnIconClick()
    {
        // A hint on an object already found would be refused and cost the player the hint button until the next find.
        if (IsFound || gameControl == null || !gameControl.CanShowHint()) return;
        ToggleHintBubble(true);
        hasJustBeenClicked = true;
    }

    public void OnHintBubbleClick()
    {
        onClick?.Invoke(this);
        ToggleHintBubble(false);
    }

    public void ToggleHintBubble(bool show)
    {
        if (hintBubblePrompt == null) return;
        if (show && bubbleLayer != null && hintBubblePrompt.transform.parent != bubbleLayer)
        {
            var rt = (RectTransform)hintBubblePrompt.transform;
            rt.SetParent(bubbleLayer, false);
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = FindTemplates.BUBBLE_SIZE;
        }
        hintBubblePrompt.SetActive(show);
        if (show) PlaceBubble();
    }

    // Above the icon it is about, following the entry while the strip scrolls.
    protected override void LateUpdate()
    {
        if (hintBubblePrompt != null && hintBubblePrompt.activeSelf && bubbleLayer != null) PlaceBubble();
    }

    void PlaceBubble()
    {
        if (bubbleLayer == null || hintBubblePrompt == null || hintBubblePrompt.transform.parent != bubbleLayer) return;
        var rt = (RectTransform)hintBubblePrompt.transform;
        var local = bubbleLayer.InverseTransformPoint(rectTransform.position);
        var lift = rectTransform.rect.height * 0.5f + FindTemplates.BUBBLE_SIZE.y * 0.5f + 12f;
        rt.localPosition = new Vector3(local.x, local.y + lift, 0f);
    }

    protected override void OnDestroy()
    {
        // Moved out of the entry, it would outlive it.
        if (hintBubblePrompt.IsAlive() && hintBubblePrompt!.transform.parent == bubbleLayer) Destroy(hintBubblePrompt);
    }

    public void OnGlobalClick()
    {
        if (!hasJustBeenClicked) ToggleHintBubble(false);
        else hasJustBeenClicked = false;
    }
}
