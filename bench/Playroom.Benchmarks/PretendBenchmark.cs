/*
 * Setup boots a headless scene whose content Fill adds under Main, sends a start event and lets
 * the scene run before anything is timed. Frame then steps the whole host, while
 * BroadcastPerReceiver calls the controller directly without stepping. Both work on the state
 * Setup left behind, so listener times and hit counts carry on from one invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using Playroom.Pretend;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// A pretend scene of 200 play objects (each with a layerable, a ticking listener and a child node) and three running
/// particle effects: one headless frame, and one event offered to all 200 (time reported per receiving component).
/// </summary>
[MemoryDiagnoser]
public class PretendBenchmark
{
    const int Objects = 200;

    HeadlessHost m_host;
    PtdGameController m_controller;
    PtdObject m_sender;
    /// <summary>
    /// Both ids have to equal those in the second receiver Fill gives every listener. Reusing one
    /// instance keeps its construction out of the measured broadcast.
    /// </summary>
    readonly BaseSenderEv m_event = new("Obj0", "ev_bench");

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), BuildList = ["Pretend"] });
        m_host.Scene("Pretend", _ => Build());
        m_host.Boot();
        m_host.Steps(10);
        m_controller = m_host.Find("Controller").GetComponent<PtdGameController>();
        m_controller.BroadcastEvent(null, new BaseSenderEv("bench", "ev_start"));
        m_host.Wait(40); // every effect through several cycles
        m_sender = m_controller.GetObjectById("Obj0");
    }

    static void Build() => PretendBenchScene.Build(Fill);

    static void Fill(SceneObject main)
    {
        var sprite = Sprite.Whole(new Texture(32, 32), "toy");
        for (int i = 0; i < Objects; i++)
        {
            var o = SceneObject.Create("Obj" + i, main);
            // Positions run from (-300, -500) for object 0 to (297, 495) for object 199. Steps of
            // 3 and 5 are far smaller than the 60-unit size, so neighbours overlap.
            o.Rect.Pos = new Vec2(-300 + i * 3, -500 + i * 5);
            o.Rect.DeltaSize = new Vec2(60, 60);
            o.AddComponent<UiImage>().Sprite = sprite;
            o.AddComponent<PtdObject>();
            var area = SceneObject.Create("Area", o);
            area.Rect.DeltaSize = new Vec2(60, 40);
            o.AddComponent<PtdLayerable>().m_layerableArea = area.Rect;
            var l = o.AddComponent<BenchListener>();
            // The first entry names another event, so a listener tests a miss before it reaches
            // the receiver meant for ev_bench.
            l.m_evs =
            [
                new BaseReceiverEv { m_type = EventScope.Sibling, m_eventId = "ev_other" },
                new BaseReceiverEv { m_type = EventScope.Global, m_eventId = "ev_bench", m_senderId = "Obj0" },
            ];
        }
        ParticleBenchmark.AddEffects(main, new List<PtdParticleController>());
    }

    /// <summary>A listener like the scene's reaction components: activation, then its receivers in order; it also ticks.</summary>
    public sealed class BenchListener : PtdComponentActive, IUpdateableComponent
    {
        public BaseReceiverEv[] m_evs = [];
        int m_hits;
        float m_time;

        /// <summary>
        /// The base call comes before the IsActive test, so an activation change it makes already
        /// applies to this event. The first match returns, so one event adds at most one hit.
        /// </summary>
        public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
        {
            base.OnReceiveEvent(ev, scope);
            if (!IsActive) return false;
            for (int i = 0; i < m_evs.Length; i++)
            {
                if (!m_evs[i].Matches(ev, scope, false)) continue;
                m_hits++;
                return true;
            }
            return false;
        }

        public void UpdateComponent(float dt) => m_time += dt;
    }

    [Benchmark]
    public int Frame()
    {
        m_host.Step();
        return m_controller.Objects.Count;
    }

    /// <summary>
    /// Results are divided by 200: a broadcast of 20 µs would be reported as 100 ns.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Objects)]
    public void BroadcastPerReceiver() => m_controller.BroadcastEvent(m_sender, m_event);

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
