using Stage;

namespace ArtForge.Sound;

/// <summary>
/// The garden's and the ice-pop parlour's effects: leaves, apples, digging, water and magic outside; pouring (a loop
/// for as long as the panel is held), frost, a bell, a coin and a happy "yummy" jingle in the parlour.
/// </summary>
public static class GardenSounds
{
    const int Rate = Effects.Rate;
    const float Peak = -3f;
    const int C5 = 72, E5 = 76, G5 = 79, A5 = 81, C6 = 84, D6 = 86, E6 = 88, G6 = 91, C7 = 96;

    /// <summary>The names that loop: their files join end to start.</summary>
    public static readonly string[] EffectLoops = ["pour"];

    static Synth New(float seconds) => new(Rate, seconds);
    static float Hz(int n) => Synth.Hz(n);

    public static IEnumerable<SoundDef> All()
    {
        yield return new("rustle", Rustle);
        yield return new("plop", Plop);
        yield return new("thud", Thud);
        yield return new("dig", Dig);
        yield return new("water", Water);
        yield return new("magic", Magic);
        yield return new("pour", Pour);
        yield return new("freeze", Freeze);
        yield return new("ding", Ding);
        yield return new("coin", Coin);
        yield return new("yummy", () => Jingle([(E6, 0, 0.14f), (C6, 0.16f, 0.14f), (G6, 0.34f, 0.45f)], C7));
        yield return new("ooh", Ooh);
    }

    /// <summary>A pleasantly surprised "ooh": a soft voice-like tone sliding up and gently down, with a sparkle.</summary>
    static AudioClip Ooh()
    {
        var s = New(0.9f);
        s.Mix(0, s.Glide(Hz(G5), Hz(D6), 0.3f, 0, 0.04f), 0.35f);
        s.Mix(0.28f, s.Glide(Hz(D6), Hz(A5), 0.5f, 5, 0.02f), 0.35f);
        s.Mix(0, s.Pad(Hz(G5 - 12), 0.75f, 0.08f, 0.4f), 0.2f);
        s.Mix(0.3f, s.Bell(Hz(D6 + 12), 0.4f, 9), 0.12f);
        return s.ToClip(Peak);
    }

    /// <summary>Leaves shaken: a few short soft noise swishes close together.</summary>
    static AudioClip Rustle()
    {
        var s = New(0.7f);
        for (int i = 0; i < 5; i++) s.Mix(i * 0.11f, s.Whoosh(700 + i, 0.18f, 2500, 5500, 0.3f), 0.5f - i * 0.05f);
        return s.ToClip(Peak);
    }

    /// <summary>Something soft landing in a basket: a round drop in pitch with a wooden knock.</summary>
    static AudioClip Plop()
    {
        var s = New(0.35f);
        s.Mix(0, s.Glide(700, 220, 0.12f, 22), 0.9f);
        s.Mix(0.02f, s.Marimba(Hz(G5), 0.25f, 0.4f), 0.35f);
        return s.ToClip(Peak);
    }

    static AudioClip Thud()
    {
        var s = New(0.4f);
        s.Mix(0, s.Kick(0.3f), 1f);
        s.Mix(0, s.Tick(710, 0.05f, 900, 60), 0.3f);
        return s.ToClip(Peak);
    }

    /// <summary>A little spade in soft earth: two crunchy scoops.</summary>
    static AudioClip Dig()
    {
        var s = New(0.6f);
        for (int i = 0; i < 2; i++)
        {
            s.Mix(i * 0.22f, s.Whoosh(720 + i, 0.16f, 300, 1200, 0.2f), 0.7f);
            s.Mix(i * 0.22f + 0.1f, s.Glide(160, 90, 0.1f, 20), 0.5f);
        }
        return s.ToClip(Peak);
    }

