namespace Loomvista.Platform;

/// <summary>
/// Every process-wide holder registers how to return to its first-run state here, so a test host can
/// give each test a clean world. Registration happens in static constructors; resets run in order.
/// </summary>
public static class StaticReset
{
    static readonly List<Action> s_resets = new();
    static readonly object s_lock = new();

    public static void Register(Action reset)
    {
        lock (s_lock) s_resets.Add(reset);
    }

    /// <summary>Runs every registered reset. Called by the headless host before each test.</summary>
    public static void ResetAll()
    {
        Action[] copy;
        lock (s_lock) copy = s_resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
