namespace Playroom.Tests.Content;

/// <summary>The sound checks themselves: a clean clip passes, and each kind of fault is caught.</summary>
public class SoundRulesTests
{
    const int Rate = 22050;

    /// <summary>A soft 440 Hz tone with faded ends, then a fault applied to it.</summary>
    static AudioClip Tone(float seconds, int rate, double gain, Action<short[]> spoil = null, bool fade = true)
    {
        int n = (int)(seconds * rate);
        var s = new short[n];
        for (int i = 0; i < n; i++)
        {
            double env = fade ? Math.Min(1, Math.Min(i, n - 1 - i) / (rate * 0.01)) : 1;
            s[i] = (short)Math.Round(Math.Sin(2 * Math.PI * 440 * i / rate) * env * gain * 32767);
        }
        spoil?.Invoke(s);
        return new AudioClip("t", s, rate, 1);
    }

    [Fact]
    public void A_clean_effect_passes() => Assert.Empty(SoundRules.Check(Tone(0.5f, Rate, 0.7), loop: false));

    [Theory]
    [InlineData("peak", "peak")]
    [InlineData("dc", "DC offset")]
    [InlineData("start", "starts at")]
    [InlineData("end", "ends at")]
    public void Effect_faults_are_caught(string fault, string expected)
    {
        var clip = fault switch
        {
            "peak" => Tone(0.5f, Rate, 0.95),
            "dc" => Tone(0.5f, Rate, 0.5, s => { for (int i = 500; i < s.Length - 500; i++) s[i] += 400; }),
            "start" => Tone(0.5f, Rate, 0.5, s => s[0] = 3000),
            _ => Tone(0.5f, Rate, 0.5, s => s[^1] = -3000),
        };
        var faults = SoundRules.Check(clip, loop: false);
        Assert.Contains(faults, f => f.Contains(expected));
    }

    [Fact]
    public void A_loop_of_whole_cycles_joins_cleanly()
    {
        // 30 s of a 400 Hz tone at 32 kHz is exactly 12000 cycles: the end runs into the start.
        var clip = LoopTone(30f, 400);
        Assert.Empty(SoundRules.Check(clip, loop: true));
    }

    [Fact]
    public void A_loop_whose_end_jumps_is_a_click()
    {
        // The last samples sit far from where the first one starts, as when a loop is cut off mid-note.
        var clip = LoopTone(30f, 400, s => { for (int i = s.Length - 20; i < s.Length; i++) s[i] = 20000; });
        Assert.Contains(SoundRules.Check(clip, loop: true), f => f.Contains("seam"));
    }

    [Fact]
    public void A_short_or_low_rate_loop_is_refused()
    {
        var faults = SoundRules.Check(Tone(10f, 22050, 0.5, fade: false), loop: true);
        Assert.Contains(faults, f => f.Contains("30 s"));
        Assert.Contains(faults, f => f.Contains("sample rate"));
    }

    static AudioClip LoopTone(float seconds, double hz, Action<short[]> spoil = null)
    {
        int n = (int)(seconds * 32000);
        var s = new short[n];
        for (int i = 0; i < n; i++) s[i] = (short)Math.Round(Math.Sin(2 * Math.PI * hz * i / 32000) * 0.5 * 32767);
        spoil?.Invoke(s);
        return new AudioClip("loop", s, 32000, 1);
    }
}
