/*
 * Setup boots a scene in which Build makes one node and one tween per item and hands the tweens to
 * chainers in groups, then BuildPlain lays out matching work in flat arrays. Tweens updates the
 * chainers directly, so stepping the host is not part of its time. Plain advances only the arrays.
 * The two sides share no running state, but both take durations and easings from Duration and
 * Ease, which keeps them comparable.
 */
using BenchmarkDotNet.Attributes;
using Playroom.Tween;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// One frame of 10,000 playing tweens (move, scale, rotation, fade and colour, three nodes each, looping back and
/// forth) stepped through tween chainers, against a plain loop that computes the same eased values on float arrays.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    const int Count = 10_000;
    /// <summary>
    /// Must equal the number of data entries each tween gets in MakeTween, and is the stride of the
    /// per-node arrays: node n of tween i is at i * Nodes + n.
    /// </summary>
    const int Nodes = 3;
    /// <summary>
    /// Must divide Count evenly, or the last partial group would never reach a chainer. 10,000
    /// tweens give 1,000 chainers.
    /// </summary>
    const int PerChainer = 10;
    const float Dt = 1f / 60;

    HeadlessHost m_host;
    CTweenChainer[] m_chainers;

    // The plain loop's state: per tween, its nodes' start and end channels, durations and easing.
    float[][] m_start, m_end, m_values;
    float[] m_duration, m_delay, m_elapsed;
    /// <summary>
    /// All are indexed by tween. m_node is the current node, m_delta is 1 going forth and -1 going
    /// back, and a negative m_loops never runs out.
    /// </summary>
    int[] m_channels, m_node, m_delta, m_loops;
    bool[] m_waiting;
    Easing[] m_ease;

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), BuildList = ["Bench"] });
        m_host.Scene("Bench", _ => Build());
        m_host.Boot();
        // Boot has to come first, since it runs Build, which fills m_chainers. The first update of
        // each chainer is spent here, outside the timing.
        foreach (var c in m_chainers) c.Update(Dt);
        BuildPlain();
    }

    /// <summary>
    /// Gives 0.3 to 0.9 s in steps of 0.1, so nodes end on different frames: i = 5, n = 2 wraps to
    /// 0.3.
    /// </summary>
    static float Duration(int i, int n) => 0.3f + ((i + n) % 7) * 0.1f;

    static Easing Ease(int i, int n) => (Easing)((i + n) % 25);

    void Build()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        m_chainers = new CTweenChainer[Count / PerChainer];
        // One array is refilled for every chainer, so Add must take the tweens out of it and not
        // hold on to the array.
        var group = new ITween[PerChainer];
        for (int i = 0; i < Count; i++)
        {
            var node = SceneObject.Create("Item" + i, canvas);
            node.Rect.DeltaSize = new Vec2(20, 20);
            node.AddComponent<UiImage>();
            group[i % PerChainer] = MakeTween(i, node);
            // The group is full at its last slot: i = 9 completes chainer 0, i = 19 chainer 1.
            if (i % PerChainer == PerChainer - 1)
            {
                var chainer = new CTweenChainer().Add(group);
                chainer.PlayExistingAll(null);
                m_chainers[i / PerChainer] = chainer;
            }
        }
    }

    static TweenData Timing(int i, int n) => new(Ease(i, n), new TimeData(Duration(i, n)));

    static ITween MakeTween(int i, SceneObject node)
    {
        var yoyo = new LoopData(-1, Loop.Yoyo);
        // Five kinds against two target types means move, scale and rotation each occur with both:
        // i = 0 moves an Image, i = 5 a UiRect. Fade and colour use Image throughout.
        var type = i % 2 == 0 ? TargetType.Image : TargetType.UiRect;
        switch (i % 5)
        {
            case 0:
                return new CTweenMove("tw_move", type, node,
                    [new MoveData(new Vec2(100, 0), Timing(i, 0)), new MoveData(new Vec2(100, 100), Timing(i, 1)), new MoveData(new Vec2(0, 100), Timing(i, 2))], yoyo);
            case 1:
                return new CTweenScale("tw_scale", type, node,
                    [new ScaleData(new Vec2(1.5f, 1.5f), Timing(i, 0)), new ScaleData(new Vec2(0.5f, 1), Timing(i, 1)), new ScaleData(Vec2.One, Timing(i, 2))], yoyo);
            case 2:
                return new CTweenRotation("tw_turn", type, node,
                    [new RotationData(45, Timing(i, 0)), new RotationData(-45, Timing(i, 1)), new RotationData(0, Timing(i, 2))], yoyo);
            case 3:
                return new CTweenFade("tw_fade", TargetType.Image, node,
                    [new FadeData(0.2f, Timing(i, 0)), new FadeData(0.8f, Timing(i, 1)), new FadeData(0, Timing(i, 2))], yoyo);
            default:
                return new CTweenColor("tw_tint", TargetType.Image, node,
                    [new ColorData(new Color(1, 0, 0, 1), Timing(i, 0)), new ColorData(new Color(0, 1, 0, 0.5f), Timing(i, 1)), new ColorData(new Color(0, 0, 1, 1), Timing(i, 2))], yoyo);
        }
    }

    void BuildPlain()
    {
        m_start = new float[Count * Nodes][];
        m_end = new float[Count * Nodes][];
        m_values = new float[Count][];
        m_duration = new float[Count * Nodes];
        m_delay = new float[Count * Nodes];
        m_waiting = new bool[Count];
        m_loops = new int[Count];
        m_ease = new Easing[Count * Nodes];
        m_elapsed = new float[Count];
        m_channels = new int[Count];
        m_node = new int[Count];
        m_delta = new int[Count];
        for (int i = 0; i < Count; i++)
        {
            // Follows the switch in MakeTween: two channels for move and scale, one for rotation
            // and fade, four for colour. Change both together.
            int channels = (i % 5) switch { 0 or 1 => 2, 2 or 3 => 1, _ => 4 };
            m_channels[i] = channels;
            m_values[i] = new float[channels];
            m_delta[i] = 1;
            m_loops[i] = -1;
            m_waiting[i] = true;
            for (int n = 0; n < Nodes; n++)
            {
                int k = i * Nodes + n;
                m_start[k] = new float[channels];
                m_end[k] = new float[channels];
                // Node 1, channel 2 ends at 2.5. Each later node starts where the one before
                // ended, and node 0 starts at zero.
                for (int c = 0; c < channels; c++) m_end[k][c] = (n + 1) * 0.25f + c;
                if (n > 0) Array.Copy(m_end[k - 1], m_start[k], channels);
                m_duration[k] = Duration(i, n);
                m_ease[k] = Ease(i, n);
            }
        }
    }

    [Benchmark]
    public int Tweens()
    {
        int running = 0;
        var chainers = m_chainers;
        for (int i = 0; i < chainers.Length; i++)
            if (chainers[i].Update(Dt)) running++;
        return running;
    }

    /// <summary>
    /// The same eased values, nodes walked back and forth, written to float arrays only. Like a tween node, each
    /// node first spends its delay (at least one call) on its start values, and the loop count is kept.
    /// </summary>
    [Benchmark(Baseline = true)]
    public float Plain()
    {
        float sum = 0;
        for (int i = 0; i < Count; i++)
        {
            int k = i * Nodes + m_node[i];
            float t = m_elapsed[i] + Dt;
            // Left at zero while waiting or changing node, so the values written are those where
            // the node begins in its current direction.
            float e = 0;
            if (m_waiting[i])
            {
                // m_delay keeps its default of zero, so the first call, with t = 1/60, already
                // ends the wait.
                if (t > m_delay[k]) { m_waiting[i] = false; t = 0; }
            }
            else if (t > m_duration[k])
            {
                // Time past the duration is dropped, and the next node begins with its own wait.
                t = 0;
                m_waiting[i] = true;
                int next = m_node[i] + m_delta[i];
                if (next < 0 || next >= Nodes)
                {
                    if (m_loops[i] == 0) next = m_node[i];
                    else
                    {
                        if (m_loops[i] > 0) m_loops[i]--;
                        // Turning round keeps the same node, so it is played again in reverse: 0,
                        // 1, 2, 2, 1, 0, 0, 1. With the -1 from BuildPlain this happens at every
                        // end.
                        m_delta[i] = -m_delta[i];
                        next = m_node[i];
                    }
                }
                m_node[i] = next;
                // k must follow the node change, or the loop below would write the finished node's
                // values.
                k = i * Nodes + next;
            }
            else
            {
                // The branch above takes t beyond the duration, so the ratio is at most 1; the
                // clamp holds back curves that overshoot.
                e = MathExtensions.Clamp(CEasings.GetEasing(t / m_duration[k], m_ease[k]), 0f, 1f);
            }
            m_elapsed[i] = t;
            float[] s = m_start[k], en = m_end[k], v = m_values[i];
            bool back = m_delta[i] < 0;
            for (int c = 0; c < v.Length; c++)
            {
                // Going back swaps the ends but not the easing: from 0 to 0.25 with e = 0.4, forth
                // gives 0.1 and back gives 0.15.
                float a = back ? en[c] : s[c], b = back ? s[c] : en[c];
                v[c] = a + e * (b - a);
            }
            // Summing one channel per tween gives the benchmark a result that depends on the
            // computed values.
            sum += v[0];
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
