/*
 * Renders short clips by mixing synth voices into a Synth buffer and finishing it with ToClip. All
 * pairs names with functions, so a clip is computed only when its Make is called. The tunes share
 * Jingle and differ in their (note, start, length) lists and sparkle flag, while Spray shapes its
 * own noise because it has to loop.
 */
using Stage;

namespace ArtForge.Sound;

/// <summary>The pop-toy maker's sounds: the spray hiss (a seamless loop), the "ta-da", and its little voice jingles.</summary>
public static class PopToySounds
{
    const int Rate = Effects.Rate;
    const float Peak = -3f;
    const int G5 = 79, A5 = 81, C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    static float Hz(int n) => Synth.Hz(n);

    public static IEnumerable<SoundDef> All()
    {
        yield return new("spray", Spray);
        yield return new("tada", Tada);
        yield return new("select_toy", () => Jingle([(G5, 0f, 0.16f), (C6, 0.18f, 0.16f), (E6, 0.36f, 0.45f)]));
        yield return new("select_realistic", () => Jingle([(C6, 0f, 0.16f), (A5, 0.18f, 0.16f), (D6, 0.36f, 0.45f)]));
        yield return new("working_magic", () => Jingle([(E6, 0f, 0.12f), (G6, 0.14f, 0.12f), (A6, 0.28f, 0.12f), (C7, 0.42f, 0.5f)], sparkle: true));
        yield return new("keep_going", () => Jingle([(C6, 0f, 0.14f), (D6, 0.16f, 0.14f), (E6, 0.32f, 0.45f)]));
        yield return new("paint_decorate", () => Jingle([(G5, 0f, 0.12f), (A5, 0.14f, 0.12f), (C6, 0.28f, 0.12f), (E6, 0.42f, 0.45f)]));
        yield return new("paint_rainbow", () => Jingle([(C6, 0f, 0.1f), (D6, 0.12f, 0.1f), (E6, 0.24f, 0.1f), (G6, 0.36f, 0.1f), (A6, 0.48f, 0.45f)], sparkle: true));
    }

    // A soft airy hiss. The noise runs a little past the loop and wraps onto its start with a crossfade,
    // so the seam is as smooth as the rest and the can can hiss for as long as the finger moves.
    static AudioClip Spray()
    {
        const float loop = 1.2f, fade = 0.15f;
        var s = new Synth(Rate, loop, loop: true) { SoftenHz = 5200 };
        var rng = new Random(41);
        // The voice is 1.35 s in a 1.2 s buffer, so Mix wraps the last 0.15 s onto the first 0.15
        // s.
        int n = s.Samples(loop + fade), f = s.Samples(fade);
        var v = new float[n];
        float lp = 0, hp = 0;
        float a = 1 - MathF.Exp(-2 * MathF.PI * 4200f / Rate), b = 1 - MathF.Exp(-2 * MathF.PI * 900f / Rate);
        for (int i = 0; i < n; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1);
            lp += a * (x - lp);
            hp += b * (lp - hp);
            // The ramps are linear in power and the square root below turns them into gains, so
            // the squares of overlapping head and tail sum to about 1 and the hiss keeps its
            // loudness across the seam.
            float env = MathF.Min(1, MathF.Min(i / (float)f, (n - 1 - i) / (float)f));
            // A whole number of swings (6) per loop keeps the wrapped tail in step with the head.
            float flutter = 0.85f + 0.15f * MathF.Sin(2 * MathF.PI * i / s.Samples(loop) * 6);
            v[i] = (lp - hp) * MathF.Sqrt(MathF.Max(env, 0)) * flutter;
        }
        s.Mix(0, v);
        return s.ToClip(-9);
    }

    static AudioClip Tada()
    {
        var s = new Synth(Rate, 1.3f);
        s.Mix(0, s.Marimba(Hz(G5), 0.2f), 0.5f);
        s.Mix(0.12f, s.Marimba(Hz(C6), 0.9f), 0.6f);
        foreach (int k in new[] { 0, 4, 7, 12 }) s.Mix(0.12f, s.Pad(Hz(C6 + k - 12), 0.8f, 0.02f, 0.4f), 0.12f);
        s.Mix(0.12f, s.Bell(Hz(C7), 0.8f, 4), 0.25f);
        s.Mix(0.14f, s.Glide(Hz(C6), Hz(C7), 0.3f, 5), 0.15f);
        return s.ToClip(Peak);
    }

    /// <summary>
    /// Needs at least one note, since sparkle reads the last. Voices past 1.2 s are cut; the latest
    /// here ends at 0.48 + 0.45 + 0.2 = 1.13 s.
    /// </summary>
    static AudioClip Jingle((int n, float t, float len)[] notes, bool sparkle = false)
    {
        var s = new Synth(Rate, 1.2f);
        foreach (var (n, t, len) in notes)
        {
            s.Mix(t, s.Marimba(Hz(n), len + 0.2f), 0.6f);
            s.Mix(t, s.Bell(Hz(n + 12), len + 0.1f, 7), 0.2f);
        }
        if (sparkle)
        {
            var (ln, lt, _) = notes[^1];
            // Steps 0, 2, 4, 0, 2 semitones, an octave above the last note.
            for (int i = 0; i < 5; i++) s.Mix(lt + 0.06f * i, s.Bell(Hz(ln + 12 + (i % 3) * 2), 0.2f, 9), 0.12f);
        }
        return s.ToClip(Peak);
    }
}
