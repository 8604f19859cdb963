using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Playroom.Tween;

/// <summary>
/// The walker state of many animations side by side: one small entry per animation with everything a frame of its
/// current node needs, then the rest of each walk, its nodes' clocks and a float array (each animation's values,
/// then its nodes' start and end values), read when nodes and loops turn. A chunk keeps its built-in tweens in one
/// batch, so a frame steps them in one pass over one array instead of through an object graph per tween. A tween
/// stepped on its own, and a <see cref="TweenLerper"/>, have a batch of one.
/// </summary>
internal sealed class TweenBatch
{
    /// <summary>Where <see cref="StepRun"/> stopped.</summary>
    public enum Fast : byte
    {
        /// <summary>At the end: every tween was stepped and shown.</summary>
        Running,
        /// <summary>The last node ended; the owner finishes the tween (shows its end, stops, calls back).</summary>
        Finished,
        /// <summary>Not stepped here: the owner steps the tween itself.</summary>
        Slow,
    }

    // All a frame of a node moving on reads and writes, in one struct per animation, so a chunk's steps go through
    // one array in order and nothing else: the current node's clock and values, what was shown last and how.
    struct Hot
    {
        // The current node's start and end values (its first m_count lanes, copied from m_floats while it is the
        // current one).
        public Vector128<float> m_start;
        public Vector128<float> m_end;
        // The rect of a position, scale or rotation write, the image of an alpha or colour write.
        public object m_to;
        // The current node's clock. It lives here while that node is the current one (its entry in m_nodes is
        // stale then) and goes back there when another node takes over.
        public TweenNode m_clock;
        // The current node's channels (up to 255; more count as 255).
        public byte m_count;
        public TargetWrite m_write;
        // Playing, not paused, not moved and shown by a built-in write: stepped in StepRun.
        public bool m_fast;
        // The last step was made here: the values to show are the current node's at m_eased (see Shown), and the
        // node's values in m_floats are stale until a step elsewhere writes them. Otherwise they are the values of
        // the walk's m_shownNode.
        public bool m_shownHere;
        public float m_eased;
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
        m_hot[slot].m_shownHere = false;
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
        h.m_fast = !w.m_moved && w.m_playing && !w.m_paused && h.m_write != TargetWrite.Target;
    }

    /// <summary>
    /// Steps the chunk's tweens at <c>slots[from..count)</c> as their runs would, each shown after its step, up to
    /// the first one that needs its owner. Gives that one's position (or <paramref name="count"/>) and why:
    /// <see cref="Fast.Finished"/> (stepped, and its walk ended; not shown yet) or <see cref="Fast.Slow"/> (not
    /// stepped: not in this batch, moved on, stopped, or shown through its target).
    /// </summary>
    // Two passes: every step first, asking for each target ahead, then the writes in the same order, which by then
    // mostly find their targets in cache. A step touches only the batch, so nothing can come between the two passes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int StepRun(int[] slots, int from, int count, float dt, ref bool running, out Fast stop)
    {
        int end = Steps(slots, from, count, dt, out stop);
        if (end == from) return end;
        // A paused tween counts as playing too.
        running = true;
        var hot = m_hot;
        for (int i = from; i < end; i++)
        {
            int slot = slots[i];
            ref var h = ref hot[slot];
            // Paused: shows nothing new.
            if (!h.m_fast) continue;
            if (h.m_shownHere) Put(h.m_to, h.m_write, Shown(ref h), h.m_count, slot);
            else Show(slot);
        }
        return end;
    }

