namespace Playroom.Pretend;

/// <summary>A particle kind's own fade speed and ranges, used where its controller sets none.</summary>
internal readonly struct KindDefaults
{
    public readonly float AlphaInc;
    readonly int m_delayMin, m_delayMax, m_xMin, m_xMax, m_yMin, m_yMax;

    public KindDefaults(float alphaInc, int delayMin, int delayMax, int xMin, int xMax, int yMin, int yMax)
    {
        AlphaInc = alphaInc;
        m_delayMin = delayMin;
        m_delayMax = delayMax;
        m_xMin = xMin;
        m_xMax = xMax;
        m_yMin = yMin;
        m_yMax = yMax;
    }

    // Fresh ranges on every call: a particle may change its own (a run's added delay) and must not change another's.
    public ParticleRangeCustomization ShowDelay() => new(m_delayMin, m_delayMax);

    public ParticleRangeCustomization SpeedX() => new(m_xMin, m_xMax);

    public ParticleRangeCustomization SpeedY() => new(m_yMin, m_yMax);
}
