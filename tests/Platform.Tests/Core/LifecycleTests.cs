/*
 * Checks the order and number of lifecycle calls as objects are activated, reparented, disabled
 * and destroyed. Make adds a Recorder, which appends its calls to the static Recorder.Log; a test
 * then changes the object, runs frames and compares the log with the expected sequence. Outside a
 * scene load, Awake and OnEnable run inside AddComponent on an active object; in a registered
 * scene builder they wait until the builder is done, so fields set there are already in place. The
 * log outlives a test, so the constructor empties it.
 */
namespace Loomvista.Platform.Tests.Core;

[Collection("Runtime")]
public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public LifecycleTests() => Recorder.Log.Clear();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// On an active object outside a scene builder, the wake calls are logged under the default
    /// label R, because the label is set only after AddComponent returns.
    /// </summary>
    static Recorder Make(string label, GameObject? go = null)
    {
        go ??= new GameObject(label);
        var r = go.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void Order_through_activation_changes_and_destruction()
    {
        var r = Make("A");
        // Awake/OnEnable ran inside AddComponent, before the label was set.
        Recorder.Log.Clear();
        host.RunFrame();
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        r.enabled = false;
        r.enabled = true;
        EngineObject.Destroy(r.gameObject);
        Assert.True(r.IsAlive()); // deferred to the end of the frame
        host.RunFrame();
        Assert.False(r.IsAlive());
        // A further frame shows that nothing is called after OnDestroy.
        host.RunFrame();
        Assert.Equal(new[]
        {
            "A.Start", "A.Update", "A.LateUpdate",
            "A.OnDisable", "A.OnEnable", "A.OnDisable", "A.OnEnable",
            "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy",
        }, Recorder.Log);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_never_if_destroyed_asleep()
    {
        var parent = new GameObject("P");
        // The parent is switched off before the child joins it, so adding the component does not
        // wake it, and the label is already C at its first Awake.
        parent.SetActive(false);
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        var r = Make("C", child);
        var sleeper = Make("S", new GameObject("S"));
        Recorder.Log.Clear();
        sleeper.gameObject.SetActive(false);
        host.RunFrame();
        Assert.DoesNotContain(Recorder.Log, l => l.StartsWith("C."));

        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Recorder.Log.Where(l => l.StartsWith("C.")));
        Recorder.Log.Clear();
        EngineObject.DestroyImmediate(parent);
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy" }, Recorder.Log);
        Assert.False(r.IsAlive());
    }

    [Fact]
    public void Reparenting_follows_the_new_parent_activation_and_never_wakes_twice()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var on = new GameObject("on");
        var r = Make("R");
        host.RunFrame();
        Recorder.Log.Clear();

        // Only the parent chain turns inactive here; activeSelf is the object's own flag and stays
        // true. The move to an active parent enables the component again, and the move to the root
        // changes nothing, so one OnDisable and one OnEnable are expected.
        r.transform.SetParent(off.transform);
        Assert.True(r.gameObject.activeSelf);
        Assert.False(r.isActiveAndEnabled);
        r.transform.SetParent(on.transform);
        r.transform.SetParent(null);
        host.RunFrame();
        Assert.Equal(new[] { "R.OnDisable", "R.OnEnable", "R.Update", "R.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Destroying_twice_or_after_a_delayed_destroy_ends_the_object_once()
    {
        var r = Make("R");
        host.RunFrame();
        Recorder.Log.Clear();
        EngineObject.Destroy(r.gameObject, 0.1f);
        EngineObject.Destroy(r.gameObject);
        EngineObject.Destroy(r);
        EngineObject.Destroy(r.gameObject);
        host.RunFrame();
        Assert.False(r.IsAlive());
        EngineObject.Destroy(r.gameObject);
        EngineObject.DestroyImmediate(r.gameObject);
        // Runs past the 0.1 s of the delayed request, which must find the object already gone and
        // log nothing more.
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "R.Update", "R.LateUpdate", "R.OnDisable", "R.OnDestroy" }, Recorder.Log);
    }

    [Fact]
    public void A_component_disabled_before_waking_gets_Awake_only_until_enabled()
    {
        // Disabling inside the builder comes before the wake calls, so OnEnable and Start are held
        // back until the component is enabled.
        SceneRegistry.Register("Off", _ => Make("R").enabled = false);
        host.LoadScene("Off");
        host.RunFrame();
        Assert.Equal(new[] { "R.Awake" }, Recorder.Log);
        var r = host.Find<Recorder>()!;
        r.enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Builders_wire_fields_before_Awake_and_Start_comes_before_first_Update()
    {
        SceneRegistry.Register("Wired", _ =>
        {
            var a = Make("A");
            var b = Make("B");
            a.label = "A1"; b.label = "B1"; // set after AddComponent, as an authored scene would
        });
        var op = SceneManager.LoadSceneAsync("Wired");
        var seenAtLoad = new List<string>();
        // Copies the log at the moment of the event. Subscribing after the request is in time
        // because the load finishes on a later frame.
        SceneManager.sceneLoaded += (s, m) => seenAtLoad.AddRange(Recorder.Log);
        host.RunUntil(() => op.isDone);
        Assert.Equal(new[] { "A1.Awake", "A1.OnEnable", "B1.Awake", "B1.OnEnable" }, seenAtLoad);
        host.RunFrame();
        // Skips the four wake entries; both Starts must come before the first Update.
        Assert.Equal(new[] { "A1.Start", "B1.Start", "A1.Update", "B1.Update" }, Recorder.Log.Skip(4).Take(4));
    }

    [Fact]
    public void Exception_in_one_behaviour_does_not_stop_the_others()
    {
        var errors = new List<string>();
        Debug.logMessageReceived += (m, s, t) => { if (t == LogType.Exception) errors.Add(m); };
        new GameObject("bad").AddComponent<Throws>();
        Make("ok");
        host.RunFrame();
        Assert.Contains("ok.Update", Recorder.Log);
        Assert.Single(errors);
    }

    [Fact]
    public void Application_quit_reaches_active_behaviours_only()
    {
        Make("on");
        var off = Make("off");
        off.gameObject.SetActive(false);
        host.engine.SendApplicationQuit();
        Assert.Contains("on.Quit", Recorder.Log);
        Assert.DoesNotContain("off.Quit", Recorder.Log);
    }

    class Throws : MonoBehaviour
    {
        bool thrown;
        /// <summary>
        /// The flag is set before the throw, so only the first Update fails and the error count
        /// stays at one.
        /// </summary>
        protected override void Update() { if (!thrown) { thrown = true; throw new InvalidOperationException("boom"); } }
    }
}
