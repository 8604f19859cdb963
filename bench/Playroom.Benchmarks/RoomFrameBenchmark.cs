using BenchmarkDotNet.Attributes;
using Playroom.Pretend;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// One headless frame (update and display list) of each play room from the app's own scene files, in its busiest
/// state: every pool and drawer out, the held-down effect running (stove knob, faucet, the ice-pop tap), the bedroom
/// light off, and every particle effect of the room looping at once. A frame should make no garbage.
/// </summary>
[MemoryDiagnoser]
public class RoomFrameBenchmark
{
    HeadlessHost m_host;
    string m_data;

    [Params("Kitchen", "Bath", "Garden", "IcePop")]
    public string Room { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_data = AppResources.NewDataFolder();
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = AppResources.Folder(), DataPath = m_data });
        m_host.Boot(Room);
        m_host.Wait(0.5f);
        switch (Room)
        {
            case "Kitchen":
                Tap("fridge");
                foreach (string jar in new[] { "jar_star", "jar_heart", "jar_dot", "jar_flower" }) Tap(jar);
                m_host.Press(0, m_host.ScreenPointOf("Canvas/Main/knob"));
                break;
            case "Bath":
                Tap("plug");
                Tap("switch");
                m_host.Press(0, m_host.ScreenPointOf("Canvas/Main/faucet"));
                break;
            case "IcePop":
                // A flavour chosen and the tap held: the mould pours.
                Tap("FlavorWindow/flavorstrip/flavor7");
                m_host.Press(0, m_host.ScreenPointOf("Canvas/Main/icepanel"));
                break;
        }
        var effects = m_host.Find("Canvas").GetComponentsInChildren<PtdParticleController>(includeInactive: true);
        foreach (var effect in effects)
        {
            effect.m_isLoop = true;
            effect.OnParticleStart();
        }
        // Long enough for every effect to have restarted its particles several times.
        m_host.Wait(12);
        foreach (var effect in effects)
            if (!effect.IsAnimated) throw new InvalidOperationException($"{effect.Object.Path} is not running");
    }

    void Tap(string name)
    {
        m_host.Tap(m_host.ScreenPointOf("Canvas/Main/" + name));
        m_host.Wait(0.5f);
    }

    [Benchmark]
    public int Frame()
    {
        m_host.Step();
        return m_host.LastFrame.Items.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }
}
