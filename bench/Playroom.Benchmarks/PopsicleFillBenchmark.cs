using BenchmarkDotNet.Attributes;
using Playroom.Pretend;
using Playroom.Shell;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// One frame of the ice-pop mould pouring at its fastest (the panel held, two layers poured, twenty other play objects
/// hearing the lock event): below the lock height, and above it where every frame tells the whole scene. Pouring
/// should make no garbage.
/// </summary>
[MemoryDiagnoser]
public class PopsicleFillBenchmark
{
    const float Dt = 1f / 60;

    HeadlessHost m_host;
    NoxPopsicle m_mould;
    UiRect m_top;

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { BuildList = ["Parlour"], ScreenSize = (540, 960) });
        m_host.Scene("Parlour", _ => PretendBenchScene.Build(main =>
        {
            var mould = SceneObject.Create("mould", main);
            mould.AddComponent<PtdObject>();
            mould.AddComponent<NoxPopsicle>().m_splashParticle = SceneObject.Create("fillsplash", mould).Rect;
            for (int i = 0; i < 20; i++) SceneObject.Create("toy" + i, main).AddComponent<PtdObject>();
        }));
        m_host.Boot();
        m_host.Step();
        m_mould = SceneObject.FindAll<NoxPopsicle>().Single();
        var ctrl = SceneObject.FindAll<PtdGameController>().Single();
        foreach (string flavor in new[] { "flavor1", "flavor13" })
        {
            ctrl.BroadcastEvent(null, new BaseSenderEv("flavorstrip", flavor));
            ctrl.BroadcastEvent(null, new BaseSenderEv("icepanel", "ev_panel_press"));
            for (int i = 0; i < 60; i++) m_mould.UpdateComponent(Dt);
        }
        m_top = m_mould.Layers[^1].Object.Rect;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>Puts the top edge back to <paramref name="y"/> when it has risen past <paramref name="limit"/>.</summary>
    void Keep(float y, float limit)
    {
        if (m_mould.LastFillPosition < limit) return;
        m_top.DeltaSize = new Vec2(m_top.DeltaSize.x, y - m_top.Pos.y);
        m_mould.UpdateComponent(0);
    }

    [Benchmark]
    public float FillFrame()
    {
        Keep(0, 200);
        m_mould.UpdateComponent(Dt);
        return m_mould.LastFillPosition;
    }

    [Benchmark]
    public float LockedFillFrame()
    {
        Keep(215, 245);
        m_mould.UpdateComponent(Dt);
        return m_mould.LastFillPosition;
    }
}
