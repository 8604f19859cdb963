namespace Playroom.Pretend;

/// <summary>Sends <see cref="m_onDoneEv"/> once the count reaches <see cref="m_threshold"/>: every time when repeatable, else once for good.</summary>
public class TrackNumberEv : TrackerEv
{
    public int m_threshold;
    public bool m_isRepeatable;
    public BaseSenderEv m_onDoneEv = new();
}
