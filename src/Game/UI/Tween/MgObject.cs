using Loomvista.Platform;

namespace Loomvista.UI;

/// <summary>Shows or hides an element with every animation component on its object, in component order.</summary>
public class MgObject : MonoBehaviour
{
    public MgAnimBase[] m_AnimList = Array.Empty<MgAnimBase>();

    protected override void Awake() => m_AnimList = GetComponents<MgAnimBase>();

    public void Show(bool immediately)
    {
        foreach (var anim in m_AnimList) anim.Show(immediately);
    }

    public void Hide(bool immediately)
    {
        foreach (var anim in m_AnimList) anim.Hide(immediately);
    }

    public void ToggleShow(bool value)
    {
        if (value) Show(false);
        else Hide(false);
    }

    /// <summary>The first animation, whose <see cref="MgAnimBase.AnimTime"/> callers wait for; null when there is none.</summary>
    public MgAnimBase? GetAnimBase() => m_AnimList.Length > 0 ? m_AnimList[0] : null;
}
