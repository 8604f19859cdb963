/*
 * Synthesises the short game sounds. All pairs each name with a function that builds its clip;
 * every such function makes its own Synth buffer, mixes tones into it at start times in seconds,
 * and ends with ToClip. Fanfare, Notes and Praise are shared builders that take a tune as data,
 * and Sparkle adds a shimmer to many of the others. Nothing mutable is shared, so clips can be
 * built in parallel, and random choices come from fixed seeds so that a rebuild gives the same
 * sound.
 */
using Stage;

namespace ArtForge.Sound;

/// <summary>The one-shot effects and the praise jingles, all 22.05 kHz mono, soft and in tune (C major pentatonic).</summary>
public static class Effects
{
    /// <summary>
    /// GallerySounds and GardenSounds take their rate from here too, so a change reaches their
    /// clips as well.
    /// </summary>
    public const int Rate = 22050;
    /// <summary>
    /// The usual level handed to ToClip; some effects pass -4, -5 or -6 instead.
    /// </summary>
    const float Peak = -3f;

    // Note numbers: C5 = 72.
    const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    static Synth New(float seconds) => new(Rate, seconds);
    static float Hz(int n) => Synth.Hz(n);

    /// <summary>
    /// Names become file names and are what the "sounds NAME" command matches. Listing an entry
    /// makes no sound: its function runs only when Make is called.
    /// </summary>
    public static IEnumerable<SoundDef> All()
    {
        yield return new("pop", Pop);
        yield return new("button", Button);
        yield return new("swipe", Swipe);
        yield return new("drop", Drop);
        yield return new("snap_back", SnapBack);
        yield return new("victory", Victory);
        yield return new("scoring", Scoring);
        yield return new("end_score", EndScore);
        yield return new("big_win", BigWin);
        yield return new("new_highscore", () => Fanfare([C6, C6, E6, G6], [0, 0.14f, 0.28f, 0.42f], 0));
        yield return new("new_highscore2", () => Fanfare([G5, C6, E6, G6, C7], [0, 0.1f, 0.2f, 0.3f, 0.45f], 1));
        yield return new("rotate_upgrade", RotateUpgrade);
        yield return new("button_rotate", ButtonRotate);
        yield return new("block_rotate", BlockRotate);
        yield return new("line_complete", LineComplete);
        yield return new("gauge_rotate", GaugeRotate);
        yield return new("clock", Clock);
        yield return new("sparkle", () => Sparkle(21, 0.9f));
        yield return new("game_over", GameOver);
        yield return new("paused_game", () => Notes([(E6, 0), (C6, 0.16f)], 0.7f, marimba: true));
        yield return new("play_again", () => Notes([(C6, 0), (E6, 0.1f), (G6, 0.2f), (C7, 0.32f)], 0.9f, marimba: true));

        // Praise: one note per syllable, so each word has its own little tune.
        yield return new("cool", () => Praise([(G5, 0, 0.5f)], slideTo: C6));
        yield return new("great", () => Praise([(C6, 0, 0.6f)], chord: true));
        yield return new("super", () => Praise([(E6, 0, 0.14f), (A6, 0.16f, 0.5f)]));
        yield return new("good_job", () => Praise([(G5, 0, 0.15f), (C6, 0.18f, 0.5f)]));
        yield return new("nice_work", () => Praise([(A5, 0, 0.15f), (D6, 0.18f, 0.5f)]));
        yield return new("well_done", () => Praise([(C6, 0, 0.15f), (G6, 0.18f, 0.5f)], chord: true));
        yield return new("excellent", () => Praise([(C6, 0, 0.1f), (E6, 0.12f, 0.1f), (G6, 0.24f, 0.5f)], chord: true));
    }

    static AudioClip Pop()
    {
        var s = New(0.16f);
        // The quick upward glide is the pop itself; the bell 5 ms later is mixed far lower, as a
        // glint on top.
        s.Mix(0, s.Glide(420, 1250, 0.07f, 30), 0.9f);
        s.Mix(0.005f, s.Bell(Hz(C7), 0.14f, 30), 0.15f);
        return s.ToClip(Peak);
    }

