/*
 * Builds one table of key pairs when the type is first used and derives a dictionary from it for
 * each direction. The table itself is exposed through pairs, which RaylibInput walks on each poll
 * to ask Raylib about the mapped keys. Nothing changes after initialisation, so a new key only
 * needs an entry in Build.
 */
using Loomvista.Platform;
using Raylib_cs;

namespace Loomvista.Platform.Raylib;

/// <summary>The runtime's key codes and the Raylib keys behind them.</summary>
public static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above the two dictionaries: static initialisers run in textual order, and both
    /// read this array.
    /// </summary>
    static readonly (KeyCode code, KeyboardKey key)[] s_Pairs = Build();
    /// <summary>
    /// ToDictionary throws on a repeated key, so a code or a Raylib key listed twice in Build makes
    /// the type fail to initialise.
    /// </summary>
    static readonly Dictionary<KeyCode, KeyboardKey> s_ToRaylib = s_Pairs.ToDictionary(p => p.code, p => p.key);
    static readonly Dictionary<KeyboardKey, KeyCode> s_FromRaylib = s_Pairs.ToDictionary(p => p.key, p => p.code);

    /// <summary>Every mapped pair, in key-code order.</summary>
    public static IReadOnlyList<(KeyCode code, KeyboardKey key)> pairs => s_Pairs;

    /// <summary>
    /// An unmapped code gives KeyboardKey.Null instead of throwing; KeyCode.Plus is one, since
    /// RaylibInput derives it from shift and '='.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode code) => s_ToRaylib.TryGetValue(code, out var k) ? k : KeyboardKey.Null;
    public static KeyCode FromRaylib(KeyboardKey key) => s_FromRaylib.TryGetValue(key, out var c) ? c : KeyCode.None;

    static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd),
            (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
        };
        // Relies on both enums numbering the digits consecutively: i = 3 pairs Alpha3 with Three.
        for (int i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // Entries are added by group, so the sort is what gives pairs its key-code order.
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list.ToArray();
    }
}
