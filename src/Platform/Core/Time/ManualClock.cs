namespace Loomvista.Platform;

/// <summary>A clock that only moves when told to: the headless host advances it a fixed step per frame.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}
