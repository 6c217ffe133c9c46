using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>
/// Base of the show/hide animation components. Derived components animate one property; an <see cref="MgObject"/>
/// on the same object drives them all with one call.
/// </summary>
public class MgAnimBase : MonoBehaviour
{
    public const float ANIM_TIME = 0.5f;

    public RectTransform? m_RectTransform;
    public bool isCustomAnim;
    public float customAnimTime = 0.5f;
    public bool hideOnCreate;

    // The one tween this component owns; replaced (and the old one stopped) by every show or hide.
    Tween? m_Tween;

    /// <summary>Duration of a show or hide: <see cref="customAnimTime"/> when <see cref="isCustomAnim"/>, else 0.5 s.</summary>
    public float AnimTime => isCustomAnim ? customAnimTime : ANIM_TIME;

    protected override void Awake()
    {
        m_RectTransform = transform as RectTransform;
        if (hideOnCreate) Hide(true);
    }

    public virtual void Show(bool immediately) { }
    public virtual void Hide(bool immediately) { }

    /// <summary>
    /// Stops this component's running tween. Without it a show still running would overwrite an immediate hide
    /// (or a later hide) and the element would come back.
    /// </summary>
    protected void StopTween()
    {
        if (m_Tween != null && m_Tween.IsActive()) m_Tween.Kill();
        m_Tween = null;
    }

    /// <summary>Remembers the new tween as this component's running one, stopping the previous.</summary>
    protected T Run<T>(T tween) where T : Tween
    {
        if (!ReferenceEquals(m_Tween, tween)) StopTween();
        m_Tween = tween;
        return tween;
    }

    protected override void OnDestroy() => StopTween();
}
