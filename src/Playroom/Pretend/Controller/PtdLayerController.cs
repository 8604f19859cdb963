namespace Playroom.Pretend;

/// <summary>
/// Keeps free-standing layerable objects under the layer group in order of their bottom edge: the object lowest on
/// the screen is drawn in front. Objects with a parent object keep their place under it.
/// </summary>
public sealed class PtdLayerController : IComponentController
{
    readonly UiRect m_layerGroup;
    readonly List<ILayerable> m_layerables = new();
    readonly Comparison<ILayerable> m_byPivot = ComparePivots;
    IComponent m_processedComponent;

    public PtdLayerController(UiRect layerGroup) => m_layerGroup = layerGroup;

    public IReadOnlyList<ILayerable> Layerables => m_layerables;

    public void RetainComponent(IComponent comp)
    {
        if (comp is ILayerable l) m_layerables.Add(l);
    }

    public void OnProcessedComponent(IComponent comp) => m_processedComponent = comp;

    /// <summary>A processed object is re-layered once it is no longer busy; until then it stays pending.</summary>
    public void UpdateController(float dt)
    {
        var comp = m_processedComponent;
        if (comp == null) return;
        if (comp.Owner == null)
        {
            m_processedComponent = null;
            return;
        }
        if (comp.Owner.IsInAction) return;
        var layerable = comp.Owner.ComponentSystem.GetComponent<ILayerable>();
        if (layerable != null && layerable.Owner.Parent == null) Sort(layerable);
        m_processedComponent = null;
    }

    public void OnStartGame()
    {
        foreach (var l in m_layerables)
            if (l.Owner.Parent == null) Reparent(l);
        SortExisting();
    }

    public void Sort(ILayerable layerable)
    {
        Reparent(layerable);
        SortExisting();
    }

    /// <summary>Ascending by pivot, then each free object brought to the front from last to first.</summary>
    public void SortExisting()
    {
        // A stable sort with a consistent three-way comparison: equal pivots keep their retain order.
        StableSort(m_layerables, m_byPivot);
        for (int i = m_layerables.Count - 1; i >= 0; i--)
        {
            var l = m_layerables[i];
            if (l.Owner.Parent == null) l.SortLayer();
        }
    }

    public void BeginInteraction(PtdObject obj) { }
    public void ProcessInteraction(PtdObject obj) { }
    public void OnExitGame() { }

    void Reparent(ILayerable l)
    {
        if (m_layerGroup == null) return;
        var node = l.Owner.RootRect.Object;
        if (node.Parent != m_layerGroup.Object) node.SetParent(m_layerGroup.Object, keepWorld: false);
    }

    static int ComparePivots(ILayerable a, ILayerable b) => a.Pivot.CompareTo(b.Pivot);

    /// <summary>Insertion sort: stable, allocation-free, and the lists are a few dozen objects at most.</summary>
    static void StableSort(List<ILayerable> list, Comparison<ILayerable> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
