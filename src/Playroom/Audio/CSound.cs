namespace Playroom.Audio;

/// <summary>
/// One player of a sound pool. Its object is active exactly while it is in use. A request does not start the clip:
/// the player's update does, after the request's delay, and every start uses one of the request's loop counts.
/// </summary>
public sealed class CSound : SceneComponent
{
    /// <summary>The engine player that sounds; the one on this object when not set.</summary>
    public AudioPlayer m_audioSource;

    string m_soundName = "";
    DelayTimer m_delayTimer;
    readonly DelayTimer m_delayTimerStore = new();
    int m_loopCount;
    float m_fadeSpeed;
    AudioFadeType m_fadeState;
    float m_maxVolume;
    bool m_isFadeInOnPlay;
    Action m_onDoneFadeOutCallback;
    Action m_onStopCallback;

    AudioPlayer Source => m_audioSource ??= Object.GetComponent<AudioPlayer>() ?? Object.AddComponent<AudioPlayer>();

    /// <summary>Starts still to make; negative repeats without end.</summary>
    public int LoopCount => m_loopCount;

    public AudioFadeType FadeState => m_fadeState;

    /// <summary>The volume this player returns to after a fade or a reset.</summary>
    public float MaxVolume => m_maxVolume;

    /// <summary>True while the request's start delay is still running.</summary>
    public bool IsDelayed => m_delayTimer != null;

    /// <summary>Takes a request; the first start happens in <see cref="UpdateSound"/>. The stop callback is replaced only when one is given.</summary>
    public void PlaySound(AudioClip audioClip, int loopCount, bool isFadeInOnPlay, float delay, float fadeSpeed,
        Action onStopCallback, string soundName)
    {
        Source.Clip = audioClip;
        m_delayTimer = m_delayTimerStore.Restart(delay);
        m_loopCount = loopCount;
        m_isFadeInOnPlay = isFadeInOnPlay;
        m_fadeSpeed = fadeSpeed;
        m_soundName = soundName ?? "";
        if (isFadeInOnPlay)
        {
            Source.Volume = 0;
            m_fadeState = AudioFadeType.IN;
        }
        if (onStopCallback != null) m_onStopCallback = onStopCallback;
    }

    /// <summary>Delay, fade, then a new start whenever the clip has gone silent and starts are left.</summary>
    public void UpdateSound(float dt)
    {
        if (m_delayTimer != null)
        {
            if (m_delayTimer.UpdateTimer(dt)) return;
            m_delayTimer = null;
        }

        var source = Source;
        if (m_fadeState == AudioFadeType.IN)
        {
            if (source.Volume < m_maxVolume) source.Volume += m_fadeSpeed * dt;
            else m_fadeState = AudioFadeType.NONE;
        }
        else if (m_fadeState == AudioFadeType.OUT)
        {
            if (source.Volume > 0) source.Volume -= m_fadeSpeed * dt;
            else
            {
                m_fadeState = AudioFadeType.NONE;
                var done = m_onDoneFadeOutCallback;
                m_onDoneFadeOutCallback = null;
                done?.Invoke();
                // The callback may have queued the next sound with a delay of its own (music changes do): honour it.
                if (m_delayTimer != null) return;
            }
        }

        if (source.IsPlaying) return;

        if (m_loopCount > 0)
        {
            m_loopCount--;
            ReplaySound();
        }
        else if (m_loopCount == 0)
        {
            var stop = m_onStopCallback;
            m_onStopCallback = null;
            stop?.Invoke();
            ResetSound();
        }
        else if (m_fadeState != AudioFadeType.OUT)
        {
            ReplaySound();
        }
    }

    /// <summary>Frees the player: silent, no clip, back to its volume, callbacks dropped without running.</summary>
    public void ResetSound()
    {
        var source = Source;
        source.Stop();
        source.Clip = null;
        m_isFadeInOnPlay = false;
        source.Volume = m_maxVolume;
        m_loopCount = 0;
        m_fadeState = AudioFadeType.NONE;
        m_onDoneFadeOutCallback = null;
        m_onStopCallback = null;
        m_delayTimer = null;
        Object.SetActive(false);
        m_soundName = "";
    }

    public void StopSoundImmediate() => ResetSound();

    /// <summary>Plays the clip from its start (from silence when it fades in).</summary>
    public void ReplaySound()
    {
        var source = Source;
        source.Play();
        if (m_isFadeInOnPlay)
        {
            source.Volume = 0;
            m_fadeState = AudioFadeType.IN;
        }
    }

    /// <summary>Fades out at <paramref name="fadeSpeed"/> volume units per second; the callback runs once when silent.</summary>
    public void StopFadeSound(float fadeSpeed, Action onFadeOutCallback)
    {
        m_fadeSpeed = fadeSpeed;
        m_fadeState = AudioFadeType.OUT;
        m_onDoneFadeOutCallback = onFadeOutCallback;
    }

    public void FadeSound(AudioFadeType fadeType, float fadeSpeed)
    {
        m_fadeState = fadeType;
        m_fadeSpeed = fadeSpeed;
    }

    /// <summary>Actually sounding (a player still in its start delay is not).</summary>
    public bool IsPlaying() => Source.IsPlaying;

    /// <summary>Get: the current volume. Set: the current volume and the one the player returns to.</summary>
    public float Volume
    {
        get => Source.Volume;
        set
        {
            m_maxVolume = value;
            Source.Volume = value;
        }
    }

    /// <summary>"" without a clip; else the clip's name, or the requested name for clips loaded from files (they have none).</summary>
    public string GetAudioName()
    {
        var clip = Source.Clip;
        if (clip == null) return "";
        return string.IsNullOrEmpty(clip.Name) ? m_soundName : clip.Name;
    }

    /// <summary>
    /// The start delay: counts frame time up and runs out once past its length (a 0.5 s delay at 60 frames per
    /// second stays silent for 30 frames). Kept and reused, so a request allocates nothing.
    /// </summary>
    sealed class DelayTimer
    {
        float m_max, m_cur;

        public DelayTimer Restart(float max)
        {
            m_max = max;
            m_cur = 0;
            return this;
        }

        /// <summary>True while it has not run out.</summary>
        public bool UpdateTimer(float dt)
        {
            m_cur += dt;
            return m_cur <= m_max;
        }
    }
}
