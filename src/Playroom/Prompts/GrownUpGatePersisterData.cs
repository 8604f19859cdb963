namespace Playroom.Prompts;

/// <summary>
/// The record of "grownupgate.txt": when the recent wrong answers came, until when the check rests, and how many
/// rests came in a row without a right answer (times in UTC seconds since 1970).
/// </summary>
public sealed class GrownUpGatePersisterData
{
    public List<long> m_wrongAt = new();
    public long m_lockedUntil;
    public int m_restsInARow;
}
