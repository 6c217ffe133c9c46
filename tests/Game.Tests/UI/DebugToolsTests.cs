/*
 * Exercises the debugging aids: objects that switch themselves off, the overlay with its menu, the
 * direct text label, the error dialog and the debug manager. Tests set the static build and mode
 * flags first, build objects through templates or Create, and run frames so the components can
 * react. The overlay tests share OpenMenu, which leaves the menu open and ready for simulated taps
 * on buttons found by name.
 */
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Game.Tests.UI;

[Collection("Runtime")]
public sealed class DebugToolsTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fields are set on the template inside the callback, and only the instantiated copy is
    /// returned, so its components wake with their values already in place.
    /// </summary>
    static GameObject Build(string name, Action<GameObject> addComponents)
        => EngineObject.Instantiate(Templates.Create(name, () =>
        {
            var go = new GameObject(name, typeof(RectTransform));
            addComponents(go);
            return go;
        }));

    /// <summary>
    /// Unset gives the same results as ShowOnlyInDebugMode: both need a debug build and the forced
    /// mode. ShowInDebugBuild needs just the debug build, so it stays active with force off. Force
    /// alone shows nothing in a release build.
    /// </summary>
    [Theory]
    [InlineData(true, true, DebugSwitchActive.Modes.Unset, true)]
    [InlineData(true, false, DebugSwitchActive.Modes.Unset, false)]
    [InlineData(true, true, DebugSwitchActive.Modes.ShowOnlyInDebugMode, true)]
    [InlineData(true, false, DebugSwitchActive.Modes.ShowOnlyInDebugMode, false)]
    [InlineData(true, false, DebugSwitchActive.Modes.ShowInDebugBuild, true)]
    [InlineData(false, true, DebugSwitchActive.Modes.Unset, false)]
    [InlineData(false, true, DebugSwitchActive.Modes.ShowOnlyInDebugMode, false)]
    [InlineData(false, true, DebugSwitchActive.Modes.ShowInDebugBuild, false)]
    public void Debug_objects_stay_only_in_their_build_and_mode(bool debugBuild, bool force, DebugSwitchActive.Modes mode, bool active)
    {
        Application.isDebugBuild = debugBuild;
        // Both flags are set before the object is built, so the component meets them from its
        // first moment.
        DebugManager.forceDebugMode = force;
        Assert.Equal(debugBuild && force, DebugManager.IsDebugMode());
        var go = Build("Switch", g => g.AddComponent<DebugSwitchActive>().mode = mode);
        host.RunFrame();
        Assert.Equal(active, go.activeSelf);
    }

    [Fact]
    public void The_debug_overlay_is_gone_in_a_release_build()
    {
        Application.isDebugBuild = false;
        // Create still returns an overlay in a release build; it is inactive once a frame has run.
        var info = DebugInfoScript.Create()!;
        host.RunFrame();
        Assert.False(info.gameObject.activeSelf);
    }

    /// <summary>
    /// Brings the overlay to the state the menu tests start from: a debug build, an event system to
    /// receive taps, and the menu open. It checks that the menu starts closed, so the tap on
    /// DebugButton is what opened it.
    /// </summary>
    DebugInfoScript OpenMenu()
    {
        Application.isDebugBuild = true;
        UIFactory.EnsureEventSystem();
        var info = DebugInfoScript.Create()!;
        host.RunFrames(2);
        Assert.False(info.debugMenu!.activeSelf);
        host.Tap(FindRect(info, "DebugButton"));
        Assert.True(info.debugMenu.activeSelf);
        return info;
    }

    /// <summary>
    /// Passing true includes inactive children, so buttons inside a closed menu are found too.
    /// First throws if no child has the name, which fails the test at the lookup.
    /// </summary>
    static RectTransform FindRect(Component root, string name) =>
        (RectTransform)root.GetComponentsInChildren<RectTransform>(true).First(t => t.name == name);

    [Fact]
    public void The_speed_switch_cycles_one_three_five_seven_and_back_to_one()
    {
        var info = OpenMenu();
        var seen = new List<(float, string)>();
        for (int i = 0; i < 4; i++)
        {
            host.Tap(FindRect(info, "SpeedButton"));
            seen.Add((Time.timeScale, info.speedLabel!.text));
        }
        // Speed starts at one, so the first tap already gives three and the fourth wraps round.
        // Time.timeScale and the label are recorded together to show they stay in step.
        Assert.Equal(new[] { (3f, "x3"), (5f, "x5"), (7f, "x7"), (1f, "x1") }, seen);
    }

    [Fact]
    public void The_frame_rate_readout_counts_real_time_whatever_the_game_speed()
    {
        var info = OpenMenu();
        host.Tap(FindRect(info, "SpeedButton")); // game time runs three times as fast
        host.Tap(FindRect(info, "FpsButton"));
        Assert.True(info.showFps);
        // 1.2 real seconds are 72 frames but 3.6 seconds of game time at triple speed, so a count
        // against game time would read 20 instead of 60.
        host.RunSeconds(1.2f);
        Assert.Equal("FPS: 60", info.fps!.text);

        host.Tap(FindRect(info, "FpsButton"));
        Assert.Equal("", info.fps.text);
        // The label is cleared at the tap; these further frames show that no later refresh writes
        // it back.
        host.RunFrames(40);
        Assert.Equal("", info.fps.text);
    }

    [Fact]
    public void Direct_info_leaves_the_label_alone_for_the_same_text_and_stays_upright()
    {
        var holder = Build("Holder", _ => { });
        var info = ShowDirectInfo.MakeCanvas(holder.transform)!;
        // A second call for the same parent hands back the existing label rather than stacking
        // another.
        Assert.Same(info, ShowDirectInfo.MakeCanvas(holder.transform));
        Assert.NotNull(info.m_Canvas);
        Assert.NotNull(info.m_Text);

        info.SetText("3 left");
        Assert.Equal("3 left", info.m_Text!.text);
        // Changing the label from outside reveals whether SetText writes. The repeated text is
        // compared with the last one given to SetText, not with what the label shows, so the
        // outside change stays.
        info.m_Text.text = "touched elsewhere";
        info.SetText("3 left");
        Assert.Equal("touched elsewhere", info.m_Text.text);
        info.SetText((object)42);
        Assert.Equal("42", info.m_Text.text);

        // The parent is tilted by 70 degrees, and within one frame the canvas has to bring its
        // world angle back to zero.
        holder.transform.eulerAngles = new Vector3(0, 0, 70);
        host.RunFrame();
        Assert.Equal(0f, info.m_Canvas!.transform.eulerAngles.z, 3);
    }

    [Fact]
    public void The_debug_manager_keeps_one_instance_across_scenes_and_names_the_game()
    {
        SceneRegistry.Register("DebugA", _ => new GameObject("A"));
        host.LoadScene("DebugA");
        var first = new GameObject("DebugManager").AddComponent<DebugManager>();
        var second = new GameObject("DebugManager2").AddComponent<DebugManager>();
        var dialog = Build("Dialog", g => g.AddComponent<ErrorDialog>().errorText = g.AddComponent<Text>()).GetComponent<ErrorDialog>()!;
        host.RunFrame();
        // The later manager removes itself, which has taken effect once a frame has run.
        Assert.False(second.IsAlive());
        Assert.Same(first, DebugManager.instance);

        dialog.SetText("Broken picture");
        dialog.AddText(" in 2_3");
        // Loading the scene again would take ordinary scene objects away, so the manager and the
        // dialog must both be carried across. The dialog also keeps the text built up by SetText
        // and AddText.
        host.LoadScene("DebugA");
        Assert.True(first.IsAlive());
        Assert.True(dialog.IsAlive());
        Assert.Equal("Broken picture in 2_3", dialog.errorText!.text);
        dialog.Close();
        host.RunFrame();
        Assert.False(dialog.IsAlive());

        DebugManager.CurrentStageName = "2_3";
        DebugManager.currentSeed = 17;
        // The stage name and the seed are joined by a dash.
        Assert.Equal("2_3-17", DebugManager.LogCurrentGameDetail());
    }
}
