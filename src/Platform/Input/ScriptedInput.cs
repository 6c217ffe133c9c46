namespace Loomvista.Platform;

/// <summary>Input held by a test script: what is set here is reported every frame until changed.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<KeyCode> m_Keys = new();
    readonly bool[] m_Buttons = new bool[3];
    readonly Dictionary<int, Vector2> m_Fingers = new();
    Vector2 m_Wheel;
    string m_Text = "";

    public Vector2 mousePosition { get; set; }

    public void SetButton(int button, bool held) => m_Buttons[button] = held;
    public void SetKey(KeyCode key, bool held) { if (held) m_Keys.Add(key); else m_Keys.Remove(key); }
    public void SetFinger(int id, Vector2 position) => m_Fingers[id] = position;
    public void RemoveFinger(int id) => m_Fingers.Remove(id);
    /// <summary>Wheel movement reported once, on the next frame.</summary>
    public void ScrollOnce(Vector2 delta) => m_Wheel += delta;
    /// <summary>Typed text reported once, on the next frame.</summary>
    public void TypeOnce(string text) => m_Text += text;

    public void Poll(InputState state)
    {
        state.mousePosition = mousePosition;
        for (int i = 0; i < 3; i++) if (m_Buttons[i]) state.SetMouseButtonHeld(i);
        foreach (var k in m_Keys) state.SetKeyHeld(k);
        foreach (var kv in m_Fingers) state.SetFinger(kv.Key, kv.Value);
        state.mouseScrollDelta = m_Wheel;
        if (m_Text.Length > 0) state.AddText(m_Text);
        m_Wheel = Vector2.zero;
        m_Text = "";
    }
}
