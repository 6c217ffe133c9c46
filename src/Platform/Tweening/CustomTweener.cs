namespace Loomvista.Platform;

/// <summary>A tween whose start and per-step value come from callbacks: jumps, punches and shakes.</summary>
internal sealed class CustomTweener : Tweener
{
    readonly Action m_Startup;
    readonly Action<float> m_Apply;

    public CustomTweener(float duration, Action startup, Action<float> apply)
    {
        m_Duration = Math.Max(0f, duration);
        m_Startup = startup;
        m_Apply = apply;
    }

    protected override void Startup() => m_Startup();
    protected override void Apply(float easedT, int loop) => m_Apply(easedT);
}
