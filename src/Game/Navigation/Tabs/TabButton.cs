using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>One tab of a <see cref="TabBar"/>; override SetNormal and SetActive to change its look.</summary>
public class TabButton : MonoBehaviour
{
    [SerializeField] internal RectTransform? m_RectTransform;

    protected override void Awake() => m_RectTransform = transform as RectTransform;

    /// <summary>Width <paramref name="width"/>, centred <paramref name="left"/> + half of it from the bar's centre.</summary>
    public virtual void Resize(float width, float left)
    {
        var rt = m_RectTransform ?? transform as RectTransform;
        if (rt == null) return;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.y);
        rt.anchoredPosition = new Vector2(left + width / 2f, 0f);
    }

    public virtual void SetNormal() { }

    public virtual void SetActive() { }
}
