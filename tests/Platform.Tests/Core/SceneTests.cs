/*
 * Checks scene loading and unloading, objects kept across loads, templates and the resource cache.
 * Register stores a builder that makes one root object with a Recorder; a load runs it, and tests
 * then look the object up by name or read Recorder.Log. Loads of registered scenes finish only
 * once the host advances, so a test runs frames or uses host.LoadScene before checking the result.
 * The log is static and is emptied by the constructor.
 */
namespace Loomvista.Platform.Tests.Core;

[Collection("Runtime")]
public class SceneTests : IDisposable
{
    readonly HeadlessHost host = new();
    public SceneTests() => Recorder.Log.Clear();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Scene A gets a root named "A-root", so the suffix must match the lookups in the tests. The
    /// label is set inside the builder, before Awake runs.
    /// </summary>
    static void Register(string name) => SceneRegistry.Register(name, _ =>
    {
        var go = new GameObject(name + "-root");
        go.AddComponent<Recorder>().label = name;
    });

    [Fact]
    public void Additive_loads_of_one_frame_arrive_in_request_order_on_a_later_frame()
    {
        Register("A"); Register("B");
        var order = new List<string>();
        SceneManager.sceneLoaded += (s, m) => order.Add($"{s.name}:{m}");
        var a = SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        var b = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        Assert.False(a.isDone);
        Assert.Empty(order);
        host.RunFrame();
        Assert.True(a.isDone && b.isDone);
        Assert.Equal(new[] { "A:Additive", "B:Additive" }, order);
        Assert.Equal(3, SceneManager.sceneCount); // the untitled start scene too
    }

    [Fact]
    public void Single_load_destroys_everything_but_persistent_objects()
    {
        Register("A"); Register("B");
        host.LoadScene("A");
        var keeper = new GameObject("keeper");
        // Takes effect because keeper is a root object; for a child the call only warns, as a
        // later test shows.
        EngineObject.DontDestroyOnLoad(keeper);
        // Has to be fetched now, as the load of B destroys it.
        var plain = GameObject.Find("A-root")!;
        host.LoadScene("B");
        Assert.True(keeper.IsAlive());
        Assert.False(plain.IsAlive());
        Assert.Contains("A.OnDestroy", Recorder.Log);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void Unload_destroys_the_scene_objects_and_unknown_scene_is_an_error()
    {
        Register("A"); Register("Pop");
        host.LoadScene("A");
        host.LoadScene("Pop", LoadSceneMode.Additive);
        var pop = SceneManager.GetSceneByName("Pop");
        var op = SceneManager.UnloadSceneAsync(pop);
        host.RunUntil(() => op.isDone);
        Assert.Null(GameObject.Find("Pop-root"));
        Assert.NotNull(GameObject.Find("A-root"));

        var errors = new List<string>();
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        // An unknown name gives an operation that is already done, with no frame run in between,
        // so a caller waiting on it does not hang.
        Assert.True(SceneManager.LoadSceneAsync("Nope").isDone);
        Assert.Single(errors);
    }

    [Fact]
    public void Templates_build_fresh_copies_with_fields_wired_before_Awake()
    {
        Templates.Register("Item", () =>
        {
            var root = new GameObject("Item");
            var child = new GameObject("Label");
            child.transform.SetParent(root.transform);
            child.AddComponent<Recorder>().label = "label";
            return root;
        });
        var prefab = Templates.Load("Item")!;
        Assert.Empty(Recorder.Log); // the template itself never wakes
        var parent = new GameObject("List").transform;
        // The parent is active, so each copy wakes during Instantiate, with the label the builder
        // gave it.
        var a = EngineObject.Instantiate(prefab, parent);
        var b = EngineObject.Instantiate(prefab, parent);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.childCount);
        Assert.Equal(new[] { "label.Awake", "label.OnEnable", "label.Awake", "label.OnEnable" }, Recorder.Log);
        var rec = EngineObject.Instantiate(prefab.GetComponentInChildren<Recorder>(true)!, parent);
        Assert.Equal("Label", rec.name);
        // The copied label has a parent other than the template's root, so it is a new object and
        // not the template's own part.
        Assert.NotSame(prefab, rec.transform.parent!.gameObject);
    }

    [Fact]
    public void A_copy_of_a_template_part_copies_as_that_part_again()
    {
        Templates.Register("Row", () =>
        {
            var root = new GameObject("Row");
            new GameObject("Icon").transform.SetParent(root.transform);
            var cell = new GameObject("Cell");
            cell.transform.SetParent(root.transform);
            new GameObject("Label").transform.SetParent(cell.transform);
            return root;
        });
        // Find follows a path here, reaching a grandchild of Row and not a direct child.
        var label = Templates.Load("Row")!.transform.Find("Cell/Label")!.gameObject;

        var first = EngineObject.Instantiate(label);
        var second = EngineObject.Instantiate(first);
        // A copy has no parent, so its root is itself; copying through the root must still give
        // just the label and not the whole row.
        var third = EngineObject.Instantiate(second.transform.root.gameObject);

        Assert.All(new[] { first, second, third }, c => Assert.Equal("Label", c.name));
        Assert.All(new[] { first, second, third }, c => Assert.Null(c.transform.parent));
        Assert.Null(GameObject.Find("Row")); // the rest of each build is gone
    }

    [Fact]
    public void DontDestroyOnLoad_on_a_child_warns_and_keeps_neither_it_nor_its_root()
    {
        Register("A"); Register("B");
        host.LoadScene("A");
        var warnings = new List<string>();
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Warning) warnings.Add(m); };
        var root = GameObject.Find("A-root")!;
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        // The child hangs under A-root, so the call only warns and the single load of B destroys
        // both.
        EngineObject.DontDestroyOnLoad(child);
        Assert.Single(warnings);

        host.LoadScene("B");
        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void A_single_load_of_an_unregistered_scene_keeps_the_current_one()
    {
        Register("A");
        host.LoadScene("A");
        var errors = new List<string>();
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        var op = SceneManager.LoadSceneAsync("Missing");
        // Two frames would give a load time to replace scene A, so the checks below show that none
        // was under way.
        host.RunFrames(2);
        Assert.True(op.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("A-root"));
        Assert.Equal(new[] { "Scene 'Missing' couldn't be loaded because it has not been registered" }, errors);
    }

    [Fact]
    public void A_single_load_drops_the_resource_cache_and_an_additive_one_keeps_it()
    {
        Register("A"); Register("B");
        // A random name keeps runs apart, and the finally block resets the static content root
        // before deleting the folder it points to.
        var folder = Path.Combine(Path.GetTempPath(), "loomvista-cache-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Resources"));
        File.WriteAllText(Path.Combine(folder, "Resources", "note.txt"), "hello");
        ContentRoot.Override(folder);
        try
        {
            var first = Resources.Load<TextAsset>("note");
            host.LoadScene("A", LoadSceneMode.Additive);
            Assert.Same(first, Resources.Load<TextAsset>("note"));
            host.LoadScene("B");
            // The file has not changed, so a different instance shows that the cached one was
            // dropped and the asset loaded again.
            var second = Resources.Load<TextAsset>("note");
            Assert.NotNull(second);
            Assert.NotSame(first, second);
        }
        finally
        {
            ContentRoot.Override(null);
            Directory.Delete(folder, true);
        }
    }
}
