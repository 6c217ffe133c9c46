using Loomvista.Navigation;
using Loomvista.Navigation.Demo;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Navigation;

/// <summary>A fresh world per test with the navigation scenes registered, and helpers to drive it by frames and input.</summary>
[Collection("Runtime")]
public abstract class NavigationTestBase : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> warnings = new();
    protected readonly List<string> errors = new();
    protected static List<string> Log => RecordingController.Log;

    protected NavigationTestBase()
    {
        RecordingController.Log.Clear();
        RecordingController.throwAt = null;
        TestScreens.Register();
        NavigationDemo.Register();
        Debug.logMessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning) warnings.Add(message);
            else if (type is LogType.Error or LogType.Exception) errors.Add(message);
        };
    }

    public virtual void Dispose() => host.Dispose();

    protected static ManagerObject ManagerObj => Manager.Object!;

    protected bool Idle => ManagerObj.GetState() == ManagerObject.State.SHIELD_OFF && !ManagerObj.Active;

    /// <summary>Loads a main screen and runs until its fade-in is over.</summary>
    protected RecordingController BootMain(string name = TestScreens.MAIN, object? data = null)
    {
        Manager.Load(name, data);
        Assert.True(host.RunUntil(() => Log.Contains($"{name}.OnShown") && Idle, 120), $"{name} was not shown");
        return TestScreens.Find(name)!;
    }

    /// <summary>Stacks a screen and runs until its show animation has ended (its onShown has run).</summary>
    protected void AddAndShow(string name, object? data = null, Manager.Callback? onHidden = null)
    {
        var shown = false;
        Manager.Add(name, data, () => shown = true, onHidden);
        Assert.True(host.RunUntil(() => shown && Idle, 120), $"{name} was not shown");
    }

    protected void RunUntilIdle(int maxFrames = 120) => Assert.True(host.RunUntil(() => Idle, maxFrames), "the manager did not settle");

    /// <summary>The screen pixel at the centre of a rectangle, through its canvas and camera.</summary>
    protected static Vector2 ScreenCentre(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>()!.rootCanvas;
        return ScreenMap.Of(rt, canvas).Bounds(rt.rect).center;
    }

    protected void TapCentre(Component widget) => host.Tap(ScreenCentre((RectTransform)widget.transform));
}
