namespace Loomvista.Platform;

/// <summary>How DORotate travels to its end angle: the short way, or the whole signed difference.</summary>
public enum RotateMode { Fast, FastBeyond360, WorldAxisAdd, LocalAxisAdd }
