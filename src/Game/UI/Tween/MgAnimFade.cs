using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows and hides by fading the object's canvas group, on real time.</summary>
public class MgAnimFade : MgAnimBase
{
    public Ease easeType = Ease.Linear;
    public CanvasGroup? m_CanvasGroup;

    protected override void Awake()
    {
        // Taken before the common step so that a hide on creation finds it.
        m_CanvasGroup = GetComponent<CanvasGroup>();
        if (m_CanvasGroup == null) Debug.LogError($"{name} MgAnimFade has no CanvasGroup");
        base.Awake();
    }

    public override void Show(bool immediately) => FadeTo(1f, immediately);
    public override void Hide(bool immediately) => FadeTo(0f, immediately);

    void FadeTo(float alpha, bool immediately)
    {
        var group = m_CanvasGroup;
        if (group == null) return;
        StopTween();
        if (immediately)
        {
            group.alpha = alpha;
            return;
        }
        Run(DOTween.To(() => group.alpha, a => group.alpha = a, alpha, AnimTime)
            .SetEase(easeType).SetUpdate(true).SetTarget(group));
    }
}
