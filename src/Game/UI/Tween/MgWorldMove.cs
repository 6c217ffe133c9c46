using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows by moving the transform from <see cref="startPos"/> to <see cref="endPos"/>, hides by moving it back; real time.</summary>
public class MgWorldMove : MgAnimBase
{
    public Ease easeType = Ease.Linear;
    public Vector2 startPos;
    public Vector2 endPos;

    public override void Show(bool immediately)
    {
        StopTween();
        transform.position = new Vector3(startPos.x, startPos.y, 0f);
        Run(transform.DOLocalMove(new Vector3(endPos.x, endPos.y, 0f), immediately ? 0f : AnimTime)
            .SetEase(easeType).SetUpdate(true));
    }

    public override void Hide(bool immediately)
    {
        Run(transform.DOLocalMove(new Vector3(startPos.x, startPos.y, 0f), immediately ? 0f : AnimTime)
            .SetEase(easeType).SetUpdate(true));
    }
}
