namespace Loomvista.Platform;

/// <summary>The chained settings of a tween: <c>t.SetEase(Ease.OutQuad).SetId(69).OnComplete(...)</c>.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.m_Ease = ease;
        t.m_CustomEase = null;
        return t;
    }

    /// <summary>With the overshoot of the Back eases (or the amplitude of the Elastic ones).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.SetEase(ease);
        t.m_Overshoot = overshoot;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        t.SetEase(ease);
        t.m_Overshoot = amplitude;
        t.m_Period = period;
        return t;
    }

    public static T SetEase<T>(this T t, EaseFunction ease) where T : Tween
    {
        t.m_CustomEase = ease;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (!t.IsInitialized()) t.m_Delay = Math.Max(0f, delay);
        return t;
    }

    /// <summary>Loops count; -1 loops forever.</summary>
    public static T SetLoops<T>(this T t, int loops) where T : Tween
    {
        t.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
        return t;
    }

    public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
    {
        t.SetLoops(loops);
        t.m_LoopType = loopType;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween { t.id = id; return t; }
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.target = target; return t; }
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween { t.m_AutoKill = autoKill; return t; }

    /// <summary>The duration given when the tween was made is read as a speed (units per second).</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true) where T : Tween
    {
        if (!t.IsInitialized()) t.m_SpeedBased = isSpeedBased;
        return t;
    }

    /// <summary>The end value is read as an amount added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        if (!t.IsInitialized()) t.m_Relative = isRelative;
        return t;
    }

    /// <summary>True runs the tween on real time, unaffected by the game's time scale.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.m_IgnoreTimeScale = isIndependentUpdate;
        return t;
    }

    /// <summary>Tweens from the given value to the current one instead.</summary>
    public static T From<T>(this T t, bool isRelative = false) where T : Tweener
    {
        if (t.IsInitialized()) return t;
        t.m_From = true;
        t.m_Relative = isRelative;
        return t;
    }

    public static T OnStart<T>(this T t, TweenCallback cb) where T : Tween { t.onStart = cb; return t; }
    public static T OnPlay<T>(this T t, TweenCallback cb) where T : Tween { t.onPlay = cb; return t; }
    public static T OnPause<T>(this T t, TweenCallback cb) where T : Tween { t.onPause = cb; return t; }
    public static T OnUpdate<T>(this T t, TweenCallback cb) where T : Tween { t.onUpdate = cb; return t; }
    public static T OnStepComplete<T>(this T t, TweenCallback cb) where T : Tween { t.onStepComplete = cb; return t; }
    public static T OnComplete<T>(this T t, TweenCallback cb) where T : Tween { t.onComplete = cb; return t; }
    public static T OnKill<T>(this T t, TweenCallback cb) where T : Tween { t.onKill = cb; return t; }

    public static T Pause<T>(this T t) where T : Tween { t.SetPlaying(false); return t; }
    public static T Play<T>(this T t) where T : Tween { t.SetPlaying(true); return t; }

    public static T TogglePause<T>(this T t) where T : Tween
    {
        t.SetPlaying(!t.IsPlaying());
        return t;
    }
}