    static AudioClip Button()
    {
        var s = New(0.16f);
        s.Mix(0, s.Marimba(Hz(G6), 0.15f, 0.8f));
        s.Mix(0, s.Tick(3, 0.02f, 3000, 250), 0.15f);
        return s.ToClip(Peak);
    }

    static AudioClip Swipe()
    {
        var s = New(0.3f);
        s.Mix(0, s.Whoosh(5, 0.3f, 400, 2800, 0.45f));
        return s.ToClip(-6);
    }

    static AudioClip Drop()
    {
        var s = New(0.3f);
        s.Mix(0, s.Glide(240, 130, 0.16f, 18), 0.8f);
        s.Mix(0.01f, s.Marimba(Hz(G5), 0.28f, 0.6f), 0.5f);
        return s.ToClip(Peak);
    }

    static AudioClip SnapBack()
    {
        var s = New(0.3f);
        s.Mix(0, s.Glide(620, 300, 0.22f, 8), 0.7f);
        s.Mix(0, s.Whoosh(9, 0.22f, 2500, 500, 0.3f), 0.25f);
        return s.ToClip(-4);
    }

    static AudioClip Victory()
    {
        var s = New(1.6f);
        int[] up = [C5, E5, G5, C6, E6];
        // Five notes 0.09 s apart, the last at 0.36 s, so the run is complete before the bell
        // chord enters at 0.5 s.
        for (int i = 0; i < up.Length; i++) s.Mix(i * 0.09f, s.Marimba(Hz(up[i]), 0.5f), 0.7f);
        foreach (int n in new[] { C6, E6, G6 }) s.Mix(0.5f, s.Bell(Hz(n), 1.1f, 3.5f), 0.35f);
        s.Mix(0.55f, Sparkle(s, 31, 0.9f), 0.3f);
        return s.ToClip(Peak);
    }

    static AudioClip Scoring()
    {
        var s = New(0.45f);
        s.Mix(0, s.Bell(Hz(E6), 0.4f, 9), 0.6f);
        s.Mix(0.07f, s.Bell(Hz(A6), 0.38f, 9), 0.6f);
        return s.ToClip(Peak);
    }

    static AudioClip EndScore()
    {
        var s = New(1.2f);
        int[] n = [G5, C6, E6];
        for (int i = 0; i < n.Length; i++) s.Mix(i * 0.14f, s.Marimba(Hz(n[i]), 0.4f), 0.7f);
        // 0.42 s is the next step after notes at 0, 0.14 and 0.28 s, so the two bells land as a
        // fourth beat.
        s.Mix(0.42f, s.Bell(Hz(G6), 0.75f, 4), 0.5f);
        s.Mix(0.42f, s.Bell(Hz(C6), 0.75f, 4), 0.4f);
        return s.ToClip(Peak);
    }

    static AudioClip BigWin()
    {
        var s = New(2.2f);
        int[] run = [C5, D5, E5, G5, A5, C6, D6, E6, G6, A6, C7];
        for (int i = 0; i < run.Length; i++) s.Mix(i * 0.055f, s.Marimba(Hz(run[i]), 0.35f), 0.55f);
        // Adding 12 raises a note by an octave, so this pad chord is C6, E6, G6 and C7. It starts
        // at 0.65 s, after the last run note at 0.55 s.
        foreach (int n in new[] { C5 + 12, E5 + 12, G5 + 12, C7 }) s.Mix(0.65f, s.Pad(Hz(n), 0.7f, 0.03f, 0.7f), 0.22f);
        foreach (int n in new[] { C6, E6, G6 }) s.Mix(0.65f, s.Bell(Hz(n), 1.4f, 2.5f), 0.3f);
        s.Mix(0.7f, Sparkle(s, 41, 1.4f), 0.35f);
        return s.ToClip(Peak);
    }