    // The steps of StepRun, without the writes; each stepped tween is left to show the values of its shown node.
    [MethodImpl(MethodImplOptions.NoInlining)]
    int Steps(int[] slots, int from, int count, float dt, out Fast stop)
    {
        var hot = m_hot;
        for (int i = from; i < count; i++)
        {
            int slot = slots[i];
            if ((uint)slot >= (uint)hot.Length)
            {
                stop = Fast.Slow;
                return i;
            }
            ref var h = ref hot[slot];
            Prefetch(h.m_to);
            if (!h.m_fast)
            {
                ref var w = ref m_walks[slot];
                if (w.m_moved || !w.m_paused)
                {
                    stop = Fast.Slow;
                    return i;
                }
                continue;
            }
            // Most steps are a node moving on or waiting out its delay: those are made here in full, from the slot's
            // hot state alone. A node's end that moves on to the next node takes a short way beside them; a loop
            // turning, the last node's end and nodes of more than four channels take the whole walk below.
            if (h.m_count <= 4)
            {
                float duration = h.m_clock.m_duration;
                var phase = h.m_clock.m_phase;
                if (phase == TweenNode.Phase.Moving && duration > 0)
                {
                    float time = h.m_clock.m_time + dt;
                    float p = time / duration;
                    if (p <= 1f)
                    {
                        h.m_clock.m_time = time;
                        float e = MathExtensions.Clamp(CEasings.GetEasing(p, h.m_clock.Ease), 0f, 1f);
                        h.m_eased = e;
                        h.m_shownHere = true;
                        continue;
                    }
                    if (EndIntoNext(slot, time)) continue;
                }
                // A walk without nodes keeps a finished clock, so a delay always has its node.
                else if (phase == TweenNode.Phase.Delay)
                {
                    // The start values are shown; the call that ends the delay draws the node's duration.
                    float time = h.m_clock.m_time + dt;
                    if (time <= h.m_clock.m_delay) h.m_clock.m_time = time;
                    else
                    {
                        h.m_clock.m_time = 0;
                        h.m_clock.m_phase = TweenNode.Phase.Moving;
                        if (!h.m_clock.m_fixed) h.m_clock.Start(m_nodes[m_walks[slot].m_at].m_timing);
                    }
                    h.m_eased = 0;
                    h.m_shownHere = true;
                    continue;
                }
            }
            if (!Lerping(slot, dt))
            {
                stop = Fast.Finished;
                return i;
            }
        }
        stop = Fast.Running;
        return count;
    }

    // Asks for the object's first two lines ahead of its write, so the writes after the steps find their targets in cache.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static unsafe void Prefetch(object o)
    {
        if (!Sse.IsSupported) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }

    // A node that has just run past its duration (its clock at time) when the walk goes on to a neighbour: the
    // node's end is left to show through this frame, as Lerping leaves it. False, with nothing changed, when the walk
    // ends or turns there.
    [MethodImpl(MethodImplOptions.NoInlining)]
    bool EndIntoNext(int slot, float time)
    {
        ref var w = ref m_walks[slot];
        int next = w.m_cur + w.m_delta;
        if (w.m_cur < 0 || next < 0 || next >= w.m_nodeCount) return false;
        m_hot[slot].m_clock.m_time = time;
        EndNode(slot);
        SetCurIdx(slot, next);
        return true;
    }

    // Each node's start and end values and the values shown are kept at least four floats wide, so a node of up
    // to four channels lerps as one vector, whatever its channel count.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Width(int count) => count < 4 ? 4 : count;

    // values = start + e × (end − start), all lanes at once; at 0 the start values themselves.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<float> Shown(ref Hot h) => h.m_start + (h.m_end - h.m_start) * h.m_eased;

    // The built-in write of what the last step (or SetDone) left to show.
    void Show(int slot)
    {
        ref var h = ref m_hot[slot];
        if (h.m_shownHere)
        {
            Put(h.m_to, h.m_write, Shown(ref h), h.m_count, slot);
            return;
        }
        int shownNode = m_walks[slot].m_shownNode;
        if (shownNode < 0) return;
        ref var node = ref m_nodes[shownNode];
        // Values are kept at least four floats wide, so four can always be read.
        var values = Vector128.Create(new ReadOnlySpan<float>(m_floats, node.m_values, 4));
        Put(h.m_to, h.m_write, values, node.m_count, slot);
    }

