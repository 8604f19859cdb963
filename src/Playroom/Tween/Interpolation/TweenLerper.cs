namespace Playroom.Tween;

/// <summary>Walks the nodes of one animation in order and loops them (restarting or playing back).</summary>
public sealed class TweenLerper
{
    // A node as the walker keeps it: its clock and where its values live. Every animation is stepped every
    // frame, so the nodes sit in one array of values and their numbers in one array of floats, rather than in
    // an object (and its arrays) each.
    struct Slot
    {
        public TweenNode m_clock;
        public int m_offset;
        public int m_count;
        public float[] m_values;
    }

    readonly ITweenTargetData m_target;
    readonly Slot[] m_slots;
    // Each node's start values then its end values, node after node.
    readonly float[] m_startEnd;
    readonly LoopData m_loopData;
    int m_curLoop;
    int m_delta;
    // The node at the target's CurIdx; −1 with no nodes.
    int m_curIdx = -1;
    // Set when a tween shows its values with a built-in write: the walker then makes the write itself after every
    // step that goes on, and leaves the target's data to the end of the animation (the tween shows it only then).
    TargetWrite m_write;
    UiRect m_rect;
    UiImage m_image;

    /// <summary>Takes over the nodes' values and timing as they are now; the nodes themselves are left alone.</summary>
    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData)
    {
        m_target = target;
        nodes ??= [];
        m_loopData = loopData;
        m_slots = new Slot[nodes.Length];
        int total = 0;
        for (int i = 0; i < nodes.Length; i++) total += 2 * nodes[i].Count;
        m_startEnd = new float[total];
        // Nodes of one animation have the same channels, so they share the array the target is shown; the values
        // change only when a node steps, which keeps a finished node's end shown through the frame a loop turns.
        float[] shared = nodes.Length > 0 ? new float[nodes[0].Count] : null;
        int offset = 0;
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            int count = node.Count;
            Array.Copy(node.StartEnd, 0, m_startEnd, offset, 2 * count);
            m_slots[i] = new Slot
            {
                m_clock = node.Clock,
                m_offset = offset,
                m_count = count,
                m_values = count == shared.Length ? shared : new float[count],
            };
            offset += 2 * count;
        }
        Replay();
    }

    /// <summary>True while the animation runs; the target's data follows the node being played.</summary>
    public bool Lerping(float dt)
    {
        // With nothing to play the animation is over at once.
        int idx = m_curIdx;
        if (idx < 0) return false;
        ref var slot = ref m_slots[idx];
        var step = slot.m_clock.Advance(dt, out float e);
        if (step <= TweenNode.Step.Moving)
        {
            var values = slot.m_values;
            var se = m_startEnd;
            int n = slot.m_count, o = slot.m_offset;
            if ((uint)n > (uint)values.Length || (uint)(o + 2 * n) > (uint)se.Length) throw new IndexOutOfRangeException();
            if (step == TweenNode.Step.Waiting)
            {
                for (int i = 0; i < n; i++) values[i] = se[o + i];
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    float a = se[o + i];
                    values[i] = a + e * (se[o + n + i] - a);
                }
            }
            if (m_write != TargetWrite.Target) TargetWrites.Write(m_write, m_rect, m_image, values);
            // The array stays the same while the node plays; storing it again every frame is wasted work.
            else if (!ReferenceEquals(m_target.TargetData, values)) m_target.TargetData = values;
            return true;
        }
        SetDone();

        int next = idx + m_delta;
        if (next >= 0 && next < m_slots.Length)
        {
            ShowDone(idx);
            SetCurIdx(next);
            return true;
        }
        if (m_curLoop == 0)
        {
            SetCurIdx(MathExtensions.Clamp(next, 0, m_slots.Length - 1));
            return false;
        }
        if (m_loopData.m_loopType == Loop.Yoyo)
        {
            // Stay on the node just finished and play every node back from its old end to its old start.
            m_delta = -m_delta;
            SwapAll();
        }
        else
        {
            SetCurIdx(0);
        }
        if (m_curLoop > 0) m_curLoop--;
        RestartAll();
        ShowDone(idx);
        return true;
    }

    /// <summary>Makes the tween's write itself from now on (see the fields).</summary>
    internal void ShowOn(TargetWrite write, UiRect rect, UiImage image)
    {
        m_write = write;
        m_rect = rect;
        m_image = image;
    }

    // The finished node's end, shown through the frame the walk moves on.
    void ShowDone(int idx)
    {
        if (m_write != TargetWrite.Target) TargetWrites.Write(m_write, m_rect, m_image, m_slots[idx].m_values);
    }

    /// <summary>The current node jumps to its end and the target data shows it.</summary>
    public void SetDone()
    {
        if (m_curIdx < 0) return;
        ref var slot = ref m_slots[m_curIdx];
        slot.m_clock.m_phase = TweenNode.Phase.Done;
        Array.Copy(m_startEnd, slot.m_offset + slot.m_count, slot.m_values, 0, slot.m_count);
        m_target.TargetData = slot.m_values;
    }

    /// <summary>Jumps to the last node's (current) end values.</summary>
    public void FastForward()
    {
        if (m_slots.Length == 0) return;
        SetCurIdx(m_slots.Length - 1);
        SetDone();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        SetCurIdx(0);
        RestartAll();
    }

    void SwapAll()
    {
        var se = m_startEnd;
        foreach (ref var slot in m_slots.AsSpan())
        {
            int o = slot.m_offset, n = slot.m_count;
            for (int i = 0; i < n; i++) (se[o + i], se[o + n + i]) = (se[o + n + i], se[o + i]);
        }
    }

    void RestartAll()
    {
        foreach (ref var slot in m_slots.AsSpan()) slot.m_clock.Restart();
    }

    void SetCurIdx(int index)
    {
        m_target.CurIdx = index;
        m_curIdx = m_slots.Length > 0 ? index : -1;
    }
}
