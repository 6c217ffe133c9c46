using System.Collections.Concurrent;
using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>
/// The local stand-in for the push service: a registration token made once and kept in the preferences, and
/// messages injected by tests or --push-message from any thread, delivered to subscribers on the main thread.
/// Messages injected before anyone listens wait for the first subscriber.
/// </summary>
public static class LocalMessaging
{
    public const string PREF_TOKEN = "PUSH_REGISTRATION_TOKEN";

    static readonly ConcurrentQueue<FirebaseMessage> s_Waiting = new();
    static MainThreadContext? s_Main;
    static EventHandler<MessageReceivedEventArgs>? s_MessageReceived;

    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    static LocalMessaging() => StaticReset.Register(() =>
    {
        while (s_Waiting.TryDequeue(out _)) { }
        Volatile.Write(ref s_Main, null);
        s_MessageReceived = null;
        TokenReceived = null;
    });

    /// <summary>Subscribe on the main thread; that is where messages arrive.</summary>
    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            s_MessageReceived += value;
            Volatile.Write(ref s_Main, Engine.Current.mainThreadContext);
            s_Main!.Post(_ => DeliverWaiting(), null);
        }
        remove => s_MessageReceived -= value;
    }

    /// <summary>Delivers a message on the main thread; safe from any thread.</summary>
    public static void Inject(FirebaseMessage message)
    {
        s_Waiting.Enqueue(message);
        Volatile.Read(ref s_Main)?.Post(_ => DeliverWaiting(), null);
    }

    static void DeliverWaiting()
    {
        var handlers = s_MessageReceived;
        if (handlers == null) return;
        while (s_Waiting.TryDequeue(out var m)) handlers(null, new MessageReceivedEventArgs(m));
    }

    /// <summary>The registration token, made on first request and kept; completes off the main thread like the service's.</summary>
    public static Task<string> GetTokenAsync()
    {
        var token = PlayerPrefs.GetString(PREF_TOKEN, "");
        var made = false;
        if (token.Length == 0)
        {
            token = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
            PlayerPrefs.SetString(PREF_TOKEN, token);
            PlayerPrefs.Save();
            made = true;
        }
        var main = Engine.Current.mainThreadContext;
        return Task.Run(() =>
        {
            if (made) main.Post(_ => TokenReceived?.Invoke(null, new TokenReceivedEventArgs(token)), null);
            return token;
        });
    }
}
