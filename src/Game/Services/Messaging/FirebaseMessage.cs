/*
 * Carries push data from LocalMessaging to its subscribers, with each message or token wrapped in
 * its own event arguments.
 */
namespace Loomvista.Services;

/// <summary>An incoming push message: who sent it and its data.</summary>
public sealed class FirebaseMessage
{
    public string From { get; init; } = "";
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}

public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(FirebaseMessage message) => Message = message;
    public FirebaseMessage Message { get; }
}

/// <summary>
/// Raised only when GetTokenAsync makes a new token; one already kept in the preferences is
/// returned without this event.
/// </summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token;
    public string Token { get; }
}
