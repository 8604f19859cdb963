namespace Stage;

/// <summary>Plays clips; the desktop backend opens the sound card, otherwise a silent device keeps time.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when no sound reaches a speaker (headless, or no sound card).</summary>
    bool IsSilent { get; }
    IVoice CreateVoice(AudioClip clip);
    /// <summary>Called once per frame with the frame's dt (silent voices count their time with it).</summary>
    void Update(float dt);
}

/// <summary>One playing instance of a clip.</summary>
public interface IVoice : IDisposable
{
    AudioClip Clip { get; }
    void Play();
    void Stop();
    /// <summary>True from <see cref="Play"/> until the clip's end (never ends while looping) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }
    float Volume { get; set; }
    bool Loop { get; set; }
    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    float Time { get; }
}
