namespace Playroom;

/// <summary>A bounded counter that can be reset to where it started.</summary>
public sealed class CapacityData
{
    public int Max { get; }
    public int Cur { get; private set; }
    int m_initCur;

    public CapacityData(int max) : this(max, 0) { }

    public CapacityData(int max, int cur)
    {
        Max = max;
        Cur = m_initCur = cur;
    }

    public CapacityData(CapacityData other) : this(other.Max, other.Cur) { }

    public bool IsAny() => Cur > 0;

    /// <summary>Exactly at Max: a counter pushed past it by <see cref="AddOnly"/> is not full.</summary>
    public bool IsFull() => Cur == Max;

    public bool Add()
    {
        if (Cur == Max) return false;
        Cur++;
        return true;
    }

    /// <summary>Counts up without looking at Max.</summary>
    public void AddOnly() => Cur++;

    public bool Remove()
    {
        bool any = Cur > 0;
        Cur = Math.Max(Cur - 1, 0);
        return any;
    }

    public void Reset() => Cur = m_initCur;
}
