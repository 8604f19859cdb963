namespace Playroom.Pretend;

/// <summary>
/// Stamps colour while a drawing tool is dragged: every frame of the drag, each canvas under the tool's tip gets a
/// stamp at the tip.
/// </summary>
public sealed class PtdDrawingController : IComponentController
{
    readonly List<PtdCanvas> m_canvases = new();
    PtdDrawer m_drawer;
    Vec2? m_lastTip;

    public IReadOnlyList<PtdCanvas> Canvases => m_canvases;

    /// <summary>The tool of the object being dragged; null between drags.</summary>
    public PtdDrawer Drawer => m_drawer;

    public void RetainComponent(IComponent comp)
    {
        if (comp is PtdCanvas c && !m_canvases.Contains(c)) m_canvases.Add(c);
    }

    public void BeginInteraction(PtdObject obj)
    {
        m_drawer = obj?.ComponentSystem.GetComponent<PtdDrawer>();
        m_lastTip = null;
    }

    public void ProcessInteraction(PtdObject obj) => m_drawer = null;

    public void UpdateController(float dt)
    {
        var drawer = m_drawer;
        if (drawer == null || drawer.m_drawArea == null) return;
        var tip = drawer.m_drawArea;
        var tipRect = tip.RectWorldBounds();
        for (int i = 0; i < m_canvases.Count; i++)
        {
            var canvas = m_canvases[i];
            if (canvas.m_canvasArea == null) continue;
            // World bounds are corner and size (not the centred form RectExt reads): read as centred, only the
            // lower left quarter of a canvas ever took icing.
            var area = canvas.m_canvasArea.RectWorldBounds();
            if (area.x > tipRect.XMax || tipRect.x > area.XMax || area.y > tipRect.YMax || tipRect.y > area.YMax) continue;
            // Stamps are centred on the tip, so only a tip over the area keeps them from spilling past its edge.
            // A quick stroke moves the tip further than a stamp in one frame: the way between is stamped too, so
            // the line stays whole at any speed.
            var w = tip.WorldPosition;
            var at = new Vec2(w.x, w.y);
            var from = m_lastTip ?? at;
            float spacing = Math.Max(1, Math.Min(canvas.m_size.x, canvas.m_size.y) * canvas.m_canvasArea.LossyScale.x / 2);
            int steps = Math.Min(64, (int)MathF.Ceiling(Vec2.Distance(from, at) / spacing));
            for (int s = 1; s <= steps; s++)
            {
                var p = Vec2.Lerp(from, at, s / (float)steps);
                if (canvas.Covers(p)) canvas.Draw(p, drawer.m_color);
            }
            if (steps == 0 && canvas.Covers(at)) canvas.Draw(at, drawer.m_color);
        }
        var end = tip.WorldPosition;
        m_lastTip = new Vec2(end.x, end.y);
    }

    public void OnProcessedComponent(IComponent comp) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
