namespace Playroom.GrownUps;

/// <summary>The record of "grownups.txt"; the members are written in this order.</summary>
public sealed class GrownUpSettingsData
{
    /// <summary>The effects level, 0 to 1, kept while the title's toggle mutes it.</summary>
    public float m_effectsVolume = 1;
    public float m_musicVolume = 1;
    public bool m_effectsMuted;
    public bool m_musicMuted;
    /// <summary>Minutes of play a day; 0 is no limit.</summary>
    public int m_playLimitMinutes;
    /// <summary>The local day the play count belongs to, as yyyy-MM-dd; empty before the first count.</summary>
    public string m_playDay = "";
    public double m_playedSeconds;

    /// <summary>Mends what a hand-edited or damaged file may hold; true when something had to change.</summary>
    public bool Repair()
    {
        bool changed = false;
        m_effectsVolume = Level(m_effectsVolume, ref changed);
        m_musicVolume = Level(m_musicVolume, ref changed);
        if (!PlayTimeRules.IsChoice(m_playLimitMinutes))
        {
            // A broken file must not lift a limit a parent set: the nearest stricter choice, at least the smallest.
            m_playLimitMinutes = PlayTimeRules.Choices.Where(c => c > 0 && c <= m_playLimitMinutes).DefaultIfEmpty(PlayTimeRules.Choices[1]).Max();
            changed = true;
        }
        if (m_playDay == null || (m_playDay.Length > 0 && !PlayTimeRules.TryParseDay(m_playDay, out _)))
        {
            m_playDay = "";
            changed = true;
        }
        if (!double.IsFinite(m_playedSeconds) || m_playedSeconds < 0)
        {
            m_playedSeconds = 0;
            changed = true;
        }
        return changed;
    }

    static float Level(float v, ref bool changed)
    {
        float fixedUp = float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
        if (fixedUp != v || float.IsNaN(v)) changed = true;
        return fixedUp;
    }
}
