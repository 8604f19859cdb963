/*
 * Sets up sound tests in the constructor: it registers a scene holding the engine, and booting
 * that scene runs the template that creates the managers and their players. Sfx and Bgm are
 * assigned inside that template, so they are set only once Host.Boot has run. Tests then advance
 * time with Steps and read the result from Plays, Busy or the managers.
 */
using Playroom.Audio;

namespace Playroom.Tests.Audio;

/// <summary>
/// A booted engine whose only system is an audio system with a pool of players (and optionally a music
/// manager), over a folder of generated tones; frames of 1/16 s so delays and clip lengths are exact.
/// </summary>
sealed class AudioRig : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames is exact in floating point: 4 frames are 0.25 s and 16
    /// are 1 s.
    /// </summary>
    public const float Dt = 1f / 16;

    readonly string m_resources = TestTones.ResourceFolder();
    public HeadlessHost Host { get; }
    public SfxManager Sfx { get; private set; }
    public BgmManager Bgm { get; private set; }
    public CSound[] Players => Sfx.m_sources;

    /// <summary>
    /// Without playlists no music manager is created and Bgm stays null.
    /// </summary>
    public AudioRig(int players = 4, BgmLevelsData[] playlists = null)
    {
        Host = HeadlessHost.Create(new HostOptions { Resources = m_resources, BuildList = ["Audio"] });
        Host.Dt = Dt;
        var template = new Template("test/AudioSystem", parent =>
        {
            var root = SceneObject.Create("AudioSystem", parent, ui: false);
            root.AddComponent<AudioSystem>();
            var sfxObj = SceneObject.Create("SfxManager", root, ui: false);
            Sfx = sfxObj.AddComponent<SfxManager>();
            Sfx.m_sources = Enumerable.Range(0, players).Select(i => Player("Sound" + i, sfxObj)).ToArray();
            if (playlists != null)
            {
                var bgmObj = SceneObject.Create("BgmManager", root, ui: false);
                Bgm = bgmObj.AddComponent<BgmManager>();
                Bgm.m_bgms = playlists;
                // The music has a player of its own outside the pool, so it counts in neither
                // Players nor Busy.
                Bgm.m_sourceSound = Player("Music", bgmObj);
            }
            return root;
        });
        // The scene must be registered before Boot, under the name given in BuildList.
        Host.Scene("Audio", _ => SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>().m_systemTemplates = [template]);
        Host.Boot();
    }

    static CSound Player(string name, SceneObject parent)
    {
        var o = SceneObject.Create(name, parent, ui: false);
        var sound = o.AddComponent<CSound>();
        sound.m_audioSource = o.AddComponent<AudioPlayer>();
        return sound;
    }

    public SimulatedAudioDevice Device => Host.Audio;
    public int Plays(string clip) => Device.PlayCount(clip);
    public int Busy => Players.Count(p => p.Object.ActiveSelf);

    public void Steps(int frames) => Host.Steps(frames);

    public void Dispose()
    {
        // The host goes first, as its resources lie in the folder deleted next.
        Host.Dispose();
        Directory.Delete(m_resources, true);
    }
}
