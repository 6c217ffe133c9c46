namespace Loomvista.Platform;

/// <summary>
/// Input of one frame. A source writes what is held now; the edges (down / up this frame) and touch phases
/// come from comparing with the previous frame. Pixel positions have their origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    /// <summary>A held key starts repeating after this many seconds...</summary>
    public const float RepeatDelay = 0.5f;
    /// <summary>...and then repeats this many times a second.</summary>
    public const float RepeatRate = 25f;

    readonly HashSet<KeyCode> m_Held = new(), m_PrevHeld = new(), m_Down = new(), m_Up = new(), m_Repeat = new();
    // When each held key repeats next, on the unscaled clock.
    readonly Dictionary<KeyCode, double> m_NextRepeat = new();
    readonly bool[] m_Buttons = new bool[3], m_PrevButtons = new bool[3];
    readonly Dictionary<int, Vector2> m_Fingers = new(), m_PrevFingers = new();
    readonly List<Touch> m_Touches = new();
    readonly List<int> m_Ids = new();

    public Vector2 mousePosition;
    public Vector2 mouseScrollDelta;
    public string inputString = "";
    public bool mousePresent = true;

    internal void BeginFrame()
    {
        m_PrevHeld.Clear(); foreach (var k in m_Held) m_PrevHeld.Add(k);
        m_Held.Clear();
        Array.Copy(m_Buttons, m_PrevButtons, 3);
        Array.Clear(m_Buttons);
        m_PrevFingers.Clear(); foreach (var kv in m_Fingers) m_PrevFingers[kv.Key] = kv.Value;
        m_Fingers.Clear();
        mouseScrollDelta = Vector2.zero;
        inputString = "";
    }

    // --- what a source writes ---
    public void SetKeyHeld(KeyCode key) => m_Held.Add(key);
    public void SetMouseButtonHeld(int button) { if (button is >= 0 and < 3) m_Buttons[button] = true; }
    public void SetFinger(int id, Vector2 position) => m_Fingers[id] = position;
    public void AddText(string text) => inputString += text;

    /// <summary>Works out this frame's edges and repeats; <paramref name="now"/> is unscaled seconds.</summary>
    internal void EndPoll(double now)
    {
        m_Down.Clear(); m_Up.Clear(); m_Repeat.Clear();
        foreach (var k in m_Held) if (!m_PrevHeld.Contains(k)) m_Down.Add(k);
        foreach (var k in m_PrevHeld) if (!m_Held.Contains(k)) { m_Up.Add(k); m_NextRepeat.Remove(k); }
        UpdateRepeats(now);

        m_Touches.Clear();
        m_Ids.Clear();
        foreach (var id in m_Fingers.Keys) m_Ids.Add(id);
        m_Ids.Sort();
        foreach (var id in m_Ids)
        {
            var pos = m_Fingers[id];
            var began = !m_PrevFingers.TryGetValue(id, out var prev);
            var delta = began ? Vector2.zero : pos - prev;
            m_Touches.Add(new Touch
            {
                fingerId = id,
                position = pos,
                rawPosition = pos,
                deltaPosition = delta,
                tapCount = 1,
                pressure = 1,
                phase = began ? TouchPhase.Began : delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary,
            });
        }
        foreach (var kv in m_PrevFingers)
            if (!m_Fingers.ContainsKey(kv.Key))
                m_Touches.Add(new Touch { fingerId = kv.Key, position = kv.Value, rawPosition = kv.Value, phase = TouchPhase.Ended, tapCount = 1 });
    }

    void UpdateRepeats(double now)
    {
        foreach (var k in m_Held)
        {
            if (m_Down.Contains(k) || !m_NextRepeat.TryGetValue(k, out var next))
            {
                m_Repeat.Add(k);
                m_NextRepeat[k] = now + RepeatDelay;
                continue;
            }
            if (now + 1e-6 < next) continue;
            m_Repeat.Add(k);
            // One repeat per frame at most; a slow frame does not fire a burst of them.
            next += 1.0 / RepeatRate;
            m_NextRepeat[k] = next > now ? next : now + 1.0 / RepeatRate;
        }
    }

    // --- what the game reads ---
    public bool GetKey(KeyCode k) => m_Held.Contains(k);
    public bool GetKeyDown(KeyCode k) => m_Down.Contains(k);
    public bool GetKeyUp(KeyCode k) => m_Up.Contains(k);
    /// <summary>True on the frame the key goes down, then while held, after a delay, at the repeat rate (text editing keys).</summary>
    public bool GetKeyRepeat(KeyCode k) => m_Repeat.Contains(k);
    public bool anyKey => m_Held.Count > 0 || m_Buttons[0] || m_Buttons[1] || m_Buttons[2];
    public bool anyKeyDown => m_Down.Count > 0 || GetMouseButtonDown(0) || GetMouseButtonDown(1);
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && m_Buttons[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && m_Buttons[b] && !m_PrevButtons[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && !m_Buttons[b] && m_PrevButtons[b];
    public int touchCount => m_Touches.Count;
    public Touch GetTouch(int i) => m_Touches[i];
    public IReadOnlyList<Touch> touches => m_Touches;
}