    /// <summary>
    /// The two arrays run in step: at[i] is the start of notes[i] in seconds, so they need equal
    /// lengths and at least one entry. The variant picks the closing chord and the sparkle's seed.
    /// </summary>
    static AudioClip Fanfare(int[] notes, float[] at, int variant)
    {
        var s = New(1.5f);
        for (int i = 0; i < notes.Length; i++)
        {
            // The final note rings for a full second. The clip lasts 1.5 s, so that note should
            // start by 0.5 s; the two tunes here start it at 0.42 and 0.45 s.
            float len = i == notes.Length - 1 ? 1.0f : 0.3f;
            s.Mix(at[i], s.Marimba(Hz(notes[i]), len), 0.6f);
            s.Mix(at[i], s.Bell(Hz(notes[i] + 12), len, 6), 0.18f);
        }
        float last = at[^1];
        foreach (int n in variant == 0 ? new[] { C6, E6, G6 } : new[] { E6, G6, C7 })
            s.Mix(last, s.Pad(Hz(n), 0.5f, 0.04f, 0.5f), 0.18f);
        s.Mix(last + 0.05f, Sparkle(s, 51 + variant, 0.9f), 0.25f);
        return s.ToClip(Peak);
    }

    static AudioClip RotateUpgrade()
    {
        var s = New(0.8f);
        s.Mix(0, s.Glide(300, 1200, 0.35f, 2), 0.4f);
        s.Mix(0.3f, s.Bell(Hz(C7), 0.45f, 6), 0.5f);
        s.Mix(0.3f, s.Bell(Hz(G6), 0.45f, 6), 0.4f);
        s.Mix(0.32f, Sparkle(s, 61, 0.45f), 0.25f);
        return s.ToClip(Peak);
    }

    static AudioClip ButtonRotate()
    {
        var s = New(0.28f);
        s.Mix(0, s.Marimba(Hz(D6), 0.12f, 0.7f), 0.6f);
        s.Mix(0.03f, s.Whoosh(71, 0.24f, 600, 3000, 0.5f), 0.5f);
        return s.ToClip(-4);
    }

    static AudioClip BlockRotate()
    {
        var s = New(0.14f);
        s.Mix(0, s.Glide(700, 1000, 0.08f, 25), 0.6f);
        s.Mix(0, s.Tick(7, 0.03f, 2000, 150), 0.25f);
        return s.ToClip(-4);
    }

    static AudioClip LineComplete()
    {
        var s = New(1.1f);
        int[] run = [C6, D6, E6, G6, A6, C7];
        // The bells start 0.045 s apart but ring for 0.8 s, so the six notes pile up into one
        // chord.
        for (int i = 0; i < run.Length; i++) s.Mix(i * 0.045f, s.Bell(Hz(run[i]), 0.8f, 5), 0.45f);
        s.Mix(0.25f, Sparkle(s, 81, 0.8f), 0.25f);
        return s.ToClip(Peak);
    }

