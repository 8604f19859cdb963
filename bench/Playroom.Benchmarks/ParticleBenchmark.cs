using BenchmarkDotNet.Attributes;
using Playroom.Pretend;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// Three looping particle effects (confetti, dust and fireflies, 30 particles each) running in a pretend scene: one
/// headless frame once every particle has been through a few cycles. A running effect should make no garbage.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    const int ParticlesPerEffect = 30;

    HeadlessHost m_host;
    readonly List<PtdParticleController> m_effects = new();

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), BuildList = ["Particles"] });
        m_host.Scene("Particles", _ => Build());
        m_host.Boot();
        m_host.Step();
        var controller = m_host.Find("Controller").GetComponent<PtdGameController>();
        controller.BroadcastEvent(null, new BaseSenderEv("bench", "ev_start"));
        // Long enough for every kind to have restarted its particles several times.
        m_host.Wait(40);
        foreach (var e in m_effects)
            if (!e.IsAnimated) throw new InvalidOperationException($"{e.Object.Name} is not running");
    }

    void Build() => PretendBenchScene.Build(main => AddEffects(main, m_effects));

    /// <summary>Three looping effects (confetti, dust, fireflies) over the whole main area, started by ("bench", "ev_start").</summary>
    internal static void AddEffects(SceneObject main, List<PtdParticleController> into)
    {
        var sprite = Sprite.Whole(new Texture(16, 16), "piece");
        foreach (var type in new[] { ParticleType.Confetti, ParticleType.Dust, ParticleType.FireFlies })
        {
            var obj = SceneObject.Create(type.ToString(), main);
            obj.Rect.DeltaSize = new Vec2(640, 1136);
            obj.AddComponent<PtdObject>();
            var node = SceneObject.Create("Effect", obj);
            node.Rect.DeltaSize = new Vec2(640, 1136);
            var template = SceneObject.Create("Piece", node);
            template.AddComponent<UiImage>();
            var c = node.AddComponent<PtdParticleController>();
            c.m_type = type;
            c.m_total = ParticlesPerEffect;
            c.m_template = template;
            c.m_sprites = [sprite];
            c.m_isLoop = true;
            c.m_onStartParticleEv = new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "bench", m_eventId = "ev_start" };
            into.Add(c);
        }
    }

    [Benchmark]
    public bool Frame()
    {
        m_host.Step();
        return m_effects[0].IsAnimated;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
