namespace Loomvista.Services;

/// <summary>The remote configuration service's own failure, with its error code.</summary>
public sealed class RemoteConfigException : Exception
{
    public const int ERROR_UNREADABLE = 1;
    public const int ERROR_MALFORMED = 2;
    public const int ERROR_NO_NETWORK = 3;

    public int ErrorCode { get; }

    public RemoteConfigException(int errorCode, string message, Exception? inner = null) : base(message, inner)
        => ErrorCode = errorCode;
}
