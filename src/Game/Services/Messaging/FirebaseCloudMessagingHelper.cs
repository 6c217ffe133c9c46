using System.Text;
using Loomvista.Platform;

namespace Loomvista.Services;

/// <summary>
/// Connects to push messaging once analytics is ready: listens for tokens and messages and fetches the
/// registration token. The token is never logged; a message's log line names only its sender.
/// </summary>
public class FirebaseCloudMessagingHelper : MonoBehaviour
{
    public static bool initSuccess;
    public static FirebaseCloudMessagingHelper? instance;

    string? m_Token;

    /// <summary>The registration token once fetched (stored from the service's thread).</summary>
    public string? FCMtokenID
    {
        get => Volatile.Read(ref m_Token);
        set => Volatile.Write(ref m_Token, value);
    }

    /// <summary>The token request under way (tests wait on it).</summary>
    internal Task? tokenRequest;

    static FirebaseCloudMessagingHelper() => StaticReset.Register(() =>
    {
        initSuccess = false;
        instance = null;
    });

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        FirebaseManager.CheckWaitForReady(OnFirebaseReady);
    }

    public void OnFirebaseReady(object? sender, bool isReady)
    {
        initSuccess = isReady;
        if (!isReady) return;
        LocalMessaging.TokenReceived += OnTokenReceived;
        LocalMessaging.MessageReceived += OnMessageReceived;
        tokenRequest = LocalMessaging.GetTokenAsync().ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                FCMtokenID = t.Result;
                Debug.Log("Push registration token fetched");
            }
            else
            {
                Debug.LogWarning("Push registration token could not be fetched");
            }
        }, TaskScheduler.Default);
    }

    public void CopyFCMToken() => Application.systemCopyBuffer = FCMtokenID ?? "";

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => Debug.Log("Received Registration Token");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
        => Debug.Log("Received a new message from: " + Printable(e.Message.From));

    protected override void OnDestroy()
    {
        if (instance != this) return;
        LocalMessaging.TokenReceived -= OnTokenReceived;
        LocalMessaging.MessageReceived -= OnMessageReceived;
        instance = null;
    }

    /// <summary>The sender as one log line: control characters (new lines included) become spaces.</summary>
    internal static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, 200));
        foreach (var ch in text.Length > 200 ? text[..200] : text) sb.Append(char.IsControl(ch) ? ' ' : ch);
        return sb.ToString();
    }
}
