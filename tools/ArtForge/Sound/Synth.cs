using Stage;

namespace ArtForge.Sound;

/// <summary>
/// A float mix buffer with the synth voices the sounds are built from. A looping buffer wraps notes that
/// run past its end back to the start, so a music loop joins itself without a seam.
/// </summary>
public sealed class Synth
{
    public readonly int Rate;
    public readonly float[] Data;
    public readonly bool Loop;

    public Synth(int rate, float seconds, bool loop = false) : this(rate, (int)MathF.Round(seconds * rate), loop) { }

    public Synth(int rate, int samples, bool loop)
    {
        Rate = rate;
        Data = new float[samples];
        Loop = loop;
    }

    public int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds a rendered voice at a time; past the end it wraps (loops) or is dropped.</summary>
    public void Mix(float at, float[] voice, float gain = 1)
    {
        int start = Samples(at);
        for (int i = 0; i < voice.Length; i++)
        {
            int k = start + i;
            if (Loop) k %= Data.Length;
            else if (k >= Data.Length) break;
            if (k >= 0) Data[k] += voice[i] * gain;
        }
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    // ---- voices -------------------------------------------------------------------------------

    /// <summary>Marimba-like FM voice: a woody strike that rings down quickly.</summary>
    public float[] Marimba(float hz, float seconds, float brightness = 1)
    {
        int n = Samples(seconds);
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float index = MathF.Min(brightness * 2.2f, MaxIndex(hz, hz * 4f)) * MathF.Exp(-t * 28);
            float mod = MathF.Sin(2 * MathF.PI * hz * 4f * t) * index;
            float env = Attack(t, 0.002f) * MathF.Exp(-t * 6.5f);
            v[i] = env * (MathF.Sin(2 * MathF.PI * hz * t + mod) + 0.12f * MathF.Sin(2 * MathF.PI * hz * 2 * t) * MathF.Exp(-t * 14));
        }
        return Release(v, 0.01f);
    }

