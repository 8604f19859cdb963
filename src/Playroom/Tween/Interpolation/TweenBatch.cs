namespace Playroom.Tween;

/// <summary>
/// The walker state of many animations side by side: one small entry per animation with what every step reads,
/// then the rest of each walk, its nodes' clocks and a float array (each animation's values, then its nodes' start
/// and end values). A chunk keeps its built-in tweens in one batch, so a frame steps them in one pass over one array
/// instead of through an object graph per tween. A tween stepped on its own, and a <see cref="TweenLerper"/>, have a
/// batch of one. This file keeps the slots (adding, loading, moving them between batches); TweenBatch.Stepping.cs
/// steps and shows them. The clock rule of a node (its delay, when the movement starts and lands, the eased
/// fraction) is <see cref="TweenNode.Advance"/>'s alone: the batch and <see cref="TweenLerpData"/> both step
/// through it, and nothing here repeats it.
/// </summary>
internal sealed partial class TweenBatch
{
    /// <summary>Where <see cref="StepRun"/> stopped.</summary>
    public enum Stop : byte
    {
        /// <summary>At the end: every tween was stepped and shown.</summary>
        Running,
        /// <summary>The last node ended; the owner finishes the tween (shows its end, stops, calls back).</summary>
        Finished,
        /// <summary>Not stepped here: the owner steps the tween itself (it moved on, stopped, or shows through its target).</summary>
        ByOwner,
    }

    // What every step reads, in one struct per animation, so a chunk's steps go through one array in order.
    struct Hot
    {
        // The rect of a position, scale or rotation write, the image of an alpha or colour write.
        public object m_to;
        // The current node's clock. It lives here while that node is the current one (its entry in m_nodes is
        // stale then) and goes back there when another node takes over.
        public TweenNode m_clock;
        public TargetWrite m_write;
        // Playing, not paused, not moved and shown by a built-in write: stepped and shown in StepRun.
        public bool m_stepped;
    }

    // The rest of the walker state, read when a node or a loop turns and by the owner.
    struct Walk
    {
        // The current node in m_nodes (−1 with none), and the node whose values a step made elsewhere left to show
        // (−1 before the first step).
        public int m_at;
        public int m_shownNode;
        public int m_firstNode;
        public int m_nodeCount;
        // The node at the target's CurIdx; −1 with no nodes.
        public int m_cur;
        public int m_delta;
        public int m_curLoop;
        public bool m_yoyo;
        // Set once the run has moved to another batch: chunks stepping this slot go through the run.
        public bool m_moved;
        public bool m_playing;
        public bool m_paused;
    }

    struct WalkInfo
    {
        public TweenRun m_owner;
        public ITweenTargetData m_target;
        public LoopData m_loop;
    }

    struct Node
    {
        public TweenNode m_clock;
        // Start values at m_startEnd, end values Width(m_count) floats on.
        public int m_startEnd;
        public int m_values;
        public int m_count;
        // Read when the delay ends and on every restart; kept here, as the node is at hand then.
        public TimeData m_timing;
    }

    struct NodeInfo
    {
        // The array the target data shows. Nodes with the first node's channels share one, which keeps a finished
        // node's end shown through the frame a loop turns.
        public float[] m_shown;
    }

    Hot[] m_hot;
    Walk[] m_walks;
    WalkInfo[] m_info;
    int m_walkCount;
    Node[] m_nodes = [];
    NodeInfo[] m_nodeInfo = [];
    int m_nodeTotal;
    float[] m_floats = [];
    int m_floatTotal;

    public TweenBatch() : this(1, 0, 0) { }

    /// <summary>Room for <paramref name="capacity"/> walks of <paramref name="nodes"/> nodes and <paramref name="floats"/> floats in all; more grows it.</summary>
    // The hot entries, which every step reads, are made first, right after the batch itself; the rest is read only
    // when nodes and loops turn.
    public TweenBatch(int capacity, int nodes, int floats)
    {
        m_hot = new Hot[Math.Max(1, capacity)];
        m_floats = new float[floats];
        m_walks = new Walk[m_hot.Length];
        m_info = new WalkInfo[m_hot.Length];
        m_nodes = new Node[nodes];
        m_nodeInfo = new NodeInfo[nodes];
    }

    /// <summary>
    /// A new slot for an animation over <paramref name="nodes"/>, set to its start as <see cref="Load"/> does.
    /// A built-in <paramref name="write"/> is made by <see cref="StepRun"/> and <see cref="Write"/>; otherwise every
    /// step shows its values in the target data.
    /// </summary>
    public int Add(TweenRun owner, ITweenTargetData target, TargetWrite write, UiRect rect, UiImage image, bool paused,
        TweenLerpData[] nodes, LoopData loop)
    {
        int slot = NewSlot();
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        m_info[slot].m_owner = owner;
        m_info[slot].m_target = target;
        h.m_write = write;
        h.m_to = write is TargetWrite.Alpha or TargetWrite.Color ? image : rect;
        w.m_paused = paused;
        w.m_firstNode = m_nodeTotal;
        w.m_nodeCount = nodes.Length;
        NewNodes(nodes.Length);
        int count0 = nodes.Length > 0 ? nodes[0].Count : 0;
        int values0 = Floats(Width(count0));
        for (int i = 0; i < nodes.Length; i++)
        {
            ref var node = ref m_nodes[w.m_firstNode + i];
            int count = nodes[i].Count;
            node.m_count = count;
            node.m_values = count == count0 ? values0 : Floats(Width(count));
            node.m_startEnd = Floats(2 * Width(count));
        }
        Load(slot, nodes, loop);
        return slot;
    }

