namespace Playroom.Painting;

/// <summary>Dots a picture must cover: done once a stroke has painted within reach of every one.</summary>
public sealed class Checkpoint
{
    /// <summary>How near a stroke step must come to cover a dot.</summary>
    public const float Reach = 40;

    readonly List<Point> _points = new();

    public bool Done { get; private set; }
    public IReadOnlyList<Point> Points => _points;

    public Checkpoint(List<UiRect> dots)
    {
        foreach (var d in dots) _points.Add(new Point(d.Pos));
    }

    /// <summary>Every dot is checked against the step (none skipped); true when all are covered.</summary>
    public bool Check(Vec2 pos, bool shouldDone)
    {
        Done = true;
        foreach (var p in _points)
            if (!p.CheckDone(pos, shouldDone)) Done = false;
        return Done;
    }

    /// <summary>One dot at its anchored position.</summary>
    public sealed class Point
    {
        readonly Vec2 _pos;

        public Point(Vec2 pos) { _pos = pos; }

        public bool Done { get; private set; }

        /// <summary>Painting near the dot covers it, erasing near it uncovers it; farther away nothing changes.</summary>
        public bool CheckDone(Vec2 dragPos, bool shouldDone)
        {
            if (Vec2.Distance(dragPos, _pos) >= Reach) return Done;
            Done = shouldDone;
            return Done;
        }
    }
}
