namespace Stage.Desktop;

/// <summary>
/// Holds a frame loop to at most a set number of frames a second by sleeping out what is left of each frame's
/// slot. A loop that falls behind (a slow frame, a stall) starts a fresh schedule instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    public const double DefaultFramesPerSecond = 60;

    readonly Func<double> m_now;
    readonly Action<TimeSpan> m_sleep;
    readonly double m_slot;
    double m_next = double.NaN;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="sleep">Blocks the loop for a while.</param>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep, double framesPerSecond = DefaultFramesPerSecond)
    {
        m_now = now;
        m_sleep = sleep;
        m_slot = 1 / framesPerSecond;
    }

    /// <summary>Call once per frame, after it is shown; returns when the next frame may start.</summary>
    public void AfterFrame()
    {
        double now = m_now();
        if (double.IsNaN(m_next)) m_next = now;
        m_next += m_slot;
        double wait = m_next - now;
        if (wait > 0)
        {
            m_sleep(TimeSpan.FromSeconds(wait));
            return;
        }
        // A little late: the next frames make it up. A whole slot or more: that time is gone, start again from now.
        if (-wait > m_slot) m_next = now;
    }
}
