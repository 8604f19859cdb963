using System.Runtime.CompilerServices;

namespace Playroom.Tween;

/// <summary>
/// The clock of one node as a plain value: delay, then movement over a duration drawn when the delay ends. Walkers
/// keep these in an array next to their values, so stepping a node touches no object of its own. The node's timing
/// ranges stay with the owner, which draws from them when asked (<see cref="Step.Started"/>, <see cref="Restart"/>):
/// they are read only a few times per node, while the clock is read on every frame.
/// </summary>
internal struct TweenNode
{
    public enum Phase : byte { Done, Delay, Moving }

    /// <summary>What a step did; the caller writes the values that go with it.</summary>
    public enum Step : byte
    {
        Waiting,
        /// <summary>The delay just ended: the caller draws the duration (<see cref="Start"/>); the values are the start ones, as while waiting.</summary>
        Started,
        Moving,
        Finished,
        Landed,
    }

    // Floats first and the curve in a byte: 16 bytes in all, as walkers keep these in their hottest arrays.
    public float m_time;
    public float m_delay;
    public float m_duration;
    byte m_easeCode;
    public Phase m_phase;
    // Set by Fix: the delay and duration are single values, already in place, so restarts and starts draw nothing
    // and leave the timing alone.
    public bool m_fixed;

    public readonly Easing Ease => (Easing)m_easeCode;

    public TweenNode(Easing ease)
    {
        // Beyond a byte is no curve either: linear, as any unknown number.
        m_easeCode = (uint)ease < byte.MaxValue ? (byte)ease : byte.MaxValue;
        m_phase = Phase.Done;
        m_time = m_delay = m_duration = 0;
    }

    /// <summary>
    /// The call that ends the delay only starts the movement (the overshoot is not carried over); the movement ends
    /// on the first call past the duration. On <see cref="Step.Moving"/>, <paramref name="eased"/> is the clamped
    /// eased fraction.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Step Advance(float dt, out float eased)
    {
        eased = 0;
        if (m_phase == Phase.Delay)
        {
            m_time += dt;
            if (m_time <= m_delay) return Step.Waiting;
            m_time = 0;
            m_phase = Phase.Moving;
            return Step.Started;
        }
        if (m_phase != Phase.Moving) return Step.Finished;

        m_time += dt;
        if (m_duration <= 0)
        {
            // A node of no length lands on its end on its first movement call; 0 ÷ 0 on a frame of dt 0 would be NaN.
            m_phase = Phase.Done;
            return Step.Landed;
        }
        float p = m_time / m_duration;
        if (p > 1f)
        {
            m_phase = Phase.Done;
            return Step.Finished;
        }
        // Clamped, so back curves hold at the start or arrive early instead of overshooting.
        eased = MathExtensions.Clamp(CEasings.GetEasing(p, Ease), 0f, 1f);
        return Step.Moving;
    }

    /// <summary>The movement's duration, drawn when the delay ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Start(TimeData timeData)
    {
        if (!m_fixed) m_duration = timeData.m_duration.GetRand();
    }

    /// <summary>Back to the delay with a freshly drawn one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Restart(TimeData timeData)
    {
        if (!m_fixed) m_delay = timeData.m_delay.GetRand();
        m_time = 0;
        m_phase = Phase.Delay;
    }

    /// <summary>
    /// Takes the timing over as it is now when neither range draws (a single delay and duration, the usual case):
    /// every later start and restart then gives the same numbers without reading the timing again.
    /// </summary>
    public void Fix(TimeData timeData)
    {
        m_fixed = false;
        if (timeData == null || !timeData.m_delay.IsFixed(out float delay) || !timeData.m_duration.IsFixed(out float duration)) return;
        m_delay = delay;
        m_duration = duration;
        m_fixed = true;
    }
}
