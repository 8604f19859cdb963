/*
 * Adds a fading sine to a rect's rotation: Start arms it, and the owner's Update calls play it and
 * finally restore the resting angle.
 */
namespace Playroom.Shell;

/// <summary>A short dying shake of a rect, the "not yet" answer of a shut door or button.</summary>
public sealed class Wobble
{
    public const float Duration = 0.6f;
    const float Degrees = 9;
    const float Shakes = 4;

    UiRect m_rect;
    float m_rest;
    float m_time = -1;

    public bool IsPlaying => m_time >= 0;

    public void Start(UiRect rect)
    {
        if (rect == null) return;
        // A restart mid-shake keeps the first resting angle; reading it again would store a tilted
        // one.
        if (!IsPlaying) m_rest = rect.LocalRotation;
        m_rect = rect;
        m_time = 0;
    }

    public void Update(float dt)
    {
        if (!IsPlaying || m_rect == null) return;
        m_time += dt;
        if (m_time >= Duration)
        {
            m_rect.LocalRotation = m_rest;
            m_time = -1;
            return;
        }
        // At 0.0375 seconds fade is 0.9375 and the sine 1, a tilt of about 8.4 degrees.
        float fade = 1 - m_time / Duration;
        m_rect.LocalRotation = m_rest + Degrees * fade * MathF.Sin(m_time / Duration * Shakes * MathF.Tau);
    }
}
