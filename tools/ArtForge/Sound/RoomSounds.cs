using Stage;

namespace ArtForge.Sound;

/// <summary>
/// The kitchen's and the bathroom's effects, their few voice jingles and the bedtime lullaby. Sounds that
/// keep playing while a child holds on (sizzle, faucet, shower, brush) are seamless loops built from
/// overlapping grains on a wrapping buffer, so they hum on without a gap or a click.
/// </summary>
public static class RoomSounds
{
    const int Rate = Effects.Rate;
    const float Peak = -3f;
    const int G4 = 67, A4 = 69, C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    /// <summary>The names that loop: their files join end to start.</summary>
    public static readonly string[] EffectLoops = ["sizzle", "faucet", "shower", "brush"];

    static Synth New(float seconds) => new(Rate, seconds);
    static float Hz(int n) => Synth.Hz(n);

    public static IEnumerable<SoundDef> All()
    {
        yield return new("door_open", DoorOpen);
        yield return new("door_close", DoorClose);
        yield return new("whisk", Whisk);
        yield return new("sizzle", Sizzle);
        yield return new("shake", Shake);
        yield return new("squirt", Squirt);
        yield return new("cheer", Cheer);
        yield return new("chef_voice", () => Jingle([(G5, 0, 0.16f), (C6, 0.18f, 0.16f), (E6, 0.36f, 0.5f)], E6 + 5));
        yield return new("camera_click", CameraClick);
        yield return new("faucet", Faucet);
        yield return new("gurgle", Gurgle);
        yield return new("squeak", Squeak);
        yield return new("scrub", Scrub);
        yield return new("shower", Shower);
        yield return new("brush", Brush);
        yield return new("squish", Squish);
        yield return new("click", Click);
        yield return new("lullaby", Lullaby);
    }

    static AudioClip DoorOpen()
    {
        var s = New(0.6f);
        s.Mix(0, s.Whoosh(201, 0.35f, 300, 1800, 0.5f), 0.5f);
        s.Mix(0.05f, s.Marimba(Hz(G5), 0.3f, 0.7f), 0.5f);
        s.Mix(0.17f, s.Marimba(Hz(C6), 0.4f, 0.7f), 0.55f);
        s.Mix(0.2f, s.Bell(Hz(E6 + 12), 0.35f, 10), 0.15f);
        return s.ToClip(Peak);
    }

    static AudioClip DoorClose()
    {
        var s = New(0.45f);
        s.Mix(0, s.Whoosh(202, 0.16f, 1500, 400, 0.7f), 0.35f);
        s.Mix(0.13f, s.Glide(180, 70, 0.2f, 20, 0.002f), 0.9f);
        s.Mix(0.13f, s.Tick(203, 0.04f, 1500, 90), 0.3f);
        s.Mix(0.16f, s.Marimba(Hz(C5), 0.25f, 0.5f), 0.35f);
        return s.ToClip(Peak);
    }

    static AudioClip Whisk()
    {
        var s = New(0.7f);
        for (int i = 0; i < 4; i++)
        {
            s.Mix(i * 0.15f, s.Whoosh(210 + i, 0.14f, i % 2 == 0 ? 900 : 1400, i % 2 == 0 ? 3200 : 2000, 0.5f), 0.6f);
            s.Mix(i * 0.15f + 0.06f, s.Tick(220 + i, 0.03f, 4000, 120), 0.12f);
        }
        s.Mix(0.02f, s.Marimba(Hz(E6), 0.2f, 0.5f), 0.15f);
        return s.ToClip(-4);
    }

    /// <summary>Butter in a hot pan: an even hiss with crackles, 2 s, looping.</summary>
    static AudioClip Sizzle()
    {
        var s = new Synth(Rate, 2f, loop: true);
        Grains(s, 230, 0.3f, 0.1f, 2500, 5200, 0.55f);
        var rng = new Random(231);
        for (int i = 0; i < 46; i++)
            s.Mix((float)rng.NextDouble() * 2, s.Tick(240 + i, 0.025f, 5000, 160), 0.35f + 0.3f * (float)rng.NextDouble());
        return s.ToClip(-6);
    }

    static AudioClip Shake()
    {
        var s = New(0.55f);
        for (int i = 0; i < 5; i++) s.Mix(i * 0.08f, s.Tick(250 + i, 0.06f, 5500, 55), i % 2 == 0 ? 0.7f : 0.5f);
        s.Mix(0.05f, s.Bell(Hz(A6), 0.3f, 12), 0.15f);
        s.Mix(0.2f, s.Bell(Hz(C7), 0.3f, 12), 0.12f);
        return s.ToClip(-4);
    }

