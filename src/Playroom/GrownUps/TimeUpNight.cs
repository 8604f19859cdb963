using Playroom.Audio;
using Playroom.Shell;

namespace Playroom.GrownUps;

/// <summary>
/// The night screen at the end of today's play: the music gives way to the lullaby, the crab yawns now and then
/// with sleepy eyes, and the stars twinkle. Only its small grown-ups button leads on.
/// </summary>
public sealed class TimeUpNight : SceneComponent
{
    public string m_lullaby = "lullaby";
    public SceneObject m_mouth;
    public SceneObject m_crab;
    public List<SceneObject> m_stars = new();
    /// <summary>Seconds from one yawn to the next.</summary>
    public float m_yawnEvery = 6;

    SfxManager m_sfx;
    float m_time;

    /// <summary>How many yawns so far (the crab's first comes at once).</summary>
    public int Yawns { get; private set; }

    protected override void OnStart()
    {
        m_sfx = TesEngine.Instance?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_sfx == null) return;
        m_sfx.StopAudioByName(NoxSystem.BgmGame, true, 1);
        m_sfx.StopAudioByName(NoxSystem.BgmMenu, true, 1);
        if (!m_sfx.IsSoundPlaying(m_lullaby)) m_sfx.PlaySound(m_lullaby, -1, 0.5f, true, null);
    }

    protected override void OnFrame(float dt)
    {
        float before = m_time;
        m_time += dt;
        // A yawn: the mouth opens wide and closes over two seconds, the crab stretching up a little.
        float phase = m_time % m_yawnEvery;
        if (before == 0 || phase < before % m_yawnEvery) Yawns++;
        float open = phase < 2 ? MathF.Sin(phase / 2 * MathF.PI) : 0;
        if (m_mouth?.Rect != null) m_mouth.Rect.LocalScale = new Vec3(0.4f + 0.6f * open, 0.2f + 0.8f * open, 1);
        if (m_crab?.Rect != null) m_crab.Rect.LocalScale = new Vec3(1 - 0.03f * open, 1 + 0.06f * open, 1);
        for (int i = 0; i < m_stars.Count; i++)
        {
            var image = m_stars[i]?.GetComponent<UiImage>();
            if (image == null) continue;
            var c = image.Color;
            image.Color = new Color(c.r, c.g, c.b, 0.55f + 0.45f * MathF.Sin(m_time * 1.7f + i * 1.9f));
        }
    }

    protected override void OnDestroyed()
    {
        m_sfx?.StopAudioByName(m_lullaby, false, 1);
    }
}
