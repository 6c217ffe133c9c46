/*
 * Checks when coroutines, async continuations and named invokes resume, by starting them and then
 * advancing a headless host by frames or seconds. Several tests start Mark on the runner
 * component; it waits once and then adds its label to a list, so the list shows the order of
 * resumption. Others count ticks or hits and compare them with the time that was run.
 */
using System.Collections;

namespace Loomvista.Platform.Tests.Core;

[Collection("Runtime")]
public class CoroutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Runner runner;
    public CoroutineTests() => runner = new GameObject("runner").AddComponent<Runner>();
    public void Dispose() => host.Dispose();

    class Runner : MonoBehaviour { }

    static IEnumerator Mark(List<string> log, string label, object? wait)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var log = new List<string>();
        Time.timeScale = 0f;
        runner.StartCoroutine(Mark(log, "scaled", new WaitForSeconds(0.5f)));
        runner.StartCoroutine(Mark(log, "real", new WaitForSecondsRealtime(0.5f)));
        // At scale zero a whole second brings the scaled wait no nearer, so it still needs its
        // full 0.5 s afterwards; 0.55 leaves a small margin.
        host.RunSeconds(1f);
        Assert.Equal(new[] { "real" }, log);
        Time.timeScale = 1f;
        host.RunSeconds(0.55f);
        Assert.Equal(new[] { "real", "scaled" }, log);
    }

    [Fact]
    public void Waits_resume_in_the_expected_frame()
    {
        var log = new List<string>();
        var flag = false;
        runner.StartCoroutine(Mark(log, "null", null));
        runner.StartCoroutine(Mark(log, "until", new WaitUntil(() => flag)));
        runner.StartCoroutine(Mark(log, "while", new WaitWhile(() => !flag)));
        runner.StartCoroutine(Mark(log, "eof", new WaitForEndOfFrame()));
        Assert.Empty(log); // nothing resumes inside StartCoroutine
        host.RunFrame();
        // The end-of-frame wait resumes within this same frame, while the two conditions read flag
        // and are still unmet.
        Assert.Equal(new[] { "null", "eof" }, log);
        flag = true;
        host.RunFrame();
        Assert.Equal(new[] { "null", "eof", "until", "while" }, log);
    }

    [Fact]
    public void Nested_enumerators_and_coroutines_run_inside_their_parent()
    {
        var log = new List<string>();
        IEnumerator Child() { log.Add("child-1"); yield return null; log.Add("child-2"); }
        IEnumerator Parent()
        {
            log.Add("parent-1");
            yield return Child();
            log.Add("parent-2");
            // StartCoroutine runs the child to its first yield at once; the parent then waits for
            // the returned coroutine to finish, as it does for the bare enumerator above.
            yield return runner.StartCoroutine(Child());
            log.Add("parent-3");
        }
        runner.StartCoroutine(Parent());
        host.RunFrames(4);
        Assert.Equal(new[] { "parent-1", "child-1", "child-2", "parent-2", "child-1", "child-2", "parent-3" }, log);
    }

    [Fact]
    public void Coroutines_stop_when_their_object_is_deactivated_or_destroyed_but_not_when_disabled()
    {
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        runner.StartCoroutine(Tick());
        runner.enabled = false;
        host.RunFrames(2);
        // One tick inside StartCoroutine and one in each of two frames; disabling the component
        // does not stop it.
        Assert.Equal(3, ticks);
        runner.gameObject.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(3, ticks);

        var other = new GameObject("other").AddComponent<Runner>();
        other.StartCoroutine(Tick());
        EngineObject.Destroy(other.gameObject);
        host.RunFrames(3);
        Assert.Equal(5, ticks); // one at start, one in the frame of the destroy
    }

    [Fact]
    public void A_throwing_wait_condition_ends_its_own_coroutine_and_the_frame_goes_on()
    {
        var log = new List<string>();
        var errors = new List<string>();
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Exception) errors.Add(m); };
        GameObject? gone = null;
        // The variable gone stays null, so evaluating the condition throws. One error over three
        // frames shows that the condition is not tried again.
        runner.StartCoroutine(Mark(log, "broken", new WaitUntil(() => gone!.activeSelf)));
        runner.StartCoroutine(Mark(log, "fine", null));
        runner.StartCoroutine(Mark(log, "eof", new WaitForEndOfFrame()));
        host.RunFrames(3);
        Assert.Equal(new[] { "fine", "eof" }, log);
        Assert.Single(errors);
    }

    [Fact]
    public void Async_continuations_resume_on_the_main_thread_between_frames()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedInFrame = -1;
        async void Run()
        {
            // Task.Run works on another thread, so the code after the await gets back only through
            // the synchronization context that was current when Run was called.
            await Task.Run(() => Thread.Sleep(1));
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = Time.frameCount;
        }
        Run();
        Assert.True(host.RunUntil(() => resumedOn != null, 100_000));
        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedInFrame > 0);
    }

    [Fact]
    public void Invoke_calls_a_named_method_after_a_game_time_delay()
    {
        var c = new GameObject("inv").AddComponent<Invoker>();
        c.Invoke("Hit", 0.5f);
        Assert.True(c.IsInvoking("Hit"));
        host.RunSeconds(0.4f);
        Assert.Equal(0, c.hits);
        host.RunSeconds(0.2f);
        Assert.Equal(1, c.hits);
        c.InvokeRepeating("Hit", 0f, 0.1f);
        // Calls fall near 0, 0.1 and 0.2 s, which makes 4 hits with the earlier one; the range
        // allows one either way for frame timing.
        host.RunSeconds(0.25f);
        c.CancelInvoke("Hit");
        var after = c.hits;
        host.RunSeconds(0.5f);
        Assert.Equal(after, c.hits);
        Assert.InRange(after, 3, 5);
    }

    class Invoker : MonoBehaviour
    {
        public int hits;
        /// <summary>
        /// Looked up by the string "Hit", so the method and the strings in the test must change
        /// together.
        /// </summary>
        void Hit() => hits++;
    }
}
