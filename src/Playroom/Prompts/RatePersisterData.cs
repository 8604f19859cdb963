namespace Playroom.Prompts;

/// <summary>The record of "ratedata.txt".</summary>
public sealed class RatePersisterData
{
    public bool m_stopRateGame;
    public int m_counter;
}
