using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows by scaling up to 1 and hides by scaling down to 0, on game time. Always starts at scale 0.</summary>
public class MgAnimScale : MgAnimBase
{
    public Ease showEaseType = Ease.OutBack;
    public Ease hideEaseType = Ease.InBack;

    protected override void Awake()
    {
        base.Awake();
        transform.localScale = Vector3.zero;
    }

    public override void Show(bool immediately) => ScaleTo(1f, immediately, showEaseType);
    public override void Hide(bool immediately) => ScaleTo(0f, immediately, hideEaseType);

    void ScaleTo(float scale, bool immediately, Ease ease)
    {
        StopTween();
        if (immediately)
        {
            transform.localScale = new Vector3(scale, scale, scale);
            return;
        }
        // Game time on purpose (a paused game holds the pop), whatever the project-wide tween default says.
        Run(transform.DOScale(scale, AnimTime).SetEase(ease).SetUpdate(false));
    }
}
