namespace Playroom;

/// <summary>The numbers of a <see cref="Timer"/>: its length, the time run so far and the speed it runs at.</summary>
public sealed class TimerData
{
    public float Max { get; set; }
    public float Cur { get; set; }
    public float Multiplier { get; set; }

    public TimerData(float max) : this(max, 1f) { }

    public TimerData(float max, float multiplier)
    {
        Max = max;
        Multiplier = multiplier;
    }

    public TimerData(TimerData other)
    {
        Max = other.Max;
        Cur = other.Cur;
        Multiplier = other.Multiplier;
    }
}
