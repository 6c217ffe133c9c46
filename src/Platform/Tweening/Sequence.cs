namespace Loomvista.Platform;

/// <summary>
/// Tweens and callbacks placed on one timeline. A tween added to a sequence stops running on its own; the
/// sequence places it by time, so it starts (and reads its start value) when the timeline reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public float start;
        public Tween? tween;
        public TweenCallback? callback;
        public bool fired;
    }

    readonly List<Item> m_Items = new();
    float m_LastAppendStart;
    int m_LastLoop;

    internal Sequence() => m_Ease = Ease.Linear;

    public Sequence Append(Tween t) => Insert(m_Duration, t, append: true);

    /// <summary>Starts with the most recently appended (or joined) tween.</summary>
    public Sequence Join(Tween t) => Insert(m_LastAppendStart, t, append: false);

    public Sequence Insert(float atPosition, Tween t) => Insert(atPosition, t, append: false);

    public Sequence AppendInterval(float interval)
    {
        m_Duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(TweenCallback callback) => InsertCallback(m_Duration, callback);

    public Sequence InsertCallback(float atPosition, TweenCallback callback)
    {
        m_Items.Add(new Item { start = Math.Max(0f, atPosition), callback = callback });
        m_Duration = Math.Max(m_Duration, atPosition);
        return this;
    }

    Sequence Insert(float at, Tween t, bool append)
    {
        if (t == this || t.m_Parent != null || !t.IsActive())
        {
            Debug.LogError("A tween can join one sequence once, while it is alive");
            return this;
        }
        t.m_Parent = this;
        at = Math.Max(0f, at);
        m_Items.Add(new Item { start = at, tween = t });
        m_LastAppendStart = at;
        m_Duration = Math.Max(m_Duration, at + t.FullDurationForParent());
        return this;
    }

    protected override void Startup() { }

    protected override void Apply(float easedT, int loop)
    {
        if (loop != m_LastLoop)
        {
            // Finish the loop that just ended before re-arming the children for the next one.
            Place(m_LoopType == LoopType.Yoyo && (m_LastLoop & 1) == 1 ? 0f : m_Duration);
            foreach (var item in m_Items)
            {
                item.fired = false;
                item.tween?.ResetForParentLoop();
            }
            m_LastLoop = loop;
        }
        Place(easedT * m_Duration);
    }

    void Place(float time)
    {
        for (int i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            if (item.tween != null) item.tween.RenderInSequence(time - item.start);
            else if (!item.fired && time >= item.start)
            {
                item.fired = true;
                try { item.callback!(); } catch (Exception e) { Debug.LogException(e); }
            }
            if (!IsActive()) return;
        }
    }
}
