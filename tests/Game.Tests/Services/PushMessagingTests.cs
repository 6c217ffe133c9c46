/*
 * Tests local push messaging on a headless host: delivery of injected messages, and the token the
 * helper obtains. Boot creates the analytics logger and then the messaging helper, runs frames and
 * waits for the token request, so tests start with initialization settled. Messages go in through
 * LocalMessaging, and the results are read from the helper, the preferences, the captured log and
 * the copy buffer.
 */
using Loomvista.Platform;
using Loomvista.Platform.Tests.Io;
using Loomvista.Services;

namespace Loomvista.Game.Tests.Services;

[Collection("Runtime")]
public sealed class PushMessagingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public PushMessagingTests() => Application.SetPersistentDataPath(folder.Path);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The first two frames let the readiness answer reach the helper, which may start a token
    /// request. That request is waited for outside the frame loop, with a time limit, and two more
    /// frames let its result arrive. tokenRequest may be null, and then there is nothing to wait
    /// for.
    /// </summary>
    FirebaseCloudMessagingHelper Boot(DependencyStatus status)
    {
        FirebaseManager.localDependencyStatus = status;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        var helper = new GameObject("Messaging").AddComponent<FirebaseCloudMessagingHelper>();
        host.RunFrames(2);
        helper.tokenRequest?.Wait(TimeSpan.FromSeconds(30));
        host.RunFrames(2);
        return helper;
    }

    [Fact]
    public void Messages_injected_from_a_worker_thread_arrive_on_the_main_thread_and_log_only_their_sender()
    {
        var helper = Boot(DependencyStatus.Available);
        var mainThread = Environment.CurrentManagedThreadId;
        var seenOn = new List<int>();
        LocalMessaging.MessageReceived += (_, _) => seenOn.Add(Environment.CurrentManagedThreadId);

        var worker = new Thread(() =>
        {
            // The line break in the sender must come out as a space, so one message stays one log
            // line. The data value is there to prove that message contents are not logged.
            LocalMessaging.Inject(new FirebaseMessage { From = "news\nFAKE LINE", Data = new Dictionary<string, string> { ["secret"] = "s3cr3t" } });
            LocalMessaging.Inject(new FirebaseMessage { From = "ads" });
        });
        worker.Start();
        // Joining first ensures both messages are injected before the frames that deliver them.
        Assert.True(worker.Join(TimeSpan.FromSeconds(30)));
        host.RunFrames(2);

        Assert.Equal(new[] { mainThread, mainThread }, seenOn);
        var received = log.Lines.Select(l => l.message).Where(m => m.StartsWith("Received a new message", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Received a new message from: news FAKE LINE", "Received a new message from: ads" }, received);
        Assert.DoesNotContain(log.Lines, l => l.message.Contains("s3cr3t", StringComparison.Ordinal));
        Assert.NotNull(helper.FCMtokenID);
    }

    [Fact]
    public void The_token_is_made_once_kept_across_runs_and_never_logged()
    {
        var token = Boot(DependencyStatus.Available).FCMtokenID!;
        Assert.Equal(64, token.Length);
        Assert.Equal(token, PlayerPrefs.GetString(LocalMessaging.PREF_TOKEN));

        // Quitting and resetting the statics imitates the end of the process, so the second helper
        // can only get the same token from the stored preferences.
        host.engine.SendApplicationQuit();
        StaticReset.ResetAll();
        using var second = new HeadlessHost();
        Application.SetPersistentDataPath(folder.Path);
        using var log2 = new LogCapture();
        FirebaseManager.localDependencyStatus = DependencyStatus.Available;
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        var helper = new GameObject("Messaging").AddComponent<FirebaseCloudMessagingHelper>();
        second.RunFrames(2);
        helper.tokenRequest?.Wait(TimeSpan.FromSeconds(30));
        second.RunFrames(2);

        Assert.Equal(token, helper.FCMtokenID);
        Assert.DoesNotContain(log.Lines.Concat(log2.Lines), l => l.message.Contains(token, StringComparison.Ordinal));
        helper.CopyFCMToken();
        Assert.Equal(token, Application.systemCopyBuffer);
    }

    [Fact]
    public void Without_analytics_nothing_subscribes_and_the_token_stays_empty()
    {
        // With analytics unavailable the helper does not initialize, so the message injected next
        // finds no subscriber to log it.
        var helper = Boot(DependencyStatus.UnavailableOther);
        LocalMessaging.Inject(new FirebaseMessage { From = "news" });
        host.RunFrames(2);

        Assert.False(FirebaseCloudMessagingHelper.initSuccess);
        Assert.Null(helper.FCMtokenID);
        Assert.DoesNotContain(log.Lines, l => l.message.StartsWith("Received a new message", StringComparison.Ordinal));
        helper.CopyFCMToken();
        Assert.Equal("", Application.systemCopyBuffer);
    }
}
