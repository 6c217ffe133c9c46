using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// The window's mouse, touch points, keyboard and typed text, in viewport pixels with the origin at the
/// bottom-left. The host keeps <see cref="viewport"/> up to date.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    static readonly MouseButton[] s_Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public WindowViewport viewport { get; set; } = new(0, 0, 540, 960);

    public void Poll(InputState state)
    {
        var mouse = RL.GetMousePosition();
        state.mousePosition = viewport.WindowToGame(mouse.X, mouse.Y);
        state.mousePresent = true;

        var anyButton = false;
        for (int i = 0; i < s_Buttons.Length; i++)
        {
            if (!RL.IsMouseButtonDown(s_Buttons[i])) continue;
            anyButton = true;
            state.SetMouseButtonHeld(i);
            state.SetKeyHeld(KeyCode.Mouse0 + i);
        }

        var wheel = RL.GetMouseWheelMoveV();
        state.mouseScrollDelta = new Vector2(wheel.X, wheel.Y);

        PollTouches(state, mouse, anyButton);
        PollKeys(state);
        PollText(state);
    }

    void PollTouches(InputState state, System.Numerics.Vector2 mouse, bool anyButton)
    {
        var count = RL.GetTouchPointCount();
        // On the desktop GLFW backend a held mouse button shows up as touch point 0 at the cursor; the mouse
        // already reports it, so a lone touch on top of a pressed mouse is not a finger.
        if (count == 1 && anyButton)
        {
            var p = RL.GetTouchPosition(0);
            if (MathF.Abs(p.X - mouse.X) < 0.5f && MathF.Abs(p.Y - mouse.Y) < 0.5f) return;
        }
        for (int i = 0; i < count; i++)
        {
            var p = RL.GetTouchPosition(i);
            state.SetFinger(RL.GetTouchPointId(i), viewport.WindowToGame(p.X, p.Y));
        }
    }

    static Dictionary<KeyboardKey, KeyCode>? s_ByRaylibKey;

    static void PollKeys(InputState state)
    {
        foreach (var (code, key) in RaylibKeyMap.pairs)
            if (RL.IsKeyDown(key)) state.SetKeyHeld(code);
        // A key tapped between two polls is already up again, but Raylib queued the press: it counts as held for
        // this one frame, so the game sees it go down now and up next frame.
        s_ByRaylibKey ??= RaylibKeyMap.pairs.GroupBy(p => p.Item2).ToDictionary(g => g.Key, g => g.First().Item1);
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if (s_ByRaylibKey.TryGetValue((KeyboardKey)k, out var code)) state.SetKeyHeld(code);
        // '+' has no key of its own on most layouts: it is shifted '='.
        if (RL.IsKeyDown(KeyboardKey.Equal) && (RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift)))
            state.SetKeyHeld(KeyCode.Plus);
    }

    static void PollText(InputState state)
    {
        for (var cp = RL.GetCharPressed(); cp > 0; cp = RL.GetCharPressed())
        {
            // Control characters come through as keys, not text.
            if (cp < 0x20 || cp == 0x7F || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            state.AddText(char.ConvertFromUtf32(cp));
        }
    }

    /// <summary>Routes Application.systemCopyBuffer to the desktop clipboard.</summary>
    public static void InstallClipboard() =>
        Application.SetClipboardBackend(() => RL.GetClipboardText_() ?? "", text => RL.SetClipboardText(text));
}
