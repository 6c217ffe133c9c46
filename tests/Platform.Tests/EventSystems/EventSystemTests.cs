/*
 * Drives simulated mouse and touch input through an event system and checks which pointer events
 * arrive and in what order. The constructor builds a main camera with a 2D physics raycaster; the
 * tests then add colliders or fake UI raycasters, with a probe on the same object. Host calls such
 * as TapWorld or Drag feed the input, the probe logs what it receives as short strings, and the
 * test compares that log. xUnit creates a new instance for every test, so each one gets its own
 * host.
 */
namespace Loomvista.Platform.Tests.EventSystems;

[Collection("Runtime")]
public class EventSystemTests : IDisposable
{
    readonly HeadlessHost host = new(1080, 1920);
    readonly Camera cam;
    readonly EventSystem es;

    public EventSystemTests()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        cam = camGo.AddComponent<Camera>();
        // Half the visible height: 12.8 world units over 1920 pixels give 150 pixels per unit, the
        // scale behind the pixel distances used below.
        cam.orthographicSize = 6.4f;
        camGo.AddComponent<Physics2DRaycaster>();
        es = host.EnsureEventSystem();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Collider and handler share one object, so a hit by the physics raycaster lands on the object
    /// whose T should receive the event.
    /// </summary>
    static T WorldObject<T>(string name, Vector3 at) where T : MonoBehaviour
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<T>();
    }

    static PointerProbe WorldObject(string name, Vector3 at) => WorldObject<PointerProbe>(name, at);

    [Fact]
    public void Collider_object_gets_enter_down_up_click_through_the_world_raycaster()
    {
        var probe = WorldObject("lamp", new Vector3(1, 1));
        host.TapWorld(cam, new Vector3(1.2f, 0.9f));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.log);
        Assert.True(es.IsPointerOverGameObject());
        Assert.False(es.IsPointerOverUI());
    }

    [Fact]
    public void Click_comes_only_when_released_over_the_pressed_object()
    {
        var a = WorldObject<ClickProbe>("a", new Vector3(-2, 0));
        var b = WorldObject<ClickProbe>("b", new Vector3(2, 0));
        // The boxes span x -2.5 to -1.5 and 1.5 to 2.5. Released over b, a still gets its up but
        // no click, and b sees only the pointer entering.
        host.PressWorld(cam, new Vector3(-2, 0));
        host.MoveWorld(cam, new Vector3(2, 0));
        host.ReleaseWorld(cam, new Vector3(2, 0));
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, a.log);
        Assert.Equal(new[] { "enter" }, b.log);

        a.log.Clear();
        host.PressWorld(cam, new Vector3(-2, 0));
        host.MoveWorld(cam, new Vector3(0, 0));
        host.ReleaseWorld(cam, new Vector3(-2.1f, 0));
        // the release is handled before the pointer re-enters, as on the familiar engine
        Assert.Equal(new[] { "enter", "down", "exit", "up", "click", "enter" }, a.log);
    }

    [Theory]
    [InlineData(6f, new[] { "enter", "down", "up", "click" })]
    [InlineData(120f, new[] { "enter", "down", "begin", "drag", "up", "end" })]
    public void Small_moves_stay_clicks_and_long_ones_become_drags(float pixels, string[] expected)
    {
        var probe = WorldObject("big", Vector3.zero);
        // Four units are 600 pixels, so even the 120-pixel move from the centre stays inside the
        // box and no exit gets into the log.
        probe.GetComponent<BoxCollider2D>()!.size = new Vector2(4, 4);
        var from = cam.ScreenPointOf(Vector3.zero);
        host.Drag(from, from + new Vector2(pixels, 0), frames: 4);
        Assert.Equal(expected, probe.log);
    }

    [Fact]
    public void Ui_hits_win_over_the_world_and_count_as_pointer_over_ui()
    {
        var world = WorldObject("picture", Vector3.zero);
        var ui = new GameObject("strip").AddComponent<FakeUIRaycaster>();
        ui.screenArea = new Rect(0, 0, 1080, 300);
        var uiProbe = ui.gameObject.AddComponent<PointerProbe>();
        // Depth 10 from a camera at z -10 lands on z = 0. The picture is moved right under the
        // tap, so its empty log proves that the UI won, not that the tap missed.
        var underUi = cam.ScreenToWorldPoint(new Vector3(540, 100, 10));
        world.transform.position = underUi;

        host.Tap(new Vector2(540, 100));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, uiProbe.log);
        Assert.Empty(world.log);
        Assert.True(es.IsPointerOverGameObject());
        Assert.True(es.IsPointerOverUI());
        Assert.True(PointerOverUI.IsOver(new Vector2(540, 100)));

        host.PointerMove(new Vector2(540, 1500));
        Assert.False(es.IsPointerOverGameObject());
        Assert.False(PointerOverUI.IsOver(new Vector2(540, 1500)));
        Assert.Contains("exit", uiProbe.log);
    }

    [Fact]
    public void Touches_use_their_finger_id_and_higher_canvas_order_comes_first()
    {
        var low = new GameObject("low").AddComponent<FakeUIRaycaster>();
        low.screenArea = new Rect(0, 0, 1080, 1920);
        var lowProbe = low.gameObject.AddComponent<PointerProbe>();
        var high = new GameObject("high").AddComponent<FakeUIRaycaster>();
        high.screenArea = new Rect(0, 0, 1080, 1920);
        // Both rectangles cover the whole screen, so only the order, 10 against the default 0, can
        // decide who gets the touch.
        high.canvasOrder = 10;
        var highProbe = high.gameObject.AddComponent<PointerProbe>();
        // enabled first but lower order: must still lose
        low.enabled = false; low.enabled = true;

        host.TouchDown(3, new Vector2(200, 200));
        Assert.True(es.IsPointerOverGameObject(3));
        // Without an id the query asks about the mouse pointer, which a touch must not affect.
        Assert.False(es.IsPointerOverGameObject());
        host.TouchUp(3);
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, highProbe.log);
        Assert.Empty(lowProbe.log);
    }
}