    static AudioClip Squirt()
    {
        var s = New(0.4f);
        s.Mix(0, s.Whoosh(260, 0.3f, 500, 1600, 0.3f), 0.5f);
        s.Mix(0.02f, s.Glide(260, 620, 0.22f, 6), 0.35f);
        return s.ToClip(-4);
    }

    static AudioClip Cheer()
    {
        var s = New(2.0f);
        int[] up = [G4, C5, E5, G5, C6];
        for (int i = 0; i < up.Length; i++) s.Mix(i * 0.08f, s.Marimba(Hz(up[i]), 0.45f), 0.6f);
        foreach (int n in new[] { C6, E6, G6, C7 }) s.Mix(0.45f, s.Bell(Hz(n), 1.3f, 3), 0.28f);
        foreach (int n in new[] { C5, E5, G5 }) s.Mix(0.45f, s.Pad(Hz(n), 0.8f, 0.04f, 0.6f), 0.18f);
        // Claps: short noise bursts in a happy rhythm.
        float[] claps = [0.5f, 0.7f, 0.9f, 1.0f, 1.1f];
        for (int i = 0; i < claps.Length; i++) s.Mix(claps[i], s.Tick(270 + i, 0.07f, 2600, 60), 0.45f);
        return s.ToClip(Peak);
    }

    static AudioClip CameraClick()
    {
        var s = New(0.3f);
        s.Mix(0, s.Tick(280, 0.03f, 3500, 200), 0.8f);
        s.Mix(0.09f, s.Tick(281, 0.04f, 2500, 160), 0.6f);
        s.Mix(0.1f, s.Whoosh(282, 0.15f, 3000, 800, 0.2f), 0.3f);
        return s.ToClip(-4);
    }

    /// <summary>Running water: a soft rushing band with little bubbles, 2 s, looping.</summary>
    static AudioClip Faucet()
    {
        var s = new Synth(Rate, 2f, loop: true);
        Grains(s, 300, 0.35f, 0.1f, 600, 2400, 0.6f);
        var rng = new Random(301);
        for (int i = 0; i < 14; i++)
        {
            float f = 500 + (float)rng.NextDouble() * 700;
            s.Mix((float)rng.NextDouble() * 2, s.Glide(f, f * 1.8f, 0.05f, 30), 0.12f);
        }
        return s.ToClip(-6);
    }

    static AudioClip Gurgle()
    {
        var s = New(1.0f);
        var rng = new Random(310);
        for (int i = 0; i < 9; i++)
        {
            float f = 420 - i * 30 + (float)rng.NextDouble() * 80;
            s.Mix(i * 0.09f, s.Glide(f, f * 0.55f, 0.12f, 10), 0.6f);
        }
        s.Mix(0, s.Whoosh(311, 0.9f, 900, 250, 0.3f), 0.3f);
        return s.ToClip(Peak);
    }

    /// <summary>A rubber-toy squeak: a wobbling rise and fall.</summary>
    static AudioClip Squeak()
    {
        var s = New(0.35f);
        var v = s.Glide(900, 1500, 0.12f, 0);
        var w = s.Glide(1500, 1100, 0.16f, 6);
        for (int i = 0; i < v.Length; i++) v[i] *= 0.8f + 0.2f * MathF.Sin(2 * MathF.PI * 30 * i / Rate);
        s.Mix(0, v, 0.5f);
        s.Mix(0.11f, w, 0.5f);
        return s.ToClip(-4);
    }

    static AudioClip Scrub()
    {
        var s = New(0.6f);
        for (int i = 0; i < 3; i++) s.Mix(i * 0.18f, s.Whoosh(320 + i, 0.2f, 1200, 3600, 0.5f), 0.6f);
        var rng = new Random(325);
        for (int i = 0; i < 6; i++)
        {
            float f = 900 + (float)rng.NextDouble() * 900;
            s.Mix(0.05f + i * 0.08f, s.Glide(f, f * 1.6f, 0.04f, 30), 0.1f);
        }
        return s.ToClip(-4);
    }

    /// <summary>A shower: brighter than the faucet, with droplets, 2 s, looping.</summary>
    static AudioClip Shower()
    {
        var s = new Synth(Rate, 2f, loop: true);
        Grains(s, 330, 0.3f, 0.1f, 1500, 4500, 0.6f);
        var rng = new Random(331);
        for (int i = 0; i < 30; i++)
            s.Mix((float)rng.NextDouble() * 2, s.Tick(340 + i, 0.03f, 3800, 120), 0.2f);
        return s.ToClip(-6);
    }

    /// <summary>Brushing teeth: back-and-forth swishes, 1 s, looping.</summary>
    static AudioClip Brush()
    {
        var s = new Synth(Rate, 1f, loop: true);
        for (int i = 0; i < 4; i++)
            s.Mix(i * 0.25f, s.Whoosh(350 + i, 0.24f, i % 2 == 0 ? 1800 : 2600, i % 2 == 0 ? 3800 : 1900, 0.5f), 0.6f);
        return s.ToClip(-6);
    }

