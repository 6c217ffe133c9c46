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
        var live = LeanTouch.Fingers;
        if (Filter == FilterType.ManuallyAddedFingers)
        {
            for (int i = m_Manual.Count - 1; i >= 0; i--)
                if (!live.Contains(m_Manual[i])) m_Manual.RemoveAt(i);
        }
        // Loops rather than RemoveAll with a lambda: this runs every frame and must not allocate.
        var source = Filter == FilterType.ManuallyAddedFingers ? m_Manual : live;
        for (int i = 0; i < source.Count; i++)
        {
            var f = source[i];
            if (IgnoreStartedOverGui && f.StartedOverGui) continue;
            if (IgnoreIsOverGui && f.IsOverGui) continue;
            if (ignoreUpFingers && !f.Set) continue;
            m_Result.Add(f);
        }
        if (RequiredFingerCount > 0 && m_Result.Count != RequiredFingerCount) m_Result.Clear();
        return m_Result;
    }
}
