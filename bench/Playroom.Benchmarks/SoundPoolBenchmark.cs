/*
 * Setup writes four generated WAV files to a temporary resource folder, boots a scene whose engine
 * has one system template, the audio one, and starts a sound from each file. PoolFrame steps the
 * audio system and then the host's audio device by hand; HostFrame steps the host instead. Cleanup
 * ends the host before deleting its folder.
 */
using BenchmarkDotNet.Attributes;
using Playroom;
using Playroom.Audio;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// The sound pool in steady state: eight players, four of them busy with endless sounds that keep ending and
/// restarting (one fading in on every start), the rest idle. One frame is the pool's step plus the audio
/// device's; the whole headless frame of a scene holding only the engine is measured beside it.
/// </summary>
[MemoryDiagnoser]
public class SoundPoolBenchmark
{
    const float Dt = 1f / 60;

    string m_resources;
    HeadlessHost m_host;
    AudioSystem m_audio;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each run its own folder, so runs can't overwrite or delete each other's
        // files.
        m_resources = Path.Combine(Path.GetTempPath(), "playroom-bench-" + Guid.NewGuid().ToString("N"));
        string sounds = Path.Combine(m_resources, "sounds");
        Directory.CreateDirectory(sounds);
        // The names are those given to PlaySound later. The lengths last about 6, 15, 24 and 60
        // frames, so the sounds don't all restart together.
        foreach (var (name, seconds) in new[] { ("tap", 0.1f), ("pop", 0.25f), ("hum", 0.4f), ("music", 1f) })
            File.WriteAllBytes(Path.Combine(sounds, name + ".wav"), WavCodec.Write(Tone(name, seconds)));

        m_host = HeadlessHost.Create(new HostOptions { Resources = m_resources, BuildList = ["Bench"] });
        // HostFrame then advances the same time slice as PoolFrame.
        m_host.Dt = Dt;
        var template = new Template("bench/AudioSystem", parent =>
        {
            var root = SceneObject.Create("AudioSystem", parent, ui: false);
            root.AddComponent<AudioSystem>();
            var sfxObj = SceneObject.Create("SfxManager", root, ui: false);
            var sfx = sfxObj.AddComponent<SfxManager>();
            sfx.m_sources = new CSound[8];
            for (int i = 0; i < sfx.m_sources.Length; i++)
            {
                var o = SceneObject.Create("Sound" + i, sfxObj, ui: false);
                sfx.m_sources[i] = o.AddComponent<CSound>();
                sfx.m_sources[i].m_audioSource = o.AddComponent<AudioPlayer>();
            }
            return root;
        });
        m_host.Scene("Bench", _ => SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>().m_systemTemplates = [template]);
        m_host.Boot();

        m_audio = TesEngine.Instance.GetSystem<AudioSystem>();
        var pool = m_audio.GetManager<SfxManager>();
        pool.SetBGMName("music", "");
        pool.PlaySound("music", -1, 0, true, null);
        // The -1 makes a sound endless; 0.2 on "pop" is the only fade-in.
        pool.PlaySound("tap", -1, 0, false, null);
        pool.PlaySound("pop", -1, 0.2f, false, null);
        pool.PlaySound("hum", -1, 0, false, null);
        // 120 steps of 1/60 s make 2 seconds, twice the longest clip, so restarts are under way
        // before timing begins.
        m_host.Steps(120);
    }

    static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        // The cast drops a partial sample: 0.25 s gives 5512, not 5512.5. The peak of 6000 stays
        // well inside the range of a short.
        var samples = new short[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(6000 * Math.Sin(2 * Math.PI * 330 * i / rate));
        return new AudioClip(name, samples, rate, 1);
    }

    [Benchmark(Baseline = true)]
    public void PoolFrame()
    {
        m_audio.UpdateSystem(Dt);
        m_host.Audio.Update(Dt);
    }

    [Benchmark]
    public void HostFrame() => m_host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        Directory.Delete(m_resources, true);
    }
}
