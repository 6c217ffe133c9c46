using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows by moving the rectangle from <see cref="startPos"/> to <see cref="endPos"/>, hides by moving it back; real time.</summary>
public class MgAnimMove : MgAnimBase
{
    public Ease easeType = Ease.Linear;
    public Vector2 startPos;
    public Vector2 endPos;

    public override void Show(bool immediately)
    {
        var rect = Rect();
        if (rect == null) return;
        StopTween();
        // Always from the start, even when already in place, so every show plays the same way.
        rect.anchoredPosition = startPos;
        Run(rect.DOAnchorPos(endPos, immediately ? 0f : AnimTime).SetEase(easeType).SetUpdate(true));
    }

    public override void Hide(bool immediately)
    {
        var rect = Rect();
        if (rect == null) return;
        Run(rect.DOAnchorPos(startPos, immediately ? 0f : AnimTime).SetEase(easeType).SetUpdate(true));
    }

    RectTransform? Rect()
    {
        if (m_RectTransform == null) Debug.LogError($"{name} MgAnimMove needs a RectTransform");
        return m_RectTransform;
    }
}
