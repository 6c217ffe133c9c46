namespace Loomvista.Platform;

/// <summary>
/// The tween facade: make value tweens and sequences, and find, kill, complete or pause tweens by id or target.
/// Tweens belong to the current engine's <see cref="TweenSystem"/>.
/// </summary>
public static class DOTween
{
    public static Ease defaultEaseType = Ease.OutQuad;
    public static float defaultEaseOvershootOrAmplitude = 1.70158f;
    public static float defaultEasePeriod;
    public static bool defaultAutoKill = true;
    public static LoopType defaultLoopType = LoopType.Restart;
    /// <summary>When true new tweens run on real time unless told otherwise.</summary>
    public static bool defaultTimeScaleIndependent;
    /// <summary>Speed of every tween, on top of the game's time scale.</summary>
    public static float timeScale = 1f;

    static DOTween() => StaticReset.Register(() =>
    {
        defaultEaseType = Ease.OutQuad;
        defaultEaseOvershootOrAmplitude = 1.70158f;
        defaultEasePeriod = 0f;
        defaultAutoKill = true;
        defaultLoopType = LoopType.Restart;
        defaultTimeScaleIndependent = false;
        timeScale = 1f;
    });

    static TweenSystem System => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>Nothing to set up; kept so start-up code reads as usual.</summary>
    public static void Init() { }

    internal static T Register<T>(T tween) where T : Tween
    {
        System.Add(tween);
        return tween;
    }

    public static Tweener To(DOGetter<float> getter, DOSetter<float> setter, float endValue, float duration)
        => Register(new ValueTweener<float>(getter, setter, endValue, duration, TweenValueOps.Float));

    public static Tweener To(DOGetter<Vector2> getter, DOSetter<Vector2> setter, Vector2 endValue, float duration)
        => Register(new ValueTweener<Vector2>(getter, setter, endValue, duration, TweenValueOps.Vector2));

    public static Tweener To(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float duration)
        => Register(new ValueTweener<Vector3>(getter, setter, endValue, duration, TweenValueOps.Vector3));

    public static Tweener To(DOGetter<Color> getter, DOSetter<Color> setter, Color endValue, float duration)
        => Register(new ValueTweener<Color>(getter, setter, endValue, duration, TweenValueOps.Color));

    /// <summary>Tweens only the alpha of a colour.</summary>
    public static Tweener ToAlpha(DOGetter<Color> getter, DOSetter<Color> setter, float endAlpha, float duration)
        => Register(new ValueTweener<float>(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration, TweenValueOps.Float));

    /// <summary>A virtual tween: calls <paramref name="onVirtualUpdate"/> with a value from..to.</summary>
    public static Tweener To(DOSetter<float> onVirtualUpdate, float from, float to, float duration)
    {
        var v = from;
        return To(() => v, x => { v = x; onVirtualUpdate(x); }, to, duration);
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Waits <paramref name="delay"/> seconds, then calls back (a tween-timed Invoke).</summary>
    public static Tween DelayedCall(float delay, TweenCallback callback, bool ignoreTimeScale = true)
    {
        var s = Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        s.m_IgnoreTimeScale = ignoreTimeScale;
        return s;
    }

    static bool Matches(Tween t, object idOrTarget) => Equals(t.id, idOrTarget) || Equals(t.target, idOrTarget);

    static List<Tween> Find(object? idOrTarget)
    {
        var found = new List<Tween>();
        if (idOrTarget == null) return found;
        foreach (var t in System.tweens) if (Matches(t, idOrTarget)) found.Add(t);
        return found;
    }

    /// <summary>Kills every tween whose id or target is given; by default they stay where they are.</summary>
    public static int Kill(object? idOrTarget, bool complete = false)
    {
        var list = Find(idOrTarget);
        foreach (var t in list) t.Kill(complete);
        return list.Count;
    }

    public static int KillAll(bool complete = false)
    {
        var list = System.tweens.ToList();
        foreach (var t in list) t.Kill(complete);
        return list.Count;
    }

    public static int Complete(object? idOrTarget)
    {
        var list = Find(idOrTarget);
        foreach (var t in list) t.Complete();
        return list.Count;
    }

    public static int Pause(object? idOrTarget)
    {
        var list = Find(idOrTarget);
        foreach (var t in list) t.SetPlaying(false);
        return list.Count;
    }

    public static int Play(object? idOrTarget)
    {
        var list = Find(idOrTarget);
        foreach (var t in list) t.SetPlaying(true);
        return list.Count;
    }

    public static bool IsTweening(object? idOrTarget, bool alsoCheckIfIsPlaying = false)
        => Find(idOrTarget).Any(t => !alsoCheckIfIsPlaying || t.IsPlaying());

    public static List<Tween> TweensById(object? id)
        => id == null ? new List<Tween>() : System.tweens.Where(t => Equals(t.id, id)).ToList();

    public static List<Tween> TweensByTarget(object? target)
        => target == null ? new List<Tween>() : System.tweens.Where(t => Equals(t.target, target)).ToList();

    public static int TotalActiveTweens() => System.tweens.Count();
    public static int TotalPlayingTweens() => System.tweens.Count(t => t.IsPlaying());
}
