using Loomvista.Platform;

namespace Loomvista.Ads.HouseAds;

/// <summary>Runs the network's drawing on the main thread, whichever thread asks.</summary>
sealed class HouseAdMain
{
    readonly SynchronizationContext m_Context;

    public HouseAdMain() => m_Context = Engine.Current.mainThreadContext;

    public void Run(Action action)
    {
        if (SynchronizationContext.Current == m_Context) action();
        else m_Context.Post(_ => action(), null);
    }
}
