using Stage;

namespace ArtForge.Sound;

/// <summary>
/// The two music loops: a small step sequencer over a four-chord progression with a pentatonic melody,
/// marimba arpeggios, a soft pad and bass and light percussion. Each loop is a whole number of bars.
/// </summary>
public static class Music
{
    public const int Rate = 32000;

    /// <summary>A chord as note numbers: root for the bass, then the triad.</summary>
    sealed record Chord(int Root, int[] Triad);

    sealed record Song(string Name, int Bpm, int Bars, int Key, Chord[] Progression, int Seed, float Swing, bool Busy);

    static Chord Major(int root) => new(root, [root, root + 4, root + 7]);
    static Chord Minor(int root) => new(root, [root, root + 3, root + 7]);

    public static IEnumerable<SoundDef> All()
    {
        // 120 beats a minute: a beat is exactly 16000 samples; 16 bars = 32 s.
        var menu = new Song("bg_kids_menu", 120, 16, 60,
            [Major(60), Major(67), Minor(69), Major(65)], 7, 0, true);
        // 100 beats a minute: a beat is exactly 19200 samples; 16 bars = 38.4 s. Calmer, for thinking.
        var play = new Song("bg_kids_gameplay", 100, 16, 65,
            [Major(65), Minor(62), Major(70), Major(72)], 11, 0, false);
        yield return new(menu.Name, () => Render(menu));
        yield return new(play.Name, () => Render(play));
    }

    static AudioClip Render(Song song)
    {
        int beat = Rate * 60 / song.Bpm;
        if (beat * song.Bpm != Rate * 60) throw new InvalidOperationException("a beat must be a whole number of samples");
        var s = new Synth(Rate, beat * 4 * song.Bars, loop: true) { SoftenHz = 8000 };
        float b = 60f / song.Bpm;
        var rng = new Random(song.Seed);
        int[] scale = Pentatonic(song.Key);
        var a = Motif(rng, song.Busy);
        var bMotif = Motif(rng, song.Busy);

        for (int bar = 0; bar < song.Bars; bar++)
        {
            var chord = song.Progression[bar % song.Progression.Length];
            float t0 = bar * 4 * b;
            // Bass on beats 1 and 3: root, then fifth.
            s.Mix(t0, s.Bass(Synth.Hz(chord.Root - 24), b * 1.8f), 0.42f);
            s.Mix(t0 + 2 * b, s.Bass(Synth.Hz(chord.Root - 24 + 7), b * 1.8f), 0.34f);
            // Pad: the triad held through the bar.
            foreach (int n in chord.Triad) s.Mix(t0, s.Pad(Synth.Hz(n), 4 * b - 0.1f, 0.35f, 0.5f), 0.075f);
            // Marimba arpeggio in eighths (quarters when calm), rising and falling through the chord.
            int[] arp = [chord.Triad[0], chord.Triad[1], chord.Triad[2], chord.Triad[0] + 12, chord.Triad[2], chord.Triad[1], chord.Triad[2], chord.Triad[1]];
            int stepCount = song.Busy ? 8 : 4;
            for (int k = 0; k < stepCount; k++)
            {
                float at = t0 + k * (4 * b / stepCount);
                s.Mix(at, s.Marimba(Synth.Hz(arp[k * (8 / stepCount)]), 0.5f, 0.7f), k % 2 == 0 ? 0.16f : 0.11f);
            }
            // Percussion: a soft kick on 1 and 3, a shaker on the off-beats.
            s.Mix(t0, s.Kick(), 0.35f);
            s.Mix(t0 + 2 * b, s.Kick(), song.Busy ? 0.3f : 0.2f);
            for (int k = 0; k < 4; k++)
                s.Mix(t0 + k * b + b / 2, s.Tick(1000 + bar * 4 + k, 0.08f, 5000, 45), song.Busy ? 0.07f : 0.045f);

            // Melody from bar 3 on, built from two-bar motifs that repeat: A A B A, with variations.
            if (bar < 2) continue;
            int phrase = (bar - 2) / 2 % 4;
            int half = (bar - 2) % 2;
            var motif = phrase == 2 ? bMotif : a;
            int shift = phrase == 1 ? 1 : 0;
            foreach (var (step, len, degree) in motif)
            {
                if (step / 8 != half) continue;
                float at = t0 + (step % 8) * b / 2;
                int note = Fit(scale, degree + shift, chord, step % 8 == 0);
                s.Mix(at, s.Marimba(Synth.Hz(note), len * b / 2 + 0.3f, 1.1f), 0.3f);
                s.Mix(at, s.Bell(Synth.Hz(note + 12), len * b / 2 + 0.2f, 6), 0.06f);
            }
        }
        return s.ToClip(-3);
    }

    static int[] Pentatonic(int key)
    {
        int[] steps = [0, 2, 4, 7, 9];
        var notes = new List<int>();
        for (int oct = 0; oct < 3; oct++) foreach (int st in steps) notes.Add(key + 12 + oct * 12 + st);
        return notes.ToArray();
    }

    /// <summary>A two-bar motif: (eighth step 0..15, length in eighths, scale degree).</summary>
    static (int step, int len, int degree)[] Motif(Random rng, bool busy)
    {
        int[][] rhythms = busy
            ? [[0, 2, 3, 4, 6, 8, 10, 12], [0, 1, 2, 4, 6, 8, 11, 12], [0, 2, 4, 5, 6, 8, 12, 14]]
            : [[0, 3, 4, 8, 12], [0, 2, 4, 6, 8, 12], [0, 4, 6, 8, 11, 12]];
        int[] r = rhythms[rng.Next(rhythms.Length)];
        var notes = new List<(int, int, int)>();
        int degree = 4 + rng.Next(3);
        for (int i = 0; i < r.Length; i++)
        {
            int next = i + 1 < r.Length ? r[i + 1] : 16;
            degree = Math.Clamp(degree + rng.Next(-2, 3), 2, 10);
            notes.Add((r[i], Math.Min(next - r[i], 4), degree));
        }
        return notes.ToArray();
    }

    /// <summary>The scale note for a degree; on strong beats it moves to the nearest chord tone.</summary>
    static int Fit(int[] scale, int degree, Chord chord, bool strong)
    {
        int note = scale[Math.Clamp(degree, 0, scale.Length - 1)];
        if (!strong) return note;
        int best = note, dist = int.MaxValue;
        foreach (int candidate in scale)
        {
            if (!chord.Triad.Any(t => (candidate - t) % 12 == 0)) continue;
            int d = Math.Abs(candidate - note);
            if (d < dist) { dist = d; best = candidate; }
        }
        return best;
    }
}
