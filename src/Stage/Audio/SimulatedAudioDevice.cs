namespace Stage;

/// <summary>
/// A device with no speaker: voices only keep time from <see cref="Update"/>, so headless runs and
/// tests see the same play/stop timing as the sound card gives. Counts plays per clip name for tests.
/// </summary>
public sealed class SimulatedAudioDevice : IAudioDevice
{
    readonly List<SimulatedVoice> m_voices = new();
    readonly Dictionary<string, int> m_playCounts = new();

    public bool IsSilent => true;

    /// <summary>Voices created and not yet disposed, in creation order.</summary>
    public IReadOnlyList<SimulatedVoice> Voices => m_voices;

    /// <summary>Play calls per clip name (clips loaded from files have the name "").</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => m_playCounts;

    public int PlayCount(string clipName) => m_playCounts.GetValueOrDefault(clipName ?? "");

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = new SimulatedVoice(this, clip);
        m_voices.Add(voice);
        return voice;
    }

    public void Update(float dt)
    {
        if (dt <= 0) return;
        foreach (var voice in m_voices) voice.Advance(dt);
    }

    internal void CountPlay(AudioClip clip)
    {
        m_playCounts[clip.Name] = PlayCount(clip.Name) + 1;
    }

    internal void Remove(SimulatedVoice voice) => m_voices.Remove(voice);

    public void Dispose()
    {
        foreach (var voice in m_voices.ToArray()) voice.Dispose();
    }
}
