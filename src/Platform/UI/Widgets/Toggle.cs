/*
 * Holds an on/off value and settles it with an optional group before showing it. Clicks, submits
 * and the isOn setter all end in Set, which stores the value, lets the group object or turn the
 * others off, fades the checkmark and raises the event. Turning the others off calls Set on them
 * in turn. A toggle is registered with its group only while active, through the group setter,
 * OnEnable and OnDisable.
 */
namespace Loomvista.Platform;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows or hides <see cref="graphic"/> and raises <see cref="onValueChanged"/>.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    public enum ToggleTransition { None = 0, Fade = 1 }

    /// <summary>The value-changed event of a toggle.</summary>
    public sealed class ToggleEvent : UnityEvent<bool> { }

    bool m_IsOn;
    ToggleGroup? m_Group;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;
    /// <summary>The checkmark, shown while on.</summary>
    public Graphic? graphic { get; set; }
    public ToggleEvent onValueChanged { get; set; } = new();

    public bool isOn { get => m_IsOn; set => Set(value, true); }

    public ToggleGroup? group
    {
        get => m_Group;
        set
        {
            m_Group?.UnregisterToggle(this);
            m_Group = value;
            // An inactive toggle only remembers the group; OnEnable registers it later.
            if (value != null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (m_IsOn) value.NotifyToggleOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool send)
    {
        if (m_IsOn == value) return;
        // Stored before the group is asked: the toggles that NotifyToggleOn turns off then find
        // this one on in AnyTogglesOn, and so stay off.
        m_IsOn = value;
        if (m_Group != null && m_Group.isActiveAndEnabled && isActiveAndEnabled)
        {
            // A group that may not be left empty keeps the last toggle on.
            if (m_IsOn || (!m_Group.AnyTogglesOn() && !m_Group.allowSwitchOff))
            {
                m_IsOn = true;
                m_Group.NotifyToggleOn(this, send);
            }
        }
        PlayEffect(toggleTransition == ToggleTransition.None);
        // Sends the settled value, not the requested one, since the group may have turned the
        // toggle back on.
        if (send) onValueChanged.Invoke(m_IsOn);
    }

    void PlayEffect(bool instant) => graphic?.CrossFadeAlpha(m_IsOn ? 1f : 0f, instant ? 0f : 0.1f, true);

    protected override void OnEnable()
    {
        base.OnEnable();
        // A toggle that comes back on wins over the one that is on in the group at that time.
        if (m_Group != null) { m_Group.RegisterToggle(this); if (m_IsOn) m_Group.NotifyToggleOn(this); }
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        // Leaves the group first, so an inactive toggle no longer counts in AnyTogglesOn.
        m_Group?.UnregisterToggle(this);
        base.OnDisable();
    }

    void InternalToggle()
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();
}
