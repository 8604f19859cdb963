namespace Playroom;

/// <summary>A range of seconds (or any amount) edited in tween settings; draws a value in it.</summary>
public struct RangeData
{
    public float m_min;
    public float m_max;
    /// <summary>Set once the bounds have been brought into [0, 1000].</summary>
    [Runtime] public bool m_hasClamped;

    public RangeData(float def) : this(def, def) { }

    public RangeData(float min, float max)
    {
        m_min = min;
        m_max = max;
        m_hasClamped = false;
    }

    /// <summary>A value in the range; a range of one value gives it without drawing a random number.</summary>
    public float GetRand() => GetRand(null);

    /// <summary>As <see cref="GetRand()"/>, drawing from <paramref name="random"/> (a fresh generator when null).</summary>
    public float GetRand(IRandomSource random)
    {
        Clamp();
        if (MathExtensions.Approximately(m_min, m_max)) return m_max;
        random ??= MathExtensions.GetRandom();
        return m_min + (m_max - m_min) * random.Value;
    }

    /// <summary>True when every draw gives the same value (a range of one value), which it gives.</summary>
    internal bool IsFixed(out float value)
    {
        Clamp();
        value = m_max;
        return MathExtensions.Approximately(m_min, m_max);
    }

    // Edits the range in place once: an authored (−1, 5000) is used as (0, 1000) from the first draw on.
    void Clamp()
    {
        if (m_hasClamped) return;
        m_min = MathExtensions.Clamp(m_min, 0f, 1000f);
        m_max = MathExtensions.Clamp(m_max, m_min, 1000f);
        m_hasClamped = true;
    }
}
