namespace Playroom.Pretend;

/// <summary>Stacks children one after another along an axis from a start point, in the order given.</summary>
public sealed class CStacker
{
    readonly List<CAllignable> m_units = new();

    public IReadOnlyList<CAllignable> Units => m_units;

    /// <param name="axis">0 stacks along x, 1 along y; anything else is an authoring error and stacks nothing.</param>
    /// <param name="direction">Multiplies the size step only; the spacing is always added as it is.</param>
    public CStacker(IReadOnlyList<UiRect> rects, Vec2 start, int axis, int direction, float spacing, float time)
    {
        if (axis != 0 && axis != 1)
        {
            Platform.Log.Error("Invalid Vector2 index!");
            return;
        }
        foreach (var r in rects)
        {
            m_units.Add(new CAllignable(r, start, time));
            var s = r.Size;
            if (axis == 0) start = new Vec2(start.x + s.x * direction + spacing, start.y);
            else start = new Vec2(start.x, start.y + s.y * direction + spacing);
        }
    }

    public void Arrange(float dt)
    {
        for (int i = 0; i < m_units.Count; i++) m_units[i].Arrange(dt);
    }
}
