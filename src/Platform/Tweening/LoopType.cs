namespace Loomvista.Platform;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType { Restart, Yoyo, Incremental }
