namespace Playroom.Pretend;

/// <summary>Lines children up in a row centred on x = 0, in order of their x position, each resting on y = 0.</summary>
public sealed class CAlligner
{
    readonly List<CAllignable> m_units = new();

    public IReadOnlyList<CAllignable> Units => m_units;

    public CAlligner(IReadOnlyList<UiRect> rects, float time, float spacing)
    {
        // OrderBy is stable: children standing at the same x keep their child order.
        var keyed = rects.OrderBy(r => r.Pos.x).ToList();
        float total = spacing * (keyed.Count - 1);
        foreach (var r in keyed) total += r.Size.x;
        float a = -total / 2;
        foreach (var r in keyed)
        {
            var s = r.Size;
            m_units.Add(new CAllignable(r, new Vec2(a + s.x / 2, s.y / 2), time));
            a += s.x + spacing;
        }
    }

    public void Arrange(float dt)
    {
        for (int i = 0; i < m_units.Count; i++) m_units[i].Arrange(dt);
    }
}
