using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Playroom.Tween;

// The stepping of a batch's slots: a chunk's run of built-in tweens in two passes, one walk's step (Lerping, through
// the node clock's Advance), and the writes that show the values.
internal sealed partial class TweenBatch
{
    /// <summary>
    /// Steps the chunk's tweens at <c>slots[from..count)</c> as their runs would, each shown after its step, up to
    /// the first one that needs its owner. Gives that one's position (or <paramref name="count"/>) and why:
    /// <see cref="Stop.Finished"/> (stepped, and its walk ended; not shown yet) or <see cref="Stop.ByOwner"/> (not
    /// stepped: not in this batch, moved on, stopped, or shown through its target).
    /// </summary>
    // Two passes: every step first, asking for each target ahead, then the writes in the same order, which by then
    // mostly find their targets in cache. A step touches only the batch, so nothing can come between the two passes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int StepRun(int[] slots, int from, int count, float dt, ref bool running, out Stop stop)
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
            if (h.m_stepped) Show(slot);
        }
        return end;
    }

    // The steps of StepRun, without the writes; each stepped tween is left to show the values of its shown node.
    [MethodImpl(MethodImplOptions.NoInlining)]
    int Steps(int[] slots, int from, int count, float dt, out Stop stop)
    {
        var hot = m_hot;
        for (int i = from; i < count; i++)
        {
            int slot = slots[i];
            if ((uint)slot >= (uint)hot.Length)
            {
                stop = Stop.ByOwner;
                return i;
            }
            ref var h = ref hot[slot];
            Prefetch(h.m_to);
            if (!h.m_stepped)
            {
                ref var w = ref m_walks[slot];
                if (w.m_moved || !w.m_paused)
                {
                    stop = Stop.ByOwner;
                    return i;
                }
                continue;
            }
            if (!Lerping(slot, dt))
            {
                stop = Stop.Finished;
                return i;
            }
        }
        stop = Stop.Running;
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

    // Each node's start and end values and the values shown are kept at least four floats wide, so a node of up
    // to four channels lerps as one vector, whatever its channel count.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Width(int count) => count < 4 ? 4 : count;

    // The built-in write of what the last step (or SetDone) left to show.
    void Show(int slot)
    {
        ref var h = ref m_hot[slot];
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
        int shownNode = m_walks[slot].m_shownNode;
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
        h.m_clock = m_nodes[w.m_at].m_clock;
    }
}
