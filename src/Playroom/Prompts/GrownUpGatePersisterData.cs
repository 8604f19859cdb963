namespace Playroom.Prompts;

/// <summary>The record of "grownupgate.txt": when the recent wrong answers came and until when the check rests (UTC seconds since 1970).</summary>
public sealed class GrownUpGatePersisterData
{
    public List<long> m_wrongAt = new();
    public long m_lockedUntil;
}
