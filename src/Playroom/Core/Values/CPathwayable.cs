namespace Playroom;

/// <summary>Moves a point along a polyline, one <see cref="Waypoint"/> per segment.</summary>
public sealed class CPathwayable
{
    readonly Waypoint[] m_wayPoints;
    int m_curIdx;

    public Vec2 Cur { get; private set; }

    /// <summary>A path through <paramref name="points"/>; fewer than two points make an inert path (logged).</summary>
    public CPathwayable(Vec2[] points, float speed)
    {
        int n = points?.Length ?? 0;
        if (n < 2)
        {
            SafeLog.Error($"path needs at least two points, got {n}; it stays where it is");
            m_wayPoints = [];
            return;
        }
        m_wayPoints = new Waypoint[n - 1];
        for (int i = 0; i < n - 1; i++) m_wayPoints[i] = new Waypoint(points[i], points[i + 1], speed);
    }

    /// <summary>
    /// Moves along the current segment. At its end steps to the neighbouring segment and keeps going (true), or
    /// returns false at either end of the path. The new segment keeps the progress it had.
    /// </summary>
    public bool Moving(float dt, bool isBackwards)
    {
        if (m_wayPoints.Length == 0) return false;
        var wp = m_wayPoints[m_curIdx];
        bool inside = wp.Moving(dt, isBackwards);
        Cur = wp.Cur;
        if (inside) return true;
        if (isBackwards)
        {
            if (m_curIdx == 0) return false;
            m_curIdx--;
            return true;
        }
        if (m_curIdx == m_wayPoints.Length - 1) return false;
        m_curIdx++;
        return true;
    }

    /// <summary>Back to the first segment with every segment at its start; <see cref="Cur"/> is not moved.</summary>
    public void Reset()
    {
        m_curIdx = 0;
        foreach (var wp in m_wayPoints) wp.Reset();
    }

    /// <summary>
    /// Resets, then makes the segment whose midpoint is nearest to <paramref name="curPos"/> the current one, with
    /// the progress of the point along it. Neither the segment's point nor <see cref="Cur"/> is moved.
    /// </summary>
    public void SetProgress(Vec2 curPos)
    {
        if (m_wayPoints.Length == 0) return;
        Reset();
        int best = 0;
        float bestDist = float.MaxValue;
        for (int i = 0; i < m_wayPoints.Length; i++)
        {
            float d = Vec2.Distance(m_wayPoints[i].Mid, curPos);
            if (d < bestDist)
            {
                bestDist = d;
                best = i;
            }
        }
        m_curIdx = best;
        var wp = m_wayPoints[best];
        float length = Vec2.Distance(wp.Min, wp.Max);
        // A segment of no length is as good as travelled.
        wp.Progress = length > 0 ? MathExtensions.Clamp(Vec2.Distance(curPos, wp.Min) / length, 0f, 1f) : 1f;
    }
}
