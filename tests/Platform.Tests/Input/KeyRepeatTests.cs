namespace Loomvista.Platform.Tests.Input;

[Collection("Runtime")]
public class KeyRepeatTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>Counts the frames on which Backspace repeats, as a text field would delete.</summary>
    class Counter : MonoBehaviour
    {
        public int repeats, downs;
        protected override void Update()
        {
            if (Platform.Input.GetKeyRepeat(KeyCode.Backspace)) repeats++;
            if (Platform.Input.GetKeyDown(KeyCode.Backspace)) downs++;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game still edits text
    public void A_held_key_repeats_after_half_a_second_at_25_a_second(float timeScale)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        host.RunFrame();
        Time.timeScale = timeScale;

        host.input.SetKey(KeyCode.Backspace, true);
        host.RunFrames(29); // just under 0.5 s
        Assert.Equal(1, c.repeats);
        host.RunFrames(31); // one second held: the press, then 0.50, 0.54 ... 0.98 s
        Assert.Equal(14, c.repeats);
        Assert.Equal(1, c.downs);

        host.input.SetKey(KeyCode.Backspace, false);
        host.RunFrames(30);
        Assert.Equal(14, c.repeats);
        host.PressKey(KeyCode.Backspace);
        Assert.Equal(15, c.repeats); // a fresh press counts at once
    }
}