    /// <summary>A clear bell: inharmonic FM partials with a long, soft tail.</summary>
    public float[] Bell(float hz, float seconds, float decay = 4f)
    {
        int n = Samples(seconds);
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float mod = MathF.Sin(2 * MathF.PI * hz * 3.5f * t) * MathF.Min(1.4f, MaxIndex(hz, hz * 3.5f)) * MathF.Exp(-t * 9);
            float env = Attack(t, 0.003f) * MathF.Exp(-t * decay);
            v[i] = env * (0.8f * MathF.Sin(2 * MathF.PI * hz * t + mod) + 0.2f * MathF.Sin(2 * MathF.PI * hz * 2.01f * t) * MathF.Exp(-t * 3));
        }
        return Release(v, 0.02f);
    }

    /// <summary>A soft pad: detuned sines with slow swell and release.</summary>
    public float[] Pad(float hz, float seconds, float attack = 0.25f, float release = 0.6f)
    {
        int n = Samples(seconds + release);
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1, t / attack) * (t < seconds ? 1 : MathF.Max(0, 1 - (t - seconds) / release));
            env = env * env * (3 - 2 * env);
            v[i] = env * (0.5f * MathF.Sin(2 * MathF.PI * hz * t) + 0.3f * MathF.Sin(2 * MathF.PI * hz * 1.003f * t + 1)
                + 0.12f * MathF.Sin(2 * MathF.PI * hz * 2 * t + 2));
        }
        return v;
    }

    /// <summary>Round bass: a sine with a touch of second harmonic.</summary>
    public float[] Bass(float hz, float seconds)
    {
        int n = Samples(seconds);
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = Attack(t, 0.008f) * MathF.Exp(-t * 2.2f);
            v[i] = env * (MathF.Sin(2 * MathF.PI * hz * t) + 0.25f * MathF.Sin(4 * MathF.PI * hz * t) * MathF.Exp(-t * 6));
        }
        return Release(v, 0.04f);
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another.</summary>
    public float[] Glide(float fromHz, float toHz, float seconds, float decay = 0, float attack = 0.004f)
    {
        int n = Samples(seconds);
        var v = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, u = t / seconds;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += 2 * Math.PI * hz / Rate;
            float env = Attack(t, attack) * (decay > 0 ? MathF.Exp(-t * decay) : 1);
            v[i] = env * (float)Math.Sin(phase);
        }
        return Release(v, MathF.Min(0.03f, seconds * 0.3f));
    }

    /// <summary>Seeded noise through a sweeping one-pole band (from a low to a high corner), with a hump envelope.</summary>
    public float[] Whoosh(int seed, float seconds, float fromHz, float toHz, float peakAt = 0.4f)
    {
        var rng = new Random(seed);
        int n = Samples(seconds);
        var v = new float[n];
        float lp = 0, lp2 = 0;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            float a = 1 - MathF.Exp(-2 * MathF.PI * hz / Rate);
            float x = (float)(rng.NextDouble() * 2 - 1);
            lp += a * (x - lp);
            lp2 += a * 0.5f * (lp - lp2);
            float env = u < peakAt ? u / peakAt : (1 - u) / (1 - peakAt);
            v[i] = (lp - lp2) * env * env * 2.5f;
        }
        return v;
    }

    /// <summary>A short, soft noise tick (shaker or clock).</summary>
    public float[] Tick(int seed, float seconds, float brightHz, float decay)
    {
        var rng = new Random(seed);
        int n = Samples(seconds);
        var v = new float[n];
        // Band-passed noise: bright enough to tick, never a hiss near the top of the range.
        float hi = 0, lo = 0;
        float a = 1 - MathF.Exp(-2 * MathF.PI * MathF.Min(brightHz, 0.3f * Rate) / Rate);
        float b = 1 - MathF.Exp(-2 * MathF.PI * brightHz * 0.25f / Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float x = (float)(rng.NextDouble() * 2 - 1);
            hi += a * (x - hi);
            lo += b * (hi - lo);
            v[i] = (hi - lo) * 2 * Attack(t, 0.001f) * MathF.Exp(-t * decay);
        }
        return Release(v, 0.005f);
    }

    /// <summary>A gentle kick: a low sine thump.</summary>
    public float[] Kick(float seconds = 0.25f) => Glide(110, 45, seconds, 14, 0.002f);

    /// <summary>The largest FM index whose sidebands stay well below half the sample rate (no aliasing).</summary>
    float MaxIndex(float carrier, float modulator) => MathF.Max(0, (0.4f * Rate - carrier) / modulator - 1);

    static float Attack(float t, float a) => t >= a ? 1 : t / a;

    /// <summary>Fades the last part of a voice to zero so no voice ends on a step.</summary>
    float[] Release(float[] v, float seconds)
    {
        int n = Math.Min(v.Length, Samples(seconds));
        for (int i = 0; i < n; i++) v[v.Length - 1 - i] *= i / (float)n;
        return v;
    }

    // ---- finishing ----------------------------------------------------------------------------

    /// <summary>Top corner of the final gentle low-pass: keeps every sound round and soft.</summary>
    public float SoftenHz = 7000;

    /// <summary>
    /// Two one-pole low-passes in series. A loop is filtered as a ring: one pass to settle the filter on
    /// the loop's end, then the real pass, so the filtered loop still joins itself.
    /// </summary>
    float[] Soften(float[] d)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * MathF.Min(SoftenHz, 0.45f * Rate) / Rate);
        float y1 = 0, y2 = 0;
        if (Loop)
            foreach (float x in d)
            {
                y1 += a * (x - y1);
                y2 += a * (y1 - y2);
            }
        for (int i = 0; i < d.Length; i++)
        {
            y1 += a * (d[i] - y1);
            y2 += a * (y1 - y2);
            d[i] = y2;
        }
        return d;
    }

    /// <summary>
    /// Finishes the mix into a 16-bit clip: removes DC, scales the peak to <paramref name="peakDb"/> dBFS,
    /// and (for one-shots) fades the ends in and out so the first and last samples are silent.
    /// </summary>
    public AudioClip ToClip(float peakDb)
    {
        var d = Soften((float[])Data.Clone());
        if (Loop)
        {
            // The mean over a whole loop is its DC; removing it keeps the seam continuous.
            float mean = d.Average();
            for (int i = 0; i < d.Length; i++) d[i] -= mean;
        }
        else
        {
            // DC blocker, then short fades against clicks at either end.
            float prevIn = 0, prevOut = 0;
            for (int i = 0; i < d.Length; i++)
            {
                float y = d[i] - prevIn + 0.995f * prevOut;
                prevIn = d[i];
                prevOut = y;
                d[i] = y;
            }
            int fin = Samples(0.003f), fout = Samples(0.015f);
            var window = new float[d.Length];
            for (int i = 0; i < d.Length; i++)
                window[i] = MathF.Min(1, MathF.Min(i / (float)fin, (d.Length - 1 - i) / (float)fout));
            // What DC is left goes with the same window, so the ends stay at zero.
            float mean = d.Average();
            for (int i = 0; i < d.Length; i++) d[i] = (d[i] - mean) * window[i];
        }
        float peak = d.Max(MathF.Abs);
        float gain = peak > 0 ? MathF.Pow(10, peakDb / 20) / peak : 0;
        var s = new short[d.Length];
        for (int i = 0; i < d.Length; i++) s[i] = (short)Math.Clamp(MathF.Round(d[i] * gain * 32767), -32767, 32767);
        return new AudioClip("", s, Rate, 1);
    }
}