    // The built-in write of n values (the first lanes of v). The rect or image was stored for this very write (see Add).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Put(object to, TargetWrite write, Vector128<float> v, int n, int slot)
    {
        switch (write)
        {
            // Two channels read from one node's values: a node with fewer is out of range, like its array would be.
            case TargetWrite.Pos:
                if (n < 2) ThrowOutOfRange();
                Unsafe.As<UiRect>(to).Pos = new Vec2(v.GetElement(0), v.GetElement(1));
                break;
            case TargetWrite.Scale:
                if (n < 2) ThrowOutOfRange();
                Unsafe.As<UiRect>(to).SetScale(new Vec2(v.GetElement(0), v.GetElement(1)));
                break;
            case TargetWrite.Rotation: Unsafe.As<UiRect>(to).WorldRotation = v.ToScalar(); break;
            case TargetWrite.Alpha: Unsafe.As<UiImage>(to).SetAlpha(v.ToScalar()); break;
            case TargetWrite.Color:
                // All four channels given: the whole colour at once, as the channel-by-channel copy would end up.
                if (n == 4) Unsafe.As<UiImage>(to).Color = new Color(v.GetElement(0), v.GetElement(1), v.GetElement(2), v.GetElement(3));
                else WriteSomeChannels(slot, v, n);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void ThrowOutOfRange() => throw new IndexOutOfRangeException();

    /// <summary>The built-in write of the values the last step (or <see cref="SetDone"/>) left to show.</summary>
    public void Write(int slot) => Show(slot);

    // Some colour channels only: the image keeps the others, which takes the values as an array. More than four
    // channels come from the shown node's values.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void WriteSomeChannels(int slot, Vector128<float> v, int n)
    {
        ref var h = ref m_hot[slot];
        int shownNode = h.m_shownHere ? m_walks[slot].m_at : m_walks[slot].m_shownNode;
        var shown = m_nodeInfo[shownNode].m_shown;
        if (n <= 4)
            for (int i = 0; i < n; i++) shown[i] = v.GetElement(i);
        else Array.Copy(m_floats, m_nodes[shownNode].m_values, shown, 0, n);
        Unsafe.As<UiImage>(h.m_to).SetColor(shown);
    }

    /// <summary>True while the animation runs; the values follow the node being played.</summary>
    public bool Lerping(int slot, float dt)
    {
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        // With nothing to play the animation is over at once.
        int idx = w.m_cur;
        if (idx < 0) return false;
        int at = w.m_at;
        ref var node = ref m_nodes[at];
        var step = h.m_clock.Advance(dt, out float e);
        if (step <= TweenNode.Step.Moving)
        {
            if (step == TweenNode.Step.Started) h.m_clock.Start(node.m_timing);
            var f = m_floats;
            int n = node.m_count, v = node.m_values, se = node.m_startEnd, wide = Width(n);
            if ((uint)(v + n) > (uint)f.Length || (uint)(se + 2 * wide) > (uint)f.Length) throw new IndexOutOfRangeException();
            if (step != TweenNode.Step.Moving)
            {
                for (int i = 0; i < n; i++) f[v + i] = f[se + i];
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    float a = f[se + i];
                    f[v + i] = a + e * (f[se + wide + i] - a);
                }
            }
            w.m_shownNode = at;
            h.m_shownHere = false;
            if (h.m_write == TargetWrite.Target) Publish(slot, at);
            return true;
        }
        EndNode(slot);

        int next = idx + w.m_delta;
        if (next >= 0 && next < w.m_nodeCount)
        {
            // The finished node's end stays shown through the frame the walk moves on (EndNode left it to show).
            SetCurIdx(slot, next);
            return true;
        }
        if (w.m_curLoop == 0)
        {
            SetCurIdx(slot, MathExtensions.Clamp(next, 0, w.m_nodeCount - 1));
            return false;
        }
        if (w.m_yoyo)
        {
            // Stay on the node just finished and play every node back from its old end to its old start.
            w.m_delta = -w.m_delta;
            SwapAll(slot);
        }
        else
        {
            SetCurIdx(slot, 0);
        }
        if (w.m_curLoop > 0) w.m_curLoop--;
        RestartAll(slot);
        return true;
    }

    /// <summary>The current node jumps to its end and the target data shows it.</summary>
    public void SetDone(int slot)
    {
        ref var w = ref m_walks[slot];
        if (w.m_cur < 0) return;
        EndNode(slot);
        ref var info = ref m_info[slot];
        int shownNode = w.m_shownNode;
        var shown = m_nodeInfo[shownNode].m_shown;
        ref var node = ref m_nodes[shownNode];
        Array.Copy(m_floats, node.m_values, shown, 0, node.m_count);
        info.m_target.CurIdx = w.m_cur;
        info.m_target.TargetData = shown;
    }

    // The current node jumps to its end. A target that reads the target data on every step sees it at once; a
    // built-in write never reads it, so it is brought up to date only when the animation ends (SetDone).
    void EndNode(int slot)
    {
        ref var h = ref m_hot[slot];
        ref var w = ref m_walks[slot];
        int at = w.m_at;
        ref var node = ref m_nodes[at];
        h.m_clock.m_phase = TweenNode.Phase.Done;
        var f = m_floats;
        // A node has a few channels: a plain loop beats a general copy here, made on every node's end.
        for (int i = 0, from = node.m_startEnd + Width(node.m_count), to = node.m_values; i < node.m_count; i++) f[to + i] = f[from + i];
        w.m_shownNode = at;
        h.m_shownHere = false;
        if (h.m_write == TargetWrite.Target) Publish(slot, at);
    }

    /// <summary>Jumps to the last node's (current) end values.</summary>
    public void FastForward(int slot)
    {
        ref var w = ref m_walks[slot];
        if (w.m_nodeCount == 0) return;
        SetCurIdx(slot, w.m_nodeCount - 1);
        SetDone(slot);
    }

    public void Replay(int slot)
    {
        ref var w = ref m_walks[slot];
        w.m_curLoop = m_info[slot].m_loop.m_loopCount;
        w.m_delta = 1;
        SetCurIdx(slot, 0);
        RestartAll(slot);
    }

    // The values in the target data, for targets that read them there on every step.
    void Publish(int slot, int at)
    {
        ref var node = ref m_nodes[at];
        var shown = m_nodeInfo[at].m_shown;
        var target = m_info[slot].m_target;
        Array.Copy(m_floats, node.m_values, shown, 0, node.m_count);
        // The array stays the same while the node plays; storing it again every frame is wasted work.
        if (!ReferenceEquals(target.TargetData, shown)) target.TargetData = shown;
    }

    void SwapAll(int slot)
    {
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        (h.m_start, h.m_end) = (h.m_end, h.m_start);
        var f = m_floats;
        for (int k = 0; k < w.m_nodeCount; k++)
        {
            ref var node = ref m_nodes[w.m_firstNode + k];
            int o = node.m_startEnd, n = node.m_count, wide = Width(n);
            for (int i = 0; i < n; i++) (f[o + i], f[o + wide + i]) = (f[o + wide + i], f[o + i]);
        }
    }

    // In node order, so the delays are drawn in the order they always were.
    void RestartAll(int slot)
    {
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        for (int k = 0; k < w.m_nodeCount; k++)
        {
            int at = w.m_firstNode + k;
            var timing = m_nodes[at].m_timing;
            if (at == w.m_at) h.m_clock.Restart(timing);
            else m_nodes[at].m_clock.Restart(timing);
        }
    }

    // Like the target data, the node index is kept up to date on the target data only for targets that read it.
    // The current node's clock moves into the hot state, the one before goes back to its node.
    void SetCurIdx(int slot, int index)
    {
        ref var w = ref m_walks[slot];
        ref var h = ref m_hot[slot];
        if (h.m_write == TargetWrite.Target) m_info[slot].m_target.CurIdx = index;
        if (w.m_at >= 0 && w.m_cur >= 0) m_nodes[w.m_at].m_clock = h.m_clock;
        w.m_cur = w.m_nodeCount > 0 ? index : -1;
        if (w.m_cur < 0)
        {
            w.m_at = -1;
            // A finished clock: with no node there is nothing to step.
            h.m_clock = default;
            return;
        }
        w.m_at = w.m_firstNode + index;
        ref var node = ref m_nodes[w.m_at];
        h.m_clock = node.m_clock;
        h.m_count = (byte)Math.Min(node.m_count, byte.MaxValue);
        if (node.m_count <= 4)
        {
            h.m_start = Vector128.Create(new ReadOnlySpan<float>(m_floats, node.m_startEnd, 4));
            h.m_end = Vector128.Create(new ReadOnlySpan<float>(m_floats, node.m_startEnd + 4, 4));
        }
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
