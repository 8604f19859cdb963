using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Stage.Desktop;

/// <summary>Plays clips through MonoGame's OpenAL output; one sound buffer per clip, one instance per voice.</summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    readonly Dictionary<AudioClip, SoundEffect> m_effects = new(ReferenceEqualityComparer.Instance);
    readonly List<MonoGameVoice> m_voices = new();

    MonoGameAudioDevice() { }

    /// <summary>Opens the sound output, or returns null with the reason (no sound card, no OpenAL) so the caller can go silent.</summary>
    public static IAudioDevice TryCreate(out string error)
    {
        try
        {
            // MonoGame opens the device lazily; make it happen here, where failure is expected.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            error = null;
            return new MonoGameAudioDevice();
        }
        catch (Exception e)
        {
            var inner = e is TypeInitializationException { InnerException: not null } ? e.InnerException : e;
            error = $"{inner.GetType().Name}: {inner.Message}";
            return null;
        }
    }

    public bool IsSilent => false;

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = new MonoGameVoice(this, clip, EffectFor(clip));
        m_voices.Add(voice);
        return voice;
    }

    SoundEffect EffectFor(AudioClip clip)
    {
        if (m_effects.TryGetValue(clip, out var effect)) return effect;
        effect = null;
        int channels = clip.Channels;
        if (clip.Samples.Length >= channels && channels is 1 or 2 && clip.Frequency is >= 8000 and <= 48000)
        {
            int frames = clip.Samples.Length / channels;
            var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan(0, frames * channels)).ToArray();
            // MonoGame wants little-endian 16-bit PCM; every platform we ship on is little-endian.
            effect = new SoundEffect(bytes, clip.Frequency, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        }
        m_effects.Add(clip, effect);
        return effect;
    }

    public void Update(float dt)
    {
        foreach (var v in m_voices) v.Advance(dt);
    }

    internal void Forget(MonoGameVoice voice) => m_voices.Remove(voice);

    public void Dispose()
    {
        foreach (var v in m_voices.ToArray()) v.Dispose();
        foreach (var e in m_effects.Values) e?.Dispose();
        m_effects.Clear();
    }
}
