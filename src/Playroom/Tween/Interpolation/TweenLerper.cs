namespace Playroom.Tween;

/// <summary>Walks the nodes of one animation in order and loops them (restarting or playing back).</summary>
public sealed class TweenLerper
{
    readonly ITweenTargetData m_target;
    readonly TweenLerpData[] m_nodes;
    readonly LoopData m_loopData;
    int m_curLoop;
    int m_delta;
    // The node at the target's CurIdx, kept at hand: it is read for every tween every frame.
    TweenLerpData m_curNode;

    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData)
    {
        m_target = target;
        m_nodes = nodes ?? [];
        m_loopData = loopData;
        Replay();
    }

    /// <summary>True while the animation runs; the target's data follows the node being played.</summary>
    public bool Lerping(float dt)
    {
        // With nothing to play the animation is over at once.
        var node = m_curNode;
        if (node == null) return false;
        if (node.Lerping(dt))
        {
            // The node keeps the same array while it moves; storing it again every frame is wasted work.
            var values = node.Values;
            if (!ReferenceEquals(m_target.TargetData, values)) m_target.TargetData = values;
            return true;
        }
        SetDone();

        int next = m_target.CurIdx + m_delta;
        if (next >= 0 && next < m_nodes.Length)
        {
            SetCurIdx(next);
            return true;
        }
        if (m_curLoop == 0)
        {
            SetCurIdx(MathExtensions.Clamp(next, 0, m_nodes.Length - 1));
            return false;
        }
        if (m_loopData.m_loopType == Loop.Yoyo)
        {
            // Stay on the node just finished and play every node back from its old end to its old start.
            m_delta = -m_delta;
            foreach (var n in m_nodes) n.Swap();
        }
        else
        {
            SetCurIdx(0);
        }
        if (m_curLoop > 0) m_curLoop--;
        foreach (var n in m_nodes) n.Replay();
        return true;
    }

    /// <summary>The current node jumps to its end and the target data shows it.</summary>
    public void SetDone()
    {
        var node = m_curNode;
        if (node == null) return;
        node.Done();
        m_target.TargetData = node.Values;
    }

    /// <summary>Jumps to the last node's (current) end values.</summary>
    public void FastForward()
    {
        if (m_nodes.Length == 0) return;
        SetCurIdx(m_nodes.Length - 1);
        SetDone();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        SetCurIdx(0);
        foreach (var n in m_nodes) n.Replay();
    }

    void SetCurIdx(int index)
    {
        m_target.CurIdx = index;
        m_curNode = m_nodes.Length > 0 ? m_nodes[index] : null;
    }
}
