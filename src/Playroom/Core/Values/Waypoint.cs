namespace Playroom;

/// <summary>Moves a point along one straight segment; it runs back twice as fast as it runs forward.</summary>
public sealed class Waypoint
{
    public Vec2 Min { get; private set; }
    public Vec2 Max { get; private set; }
    /// <summary>(0, 0) until first moved or reset.</summary>
    public Vec2 Cur { get; private set; }
    /// <summary>0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public float Progress;
    /// <summary>Progress per second going forward.</summary>
    public float m_speed;

    public Waypoint(Vec2 start, Vec2 end, float speed)
    {
        Min = start;
        Max = end;
        m_speed = speed;
        Progress = 0;
    }

    public Vec2 Mid => (Min + Max) / 2;

    /// <summary>True while the move stayed inside the segment; false once it reached or passed either end.</summary>
    public bool Moving(float dt, bool isBackwards)
    {
        float p = Progress + (isBackwards ? -2f : 1f) * m_speed * dt;
        float clamped = MathExtensions.Clamp(p, 0f, 1f);
        Cur = Min + (Max - Min) * clamped;
        Progress = clamped;
        return p > 0 && p <= 1;
    }

    public void Reset()
    {
        Progress = 0;
        Cur = Min;
    }
}
