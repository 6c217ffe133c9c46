namespace Loomvista.Platform;

/// <summary>
/// Which fingers a gesture component listens to: all current fingers, or a hand-picked list; optionally
/// without those that started over UI, and only when exactly the required count is down.
/// </summary>
public sealed class LeanFingerFilter
{
    public enum FilterType { AllFingers, ManuallyAddedFingers }

    public FilterType Filter = FilterType.AllFingers;
    public bool IgnoreStartedOverGui = true;
    public bool IgnoreIsOverGui;
    /// <summary>0 accepts any count.</summary>
    public int RequiredFingerCount;

    readonly List<LeanFinger> m_Manual = new();
    readonly List<LeanFinger> m_Result = new();

    public LeanFingerFilter(bool ignoreStartedOverGui)
    {
        IgnoreStartedOverGui = ignoreStartedOverGui;
    }

    public LeanFingerFilter(FilterType filter, bool ignoreStartedOverGui, int requiredFingerCount = 0)
    {
        Filter = filter;
        IgnoreStartedOverGui = ignoreStartedOverGui;
        RequiredFingerCount = requiredFingerCount;
    }

    /// <summary>Adds a finger to the manual list (switches nothing: use with <see cref="FilterType.ManuallyAddedFingers"/>).</summary>
    public void AddFinger(LeanFinger finger)
    {
        if (!m_Manual.Contains(finger)) m_Manual.Add(finger);
    }

    public void RemoveFinger(LeanFinger finger) => m_Manual.Remove(finger);
    public void RemoveAllFingers() => m_Manual.Clear();

    /// <summary>
    /// The accepted fingers of this frame. Manually added fingers drop out once released; with
    /// <paramref name="ignoreUpFingers"/> fingers released this frame are left out too.
    /// The list is reused: copy it to keep it.
    /// </summary>
    public List<LeanFinger> UpdateAndGetFingers(bool ignoreUpFingers = false)
    {
        m_Result.Clear();
        if (Filter == FilterType.ManuallyAddedFingers)
        {
            var live = LeanTouch.Fingers;
            m_Manual.RemoveAll(f => !live.Contains(f));
            m_Result.AddRange(m_Manual);
        }
        else m_Result.AddRange(LeanTouch.Fingers);

        m_Result.RemoveAll(f => (IgnoreStartedOverGui && f.StartedOverGui) || (IgnoreIsOverGui && f.IsOverGui) || (ignoreUpFingers && !f.Set));
        if (RequiredFingerCount > 0 && m_Result.Count != RequiredFingerCount) m_Result.Clear();
        return m_Result;
    }
}
