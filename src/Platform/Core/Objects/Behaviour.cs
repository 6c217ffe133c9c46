/*
 * Keeps a component's own on/off flag, reports only real changes through OnEnabledChanged, and
 * combines the flag with destruction and the object's activity in isActiveAndEnabled.
 */
namespace Loomvista.Platform;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    bool m_Enabled = true;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => m_Enabled && !m_Destroyed && gameObject.activeInHierarchy;

    internal virtual void OnEnabledChanged() { }
}
