namespace Loomvista.Platform;

/// <summary>Outcome of a <see cref="FileRequest"/>.</summary>
public enum FileRequestResult { InProgress, Success, Error }
