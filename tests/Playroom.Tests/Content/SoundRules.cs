namespace Playroom.Tests.Content;

/// <summary>
/// Listen-free checks of a sound file: headroom, DC, silent ends for one-shots, and a click-free join for loops.
/// Each method returns the faults it found, empty when the clip is fine.
/// </summary>
public static class SoundRules
{
    /// <summary>−1 dBFS as a 16-bit sample value.</summary>
    public const int MaxPeak = 29204;
    /// <summary>Mean level allowed, as a fraction of full scale.</summary>
    public const double MaxDc = 0.002;
    /// <summary>A one-shot must start and end within this level (a fraction of full scale) to be click-free.</summary>
    public const double MaxEdge = 0.005;

    public static List<string> Check(AudioClip clip, bool loop) => Check(clip, loop, music: loop);

    /// <summary>Music loops are long and at the music rate; effect loops (a running tap) may be short effects.</summary>
    public static List<string> Check(AudioClip clip, bool loop, bool music)
    {
        var faults = new List<string>();
        var s = clip.Samples;
        if (s.Length < 2) return ["empty"];
        if (clip.Channels != 1) faults.Add($"{clip.Channels} channels (mono expected)");
        int minRate = music ? 32000 : 22050;
        if (clip.Frequency < minRate) faults.Add($"sample rate {clip.Frequency} (at least {minRate})");

        int peak = 0;
        double sum = 0;
        foreach (short v in s)
        {
            peak = Math.Max(peak, Math.Abs((int)v));
            sum += v;
        }
        if (peak > MaxPeak) faults.Add($"peak {20 * Math.Log10(peak / 32767.0):F2} dBFS (above -1)");
        double dc = sum / s.Length / 32768;
        if (Math.Abs(dc) > MaxDc) faults.Add($"DC offset {dc:F4} of full scale");

        if (loop)
        {
            if (music && clip.Length < 30) faults.Add($"loop of {clip.Length:F1} s (30 s or more)");
            // A click is a step larger than the music itself ever makes: compare the join with the
            // loop's own largest steps.
            var steps = new int[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            int typical = steps[(int)(steps.Length * 0.999)];
            int seam = Math.Abs(s[0] - s[^1]);
            if (seam > Math.Max(typical, 32)) faults.Add($"loop seam jumps {seam} (the loop's own steps stay within {typical})");
        }
        else
        {
            int edge = (int)(MaxEdge * 32768);
            if (Math.Abs((int)s[0]) > edge) faults.Add($"starts at level {s[0]} (click)");
            if (Math.Abs((int)s[^1]) > edge) faults.Add($"ends at level {s[^1]} (click)");
        }
        return faults;
    }
}
