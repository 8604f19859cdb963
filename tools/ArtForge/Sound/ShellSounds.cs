using Stage;

namespace ArtForge.Sound;

/// <summary>The title menu's and the map's sounds: the start jingle, the mascot's greetings and the shut door's boing.</summary>
public static class ShellSounds
{
    const int Rate = Effects.Rate;
    const float Peak = -3f;
    const int G5 = 79, A5 = 81, C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    static Synth New(float seconds) => new(Rate, seconds);
    static float Hz(int n) => Synth.Hz(n);

    public static IEnumerable<SoundDef> All()
    {
        yield return new("title_jingle", TitleJingle);
        // The greetings are little tunes with one note per syllable, like the praise jingles.
        yield return new("hello_title", () => Greeting([(C6, 0, 0.14f), (E6, 0.16f, 0.14f), (G6, 0.34f, 0.5f)], C7));
        yield return new("hello", () => Greeting([(G5, 0, 0.16f), (C6, 0.2f, 0.45f)], E6));
        yield return new("welcome_back", () => Greeting([(E6, 0, 0.12f), (D6, 0.14f, 0.12f), (G6, 0.32f, 0.5f)], A6));
        yield return new("boing", Boing);
    }

    static AudioClip TitleJingle()
    {
        var s = New(1.9f);
        (int n, float t)[] tune = [(C6, 0), (E6, 0.15f), (G6, 0.3f), (A6, 0.45f), (G6, 0.6f), (E6, 0.75f), (G6, 0.9f), (C7, 1.1f)];
        foreach (var (n, t) in tune)
        {
            s.Mix(t, s.Marimba(Hz(n), 0.4f), 0.55f);
            s.Mix(t, s.Bell(Hz(n + 12), 0.3f, 8), 0.12f);
        }
        foreach (int k in new[] { 0, 4, 7 }) s.Mix(1.1f, s.Pad(Hz(C6 + k - 12), 0.7f, 0.03f, 0.5f), 0.12f);
        s.Mix(0, s.Bass(Hz(C6 - 24), 0.5f), 0.35f);
        s.Mix(0.6f, s.Bass(Hz(G5 - 24), 0.4f), 0.3f);
        s.Mix(1.1f, s.Bass(Hz(C6 - 24), 0.6f), 0.35f);
        return s.ToClip(Peak);
    }

    static AudioClip Greeting((int n, float t, float len)[] notes, int sparkle)
    {
        var s = New(1.1f);
        foreach (var (n, t, len) in notes)
        {
            s.Mix(t, s.Marimba(Hz(n), len + 0.2f), 0.6f);
            // A gentle slide up into each syllable makes it sound spoken rather than played.
            s.Mix(t, s.Glide(Hz(n - 2), Hz(n), Math.Min(len, 0.12f), 6), 0.18f);
        }
        var (_, lt, _) = notes[^1];
        s.Mix(lt + 0.08f, s.Bell(Hz(sparkle), 0.5f, 9), 0.16f);
        return s.ToClip(Peak);
    }

    /// <summary>A spring: a tone whose pitch swings fast around a falling centre and dies away.</summary>
    static AudioClip Boing()
    {
        const float seconds = 0.6f;
        var s = New(seconds);
        var voice = new float[s.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < voice.Length; i++)
        {
            float t = i / (float)Rate;
            float centre = 330 - 140 * t / seconds;
            float swing = 90 * MathF.Exp(-5 * t) * MathF.Sin(MathF.Tau * 11 * t);
            phase += MathF.Tau * (centre + swing) / Rate;
            float attack = MathF.Min(1, t / 0.004f), decay = MathF.Exp(-5.5f * t);
            voice[i] = (float)Math.Sin(phase) * attack * decay + 0.25f * (float)Math.Sin(2 * phase) * attack * decay * decay;
        }
        s.Mix(0, voice, 0.8f);
        return s.ToClip(Peak);
    }
}