    static AudioClip Squish()
    {
        var s = New(0.35f);
        s.Mix(0, s.Glide(360, 160, 0.2f, 10), 0.5f);
        s.Mix(0, s.Whoosh(360, 0.22f, 1400, 500, 0.3f), 0.5f);
        s.Mix(0.12f, s.Glide(700, 1300, 0.06f, 30), 0.15f);
        return s.ToClip(-4);
    }

    static AudioClip Click()
    {
        var s = New(0.2f);
        s.Mix(0, s.Tick(370, 0.02f, 3000, 250), 0.7f);
        s.Mix(0.005f, s.Marimba(Hz(C7), 0.12f, 0.4f), 0.3f);
        return s.ToClip(-4);
    }

    static AudioClip Jingle((int n, float t, float len)[] notes, int sparkleSeed)
    {
        var s = New(1.2f);
        foreach (var (n, t, len) in notes)
        {
            s.Mix(t, s.Marimba(Hz(n), len + 0.2f), 0.6f);
            s.Mix(t, s.Bell(Hz(n + 12), len + 0.1f, 7), 0.2f);
        }
        var (ln, lt, ll) = notes[^1];
        foreach (int k in new[] { 0, 4, 7 }) s.Mix(lt, s.Pad(Hz(ln + k - 12), ll, 0.02f, 0.4f), 0.12f);
        s.Mix(lt + 0.1f, s.Bell(Hz(sparkleSeed), 0.4f, 10), 0.15f);
        return s.ToClip(Peak);
    }

    /// <summary>
    /// Noise grains with a hump envelope laid end over end on a looping buffer: their sum is an even rush
    /// that wraps at the end, so the loop has no seam.
    /// </summary>
    static void Grains(Synth s, int seed, float length, float every, float fromHz, float toHz, float gain)
    {
        int count = (int)MathF.Round(s.Data.Length / (float)s.Samples(every));
        for (int i = 0; i < count; i++)
        {
            bool up = i % 2 == 0;
            s.Mix(i * every, s.Whoosh(seed * 100 + i, length, up ? fromHz : toHz, up ? toHz : fromHz, 0.5f), gain);
        }
    }

    /// <summary>
    /// Bedtime: a music-box waltz at 96 beats a minute (a beat is exactly 20000 samples), 16 bars of three
    /// beats = 30 s, over a soft pad and a low hum on each bar's first beat.
    /// </summary>
    static AudioClip Lullaby()
    {
        const int rate = Music.Rate, bpm = 96, bars = 16;
        int beat = rate * 60 / bpm;
        var s = new Synth(rate, beat * 3 * bars, loop: true) { SoftenHz = 6000 };
        float b = 60f / bpm;
        (int root, int[] triad)[] chords =
        [
            (60, [60, 64, 67]), (65, [65, 69, 72]), (67, [67, 71, 74]), (60, [60, 64, 67]),
            (57, [57, 60, 64]), (65, [65, 69, 72]), (67, [67, 71, 74]), (60, [60, 64, 67]),
        ];
        // Melody in beats per bar (note, beat, length in beats); the second half repeats it a little higher.
        (int n, float at, float len)[][] tune =
        [
            [(E5, 0, 2), (G5, 2, 1)], [(A5, 0, 2), (G5, 2, 1)], [(D5, 0, 1), (G5, 1, 1), (E5, 2, 1)], [(C5, 0, 3)],
            [(E5, 0, 1), (C5, 1, 1), (E5, 2, 1)], [(A5, 0, 2), (C6, 2, 1)], [(G5, 0, 2), (D5, 2, 1)], [(C5, 0, 3)],
        ];
        for (int bar = 0; bar < bars; bar++)
        {
            var (root, triad) = chords[bar % chords.Length];
            float t0 = bar * 3 * b;
            s.Mix(t0, s.Bass(Hz(root - 24), b * 2.6f), 0.3f);
            foreach (int n in triad) s.Mix(t0, s.Pad(Hz(n - 12), 3 * b - 0.2f, 0.5f, 0.7f), 0.06f);
            for (int k = 1; k < 3; k++) s.Mix(t0 + k * b, s.Marimba(Hz(triad[k]), 0.5f, 0.4f), 0.08f);
            int lift = bar >= 8 ? 12 : 0;
            foreach (var (n, at, len) in tune[bar % tune.Length])
            {
                s.Mix(t0 + at * b, s.Bell(Hz(n + lift), len * b + 0.6f, 2.5f), 0.3f);
                s.Mix(t0 + at * b, s.Marimba(Hz(n + lift - 12), len * b + 0.2f, 0.5f), 0.1f);
            }
        }
        return s.ToClip(-4);
    }
}