    static AudioClip GaugeRotate()
    {
        var s = New(0.55f);
        // The glide is altered in place before it is mixed. Its gain swings between 0.2 and 1.0
        // eighteen times a second, which is nine swells in half a second.
        var g = s.Glide(Hz(C6), Hz(C7), 0.5f, 0);
        // Tremolo gives the rising tone a bubbly, filling feel.
        for (int i = 0; i < g.Length; i++) g[i] *= 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 18 * i / Rate);
        s.Mix(0, g, 0.45f);
        s.Mix(0.46f, s.Bell(Hz(C7), 0.08f, 20), 0.3f);
        return s.ToClip(-5);
    }

    static AudioClip Clock()
    {
        // One second, tick and tock; silent at both ends so it can loop.
        var s = New(1f);
        s.Mix(0.01f, s.Marimba(Hz(A6 + 12), 0.07f, 0.5f), 0.5f);
        s.Mix(0.01f, s.Tick(91, 0.03f, 3500, 180), 0.2f);
        // Half a second after the tick, so when the clip repeats the next tick comes at 1.01 s and
        // the beat stays even.
        s.Mix(0.51f, s.Marimba(Hz(E6 + 12), 0.07f, 0.5f), 0.5f);
        s.Mix(0.51f, s.Tick(92, 0.03f, 3000, 180), 0.2f);
        return s.ToClip(-6);
    }

    /// <summary>
    /// Wraps the shimmer as a clip of its own; the overload below returns raw samples for mixing
    /// into another sound.
    /// </summary>
    static AudioClip Sparkle(int seed, float seconds)
    {
        var s = New(seconds + 0.2f);
        s.Mix(0, Sparkle(s, seed, seconds));
        return s.ToClip(-5);
    }

    /// <summary>A shimmer of short, high pentatonic bell notes at seeded times.</summary>
    static float[] Sparkle(Synth host, int seed, float seconds)
    {
        // The host only lends its sample rate; the shimmer gets its own buffer, with 0.2 s extra
        // for the last bells to fade.
        var s = new Synth(host.Rate, seconds + 0.2f);
        var rng = new Random(seed);
        int[] notes = [C7, D6 + 12, E6 + 12, G6 + 12, A6 + 12];
        // About 14 bells a second, rounded down: 0.9 s gives 12.
        int count = (int)(seconds * 14);
        for (int i = 0; i < count; i++)
        {
            // Spreads the starts evenly over the first 80% of the time, then delays each by up to
            // 0.03 s; for 0.9 s they are 0.06 s apart. The generator is read for the time first
            // and the pitch second, so swapping the order would change every sparkle.
            float at = i / (float)count * seconds * 0.8f + (float)rng.NextDouble() * 0.03f;
            // The gain fades from 0.3 for the first bell to 0.135 for the last of 12.
            s.Mix(at, s.Bell(Hz(notes[rng.Next(notes.Length)]), 0.18f, 18), 0.3f * (1 - i / (float)count * 0.6f));
        }
        return s.Data;
    }

    static AudioClip GameOver()
    {
        // A gentle "oh well": slow falling notes on a soft voice, no harsh buzz.
        var s = New(1.5f);
        (int n, float t)[] fall = [(G5, 0), (E5, 0.25f), (D5, 0.5f), (C5, 0.75f)];
        foreach (var (n, t) in fall) s.Mix(t, s.Marimba(Hz(n), 0.6f, 0.6f), 0.6f);
        // The soft C major chord enters with the last falling note, at 0.75 s.
        foreach (int n in new[] { C5, E5, G5 }) s.Mix(0.75f, s.Pad(Hz(n), 0.35f, 0.05f, 0.4f), 0.15f);
        return s.ToClip(-4);
    }

    /// <summary>
    /// Each note lasts 0.45 s, so the clip length must cover the last start plus that: play_again
    /// needs 0.77 s of its 0.9 s.
    /// </summary>
    static AudioClip Notes((int n, float t)[] notes, float seconds, bool marimba)
    {
        var s = New(seconds);
        foreach (var (n, t) in notes) s.Mix(t, marimba ? s.Marimba(Hz(n), 0.45f) : s.Bell(Hz(n), 0.45f, 6), 0.6f);
        return s.ToClip(Peak);
    }

    /// <summary>
    /// Each tuple is a note, its start and its length in seconds, and there must be at least one. A
    /// slideTo of 0 means no slide.
    /// </summary>
    static AudioClip Praise((int n, float t, float len)[] notes, int slideTo = 0, bool chord = false)
    {
        var s = New(1.2f);
        foreach (var (n, t, len) in notes)
        {
            // Notes ring 0.2 s past their stated length so that they join up: in "super" the first
            // sounds until 0.34 s, while the second starts at 0.16 s.
            s.Mix(t, s.Marimba(Hz(n), len + 0.2f), 0.6f);
            s.Mix(t, s.Bell(Hz(n + 12), len + 0.1f, 7), 0.2f);
        }
        // The slide, the chord and the sparkle all hang on the last note, so the tuples must be in
        // time order.
        var (ln, lt, ll) = notes[^1];
        if (slideTo != 0) s.Mix(lt + 0.05f, s.Glide(Hz(ln), Hz(slideTo), 0.35f, 4), 0.3f);
        if (chord)
            foreach (int k in new[] { 0, 4, 7 }) s.Mix(lt, s.Pad(Hz(ln + k - 12), ll, 0.02f, 0.4f), 0.12f);
        // The seed follows the last note, so words that end on the same note get the same shimmer;
        // ending on C6 gives seed 184.
        s.Mix(lt + 0.08f, Sparkle(s, 100 + ln, 0.6f), 0.22f);
        return s.ToClip(Peak);
    }
}
