/*
 * Drives one sound instance, or only a clock when the device has no effect for the clip. Play
 * resets Time and marks the voice as playing; the device's Update then calls Advance, which adds
 * dt until IsPlaying turns false and clears the mark. Volume and loop are also kept in fields, so
 * they hold without an instance.
 */
using Microsoft.Xna.Framework.Audio;

namespace Stage.Desktop;

/// <summary>
/// One sound instance. Playing state comes from OpenAL; time is counted from the frame's dt so it
/// matches the app's clock. A clip OpenAL cannot take (odd rate, empty) plays silently for its length.
/// </summary>
internal sealed class MonoGameVoice : IVoice
{
    readonly MonoGameAudioDevice m_device;
    readonly SoundEffectInstance m_instance;
    bool m_playing, m_loop;
    float m_volume = 1;

    public MonoGameVoice(MonoGameAudioDevice device, AudioClip clip, SoundEffect effect)
    {
        m_device = device;
        Clip = clip;
        m_instance = effect?.CreateInstance();
    }

    public AudioClip Clip { get; }
    public float Time { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (!m_playing) return false;
            if (m_instance != null) return m_instance.State == SoundState.Playing;
            // Without an instance the clock decides: a 1 s clip stepped by 0.4 is over after the
            // third step, at 1.2, while a loop runs until stopped.
            return m_loop || Time < Clip.Length;
        }
    }

    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0, 1);
            if (m_instance != null) m_instance.Volume = m_volume;
        }
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (m_instance != null) m_instance.IsLooped = value;
        }
    }

    public void Play()
    {
        Time = 0;
        m_playing = true;
        if (m_instance == null) return;
        // Stopping first makes a voice that is already sounding start from the beginning.
        m_instance.Stop();
        m_instance.IsLooped = m_loop;
        m_instance.Volume = m_volume;
        m_instance.Play();
    }

    public void Stop()
    {
        m_playing = false;
        m_instance?.Stop();
    }

    internal void Advance(float dt)
    {
        if (!m_playing) return;
        // Time is not wrapped for a loop, so it grows past the clip's length.
        if (IsPlaying) Time += dt;
        else m_playing = false;
    }

    public void Dispose()
    {
        m_playing = false;
        m_instance?.Dispose();
        // Changes the list that the device's Update enumerates, so Advance must not lead here.
        m_device.Forget(this);
    }
}