    /// <summary>A sprinkle from the can: a soft rush with little droplets on top.</summary>
    static AudioClip Water()
    {
        var s = New(0.8f);
        s.Mix(0, s.Whoosh(730, 0.7f, 1200, 3500, 0.3f), 0.45f);
        var rng = new Random(731);
        for (int i = 0; i < 10; i++)
        {
            float f = 800 + (float)rng.NextDouble() * 900;
            s.Mix(0.05f + (float)rng.NextDouble() * 0.6f, s.Glide(f, f * 1.7f, 0.05f, 30), 0.2f);
        }
        return s.ToClip(Peak);
    }

    /// <summary>A rising shimmer of bells.</summary>
    static AudioClip Magic()
    {
        var s = New(1.3f);
        int[] notes = [C6, D6, E6, G6, C7];
        for (int i = 0; i < notes.Length; i++) s.Mix(i * 0.09f, s.Bell(Hz(notes[i]), 0.8f, 5), 0.35f);
        s.Mix(0, s.Whoosh(740, 0.6f, 2000, 7000, 0.6f), 0.15f);
        foreach (int k in new[] { 0, 4, 7 }) s.Mix(0.4f, s.Pad(Hz(C5 + k), 0.8f, 0.05f, 0.4f), 0.1f);
        return s.ToClip(Peak);
    }

    /// <summary>Juice running into the mould: overlapping gurgly grains on a wrapping buffer, so it loops without a seam.</summary>
    static AudioClip Pour()
    {
        var s = new Synth(Rate, 1.5f, loop: true);
        float every = 0.1f;
        int count = (int)MathF.Round(s.Data.Length / (float)s.Samples(every));
        for (int i = 0; i < count; i++)
        {
            bool up = i % 2 == 0;
            s.Mix(i * every, s.Whoosh(750 + i, 0.3f, up ? 500 : 1600, up ? 1600 : 500, 0.5f), 0.5f);
        }
        var rng = new Random(751);
        for (int i = 0; i < 10; i++)
        {
            float f = 300 + (float)rng.NextDouble() * 300;
            s.Mix((float)rng.NextDouble() * 1.3f, s.Glide(f, f * 1.6f, 0.08f, 18), 0.15f);
        }
        return s.ToClip(-6);
    }

    /// <summary>Frost: a bright glassy sweep down with a chime.</summary>
    static AudioClip Freeze()
    {
        var s = New(1.1f);
        s.Mix(0, s.Whoosh(760, 0.8f, 7000, 2500, 0.2f), 0.4f);
        foreach (var (n, t) in new[] { (C7, 0f), (G6, 0.12f), (E6, 0.24f) }) s.Mix(t, s.Bell(Hz(n), 0.7f, 6), 0.3f);
        return s.ToClip(Peak);
    }

    static AudioClip Ding()
    {
        var s = New(1.0f);
        s.Mix(0, s.Bell(Hz(A5 + 12), 0.9f, 4), 0.6f);
        s.Mix(0, s.Marimba(Hz(E5 + 12), 0.4f, 0.5f), 0.2f);
        return s.ToClip(Peak);
    }

    /// <summary>A coin: two quick bright notes, the second higher.</summary>
    static AudioClip Coin()
    {
        var s = New(0.6f);
        s.Mix(0, s.Bell(Hz(G6 - 12 + 12), 0.12f, 12), 0.4f);
        s.Mix(0.08f, s.Bell(Hz(C7), 0.45f, 7), 0.5f);
        return s.ToClip(Peak);
    }

    static AudioClip Jingle((int n, float t, float len)[] notes, int sparkle)
    {
        var s = New(1.2f);
        foreach (var (n, t, len) in notes)
        {
            s.Mix(t, s.Marimba(Hz(n), len + 0.2f), 0.6f);
            s.Mix(t, s.Bell(Hz(n + 12), len + 0.1f, 7), 0.2f);
        }
        var (ln, lt, ll) = notes[^1];
        foreach (int k in new[] { 0, 4, 7 }) s.Mix(lt, s.Pad(Hz(ln + k - 12), ll, 0.02f, 0.4f), 0.12f);
        s.Mix(lt + 0.1f, s.Bell(Hz(sparkle), 0.4f, 10), 0.15f);
        return s.ToClip(Peak);
    }
}
