/*
 * Animates a value by fixing both ends once in Startup, then writing an eased blend of them
 * through the setter on every Apply.
 */
namespace Loomvista.Platform;

/// <summary>A tween of a value reached through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener
{
    readonly DOGetter<T> m_Getter;
    readonly DOSetter<T> m_Setter;
    readonly TweenValueOps<T> m_Ops;
    readonly T m_EndSetting;
    T m_Start = default!, m_End = default!;

    public ValueTweener(DOGetter<T> getter, DOSetter<T> setter, T end, float duration, TweenValueOps<T> ops)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_EndSetting = end;
        m_Duration = Math.Max(0f, duration);
        m_Ops = ops;
    }

    protected override void Startup()
    {
        var current = m_Getter();
        var end = m_Relative ? m_Ops.add(current, m_EndSetting) : m_EndSetting;
        // A from-tween swaps the ends, so it finishes on the value read here.
        if (m_From) { m_Start = end; m_End = current; }
        else { m_Start = current; m_End = end; }
    }

    protected override float SpeedDistance() => m_Ops.distance(m_Start, m_End);

    protected override void Apply(float easedT, int loop)
    {
        var v = m_Ops.lerp(m_Start, m_End, easedT);
        // Each finished loop shifts the value by one full span: from 0 to 10, halfway through loop
        // 2, gives 5 + 20 = 25.
        if (m_LoopType == LoopType.Incremental && loop > 0) v = m_Ops.add(v, m_Ops.scale(m_Ops.sub(m_End, m_Start), loop));
        if (m_Snapping) v = m_Ops.round(v);
        m_Setter(v);
    }
}
