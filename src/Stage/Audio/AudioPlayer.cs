namespace Stage;

/// <summary>One sound player on an object: a clip, a volume, play from the start, stop, and whether it is still playing.</summary>
public sealed class AudioPlayer : SceneComponent
{
    [Authored("clip")] AudioClip? m_clip;
    [Authored("volume")] float m_volume = 1;
    [Authored("loop")] bool m_loop;

    IVoice? m_voice;

    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (m_clip == value) return;
            Release();
            m_clip = value;
        }
    }

    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0, 1);
            if (m_voice != null) m_voice.Volume = m_volume;
        }
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (m_voice != null) m_voice.Loop = value;
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never while looping) or <see cref="Stop"/>.</summary>
    public bool IsPlaying => m_voice != null && m_voice.IsPlaying;

    public float Time => m_voice?.Time ?? 0;

    /// <summary>Plays the clip from its start; nothing without a clip or an audio device.</summary>
    public void Play()
    {
        if (m_clip == null) return;
        var device = Object?.Runtime?.Audio;
        if (device == null) return;
        m_voice ??= device.CreateVoice(m_clip);
        m_voice.Volume = m_volume;
        m_voice.Loop = m_loop;
        m_voice.Stop();
        m_voice.Play();
    }

    public void Stop() => m_voice?.Stop();

    void Release()
    {
        m_voice?.Stop();
        m_voice?.Dispose();
        m_voice = null;
    }

    protected internal override void OnDestroyed() => Release();
}
