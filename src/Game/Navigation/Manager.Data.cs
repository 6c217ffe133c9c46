using Loomvista.Platform;

namespace Loomvista.Navigation;

public static partial class Manager
{
    /// <summary>A callback without arguments; several targets are called in order.</summary>
    public delegate void Callback();

    /// <summary>One screen request: what the caller handed over, and the scene once it has arrived.</summary>
    public sealed class Data
    {
        public object? data;
        public Callback? onShown;
        public Callback? onHidden;
        public Scene? scene;

        public Data(object? data, Callback? onShown, Callback? onHidden)
        {
            this.data = data;
            this.onShown = onShown;
            this.onHidden = onHidden;
        }
    }
}
