namespace Stage;

/// <summary>A voice of the <see cref="SimulatedAudioDevice"/>: it plays for exactly the clip's length of frame time.</summary>
public sealed class SimulatedVoice : IVoice
{
    // Frame times are floats summed many times; a tolerance well under one sample keeps a 0.5 s clip
    // at 1/60 from playing a 31st frame because of rounding.
    const double EndTolerance = 1e-5;

    readonly SimulatedAudioDevice m_device;
    double m_time;
    float m_volume = 1;
    bool m_disposed;

    internal SimulatedVoice(SimulatedAudioDevice device, AudioClip clip)
    {
        m_device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; }
    public bool IsPlaying { get; private set; }
    public bool Loop { get; set; }
    public float Time => (float)m_time;

    public float Volume
    {
        get => m_volume;
        set => m_volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public void Play()
    {
        if (m_disposed || Clip == null) return;
        m_time = 0;
        IsPlaying = true;
        m_device.CountPlay(Clip);
    }

    public void Stop() => IsPlaying = false;

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        m_time += dt;
        if (!Loop && m_time >= Clip.Length - EndTolerance) IsPlaying = false;
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        IsPlaying = false;
        m_device.Remove(this);
    }
}
