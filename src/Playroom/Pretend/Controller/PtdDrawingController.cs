namespace Playroom.Pretend;

/// <summary>
/// Stamps colour while a drawing tool is dragged: every frame of the drag, each canvas under the tool's tip gets a
/// stamp at the tip.
/// </summary>
public sealed class PtdDrawingController : IComponentController
{
    readonly List<PtdCanvas> m_canvases = new();
    PtdDrawer m_drawer;

    public IReadOnlyList<PtdCanvas> Canvases => m_canvases;

    /// <summary>The tool of the object being dragged; null between drags.</summary>
    public PtdDrawer Drawer => m_drawer;

    public void RetainComponent(IComponent comp)
    {
        if (comp is PtdCanvas c && !m_canvases.Contains(c)) m_canvases.Add(c);
    }

    public void BeginInteraction(PtdObject obj) => m_drawer = obj?.ComponentSystem.GetComponent<PtdDrawer>();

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
            if (canvas.m_canvasArea == null || !RectExt.Intersects(canvas.m_canvasArea.RectWorldBounds(), tipRect)) continue;
            // Stamps are centred on the tip, so only a tip over the area keeps them from spilling past its edge.
            var w = tip.WorldPosition;
            var at = new Vec2(w.x, w.y);
            if (canvas.Covers(at)) canvas.Draw(at, drawer.m_color);
        }
    }

    public void OnProcessedComponent(IComponent comp) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
