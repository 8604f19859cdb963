namespace Playroom.Pretend;

/// <summary>
/// A paintable area that shows a fixed pool of stamps, made once at start: each draw shows the next stamp at the
/// tool's tip, and a full canvas either reuses its oldest stamp or keeps moving its last one.
/// </summary>
public class PtdCanvas : PtdComponentBase
{
    public UiRect m_canvasArea;
    /// <summary>The stamp template; itself the first stamp.</summary>
    public UiImage m_reference;
    public Vec2 m_size;
    public int m_maxCapacity;
    public bool m_isRecycleable;
    /// <summary>Stamps only inside the oval the area's rect encloses, for round things such as a cookie.</summary>
    public bool m_isRound;

    readonly List<UiImage> m_renderers = new();
    int m_curIdx;

    public IReadOnlyList<UiImage> Renderers => m_renderers;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        if (m_reference == null || m_canvasArea == null)
        {
            if (m_maxCapacity > 0) Platform.Log.Error($"ptd canvas {Object.Path}: no stamp template or canvas area; it draws nothing");
            return;
        }
        // Copies first, while the template still stands where it was authored, so every stamp starts alike.
        var template = m_reference.Object;
        for (int i = 0; i < m_maxCapacity; i++)
            m_renderers.Add(i == 0 ? m_reference : SceneObject.Copy(template, template.Parent).GetComponent<UiImage>());
        foreach (var stamp in m_renderers)
        {
            var node = stamp.Object;
            node.Name = template.Name;
            node.Rect.Pos = Vec2.Zero;
            node.SetParent(m_canvasArea.Object, keepWorld: true);
            node.SetActive(false);
        }
    }

    public void Draw(Vec2 pos, Color color)
    {
        // A canvas without stamps has nothing to show.
        int count = m_renderers.Count;
        if (count == 0 || !CanDraw(pos)) return;
        if (m_curIdx >= count) m_curIdx = m_isRecycleable ? 0 : count - 1;
        var stamp = m_renderers[m_curIdx];
        var rect = stamp.Object.Rect;
        rect.WorldPosition = new Vec3(pos.x, pos.y, 0);
        rect.SetSize(m_size);
        stamp.Color = color;
        stamp.Object.SetActive(true);
        m_curIdx++;
    }

    /// <summary>True when a tool's tip at this world point is over the area as drawn (its oval, when round).</summary>
    public bool Covers(Vec2 pos)
    {
        if (m_canvasArea == null) return true;
        var area = m_canvasArea.RectWorldBounds();
        if (!m_isRound) return area.Contains(pos);
        if (area.width <= 0 || area.height <= 0) return false;
        var c = area.Center;
        float dx = (pos.x - c.x) / (area.width / 2), dy = (pos.y - c.y) / (area.height / 2);
        return dx * dx + dy * dy <= 1;
    }

    /// <summary>False when a stamp, shown or hidden, already stands on the point: a tool held still stamps once.</summary>
    public bool CanDraw(Vec2 pos)
    {
        for (int i = 0; i < m_renderers.Count; i++)
        {
            var w = m_renderers[i].Object.Rect.WorldPosition;
            if (MathExtensions.Approximately(w.x, pos.x) && MathExtensions.Approximately(w.y, pos.y)) return false;
        }
        return true;
    }
}
