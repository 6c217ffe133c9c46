namespace Loomvista.Platform;

/// <summary>The one source of time for a running engine; seconds since the clock started.</summary>
public interface IClock
{
    double Now { get; }
}
