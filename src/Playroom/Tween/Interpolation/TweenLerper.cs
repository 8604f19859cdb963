namespace Playroom.Tween;

/// <summary>Walks the nodes of one animation in order and loops them (restarting or playing back).</summary>
public sealed class TweenLerper
{
    readonly ITweenTargetData m_target;
    readonly TweenLerpData[] m_nodes;
    readonly LoopData m_loopData;
    int m_curLoop;
    int m_delta;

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
        if (m_nodes.Length == 0) return false;
        var node = m_nodes[m_target.CurIdx];
        if (node.Lerping(dt))
        {
            m_target.TargetData = node.Values;
            return true;
        }
        SetDone();

        int next = m_target.CurIdx + m_delta;
        if (next >= 0 && next < m_nodes.Length)
        {
            m_target.CurIdx = next;
            return true;
        }
        if (m_curLoop == 0)
        {
            m_target.CurIdx = MathExtensions.Clamp(next, 0, m_nodes.Length - 1);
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
            m_target.CurIdx = 0;
        }
        if (m_curLoop > 0) m_curLoop--;
        foreach (var n in m_nodes) n.Replay();
        return true;
    }

    /// <summary>The current node jumps to its end and the target data shows it.</summary>
    public void SetDone()
    {
        if (m_nodes.Length == 0) return;
        var node = m_nodes[m_target.CurIdx];
        node.Done();
        m_target.TargetData = node.Values;
    }

    /// <summary>Jumps to the last node's (current) end values.</summary>
    public void FastForward()
    {
        if (m_nodes.Length == 0) return;
        m_target.CurIdx = m_nodes.Length - 1;
        SetDone();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        m_target.CurIdx = 0;
        foreach (var n in m_nodes) n.Replay();
    }
}