    /// <summary>True when <paramref name="nodes"/> have the node and channel counts of the slot, so <see cref="Load"/> can reuse it.</summary>
    public bool Fits(int slot, TweenLerpData[] nodes)
    {
        ref var w = ref m_walks[slot];
        if (w.m_moved || w.m_nodeCount != nodes.Length) return false;
        for (int i = 0; i < nodes.Length; i++)
            if (m_nodes[w.m_firstNode + i].m_count != nodes[i].Count) return false;
        return true;
    }

    /// <summary>Takes over the nodes' values and timing as they are now (the nodes are left alone) and starts playing.</summary>
    public void Load(int slot, TweenLerpData[] nodes, LoopData loop)
    {
        ref var w = ref m_walks[slot];
        // Every clock is taken over below, the current one too.
        w.m_cur = -1;
        w.m_at = -1;
        // Fresh arrays for the target data on every play, as a caller may still hold the ones shown before.
        float[] shared = nodes.Length > 0 ? new float[nodes[0].Count] : null;
        for (int i = 0; i < nodes.Length; i++)
        {
            var data = nodes[i];
            int at = w.m_firstNode + i;
            ref var node = ref m_nodes[at];
            Array.Copy(data.StartEnd, 0, m_floats, node.m_startEnd, node.m_count);
            Array.Copy(data.StartEnd, node.m_count, m_floats, node.m_startEnd + Width(node.m_count), node.m_count);
            node.m_clock = data.Clock;
            node.m_clock.Fix(data.Timing);
            node.m_timing = data.Timing;
            m_nodeInfo[at].m_shown = node.m_count == shared.Length ? shared : new float[node.m_count];
        }
        m_info[slot].m_loop = loop;
        w.m_yoyo = loop.m_loopType == Loop.Yoyo;
        w.m_shownNode = -1;
        w.m_playing = true;
        Refresh(slot);
        Replay(slot);
    }

    /// <summary>The floats <paramref name="walks"/> walks of <paramref name="nodes"/> nodes in all take up when no node has more than four channels.</summary>
    public static int FloatsFor(int walks, int nodes) => walks * Width(1) + nodes * 2 * Width(1);

    /// <summary>Copies another batch's slot into a new slot here; the other slot is released.</summary>
    public int Take(TweenBatch from, int fromSlot)
    {
        int slot = NewSlot();
        ref var src = ref from.m_walks[fromSlot];
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        w = src;
        h = from.m_hot[fromSlot];
        m_info[slot] = from.m_info[fromSlot];
        w.m_firstNode = m_nodeTotal;
        NewNodes(src.m_nodeCount);
        int count0 = src.m_nodeCount > 0 ? from.m_nodes[src.m_firstNode].m_count : 0;
        int values0 = Floats(Width(count0));
        if (count0 > 0) Array.Copy(from.m_floats, from.m_nodes[src.m_firstNode].m_values, m_floats, values0, count0);
        for (int i = 0; i < src.m_nodeCount; i++)
        {
            ref var s = ref from.m_nodes[src.m_firstNode + i];
            ref var node = ref m_nodes[w.m_firstNode + i];
            node = s;
            m_nodeInfo[w.m_firstNode + i] = from.m_nodeInfo[src.m_firstNode + i];
            if (s.m_count == count0) node.m_values = values0;
            else
            {
                node.m_values = Floats(Width(s.m_count));
                Array.Copy(from.m_floats, s.m_values, m_floats, node.m_values, s.m_count);
            }
            node.m_startEnd = Floats(2 * Width(s.m_count));
            Array.Copy(from.m_floats, s.m_startEnd, m_floats, node.m_startEnd, 2 * Width(s.m_count));
        }
        // The same nodes at their new places; the current clock and values came along in the copy.
        if (w.m_at >= 0) w.m_at = w.m_firstNode + w.m_cur;
        if (w.m_shownNode >= 0) w.m_shownNode = w.m_firstNode + (w.m_shownNode - src.m_firstNode);
        from.Release(fromSlot);
        return slot;
    }

    /// <summary>The slot is no longer the owner's state: chunks stepping it go through the owner.</summary>
    public void Release(int slot)
    {
        m_walks[slot].m_moved = true;
        Refresh(slot);
        m_info[slot].m_owner = null;
    }

    public bool IsPlaying(int slot) => m_walks[slot].m_playing;

    public void SetPlaying(int slot, bool playing)
    {
        m_walks[slot].m_playing = playing;
        Refresh(slot);
    }

    public void SetPaused(int slot, bool paused)
    {
        m_walks[slot].m_paused = paused;
        Refresh(slot);
    }

    void Refresh(int slot)
    {
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        h.m_stepped = !w.m_moved && w.m_playing && !w.m_paused && h.m_write != TargetWrite.Target;
    }

    int NewSlot()
    {
        if (m_walkCount == m_walks.Length)
        {
            Array.Resize(ref m_hot, 2 * m_walkCount);
            Array.Resize(ref m_walks, 2 * m_walkCount);
            Array.Resize(ref m_info, 2 * m_walkCount);
        }
        return m_walkCount++;
    }

    void NewNodes(int count)
    {
        m_nodeTotal += count;
        Grow(ref m_nodes, m_nodeTotal);
        Grow(ref m_nodeInfo, m_nodeTotal);
    }

    int Floats(int count)
    {
        int at = m_floatTotal;
        Grow(ref m_floats, m_floatTotal += count);
        return at;
    }

    static void Grow<T>(ref T[] array, int size)
    {
        if (size > array.Length) Array.Resize(ref array, Math.Max(size, 2 * array.Length));
    }
}
