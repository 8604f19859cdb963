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
    PtdObject m_droppedObject;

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
        UpdateDropped();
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

    public void BeginInteraction(PtdObject obj)
    {
        if (ReferenceEquals(obj, m_droppedObject)) m_droppedObject = null;
    }

    /// <summary>Remembers the drop; the other controllers have their say in this frame's ticks first.</summary>
    public void ProcessInteraction(PtdObject obj) => m_droppedObject = obj;
    public void OnExitGame() { }

    /// <summary>
    /// A toy dropped on empty space goes back into the layer order in the frame of the drop, instead of staying on
    /// the free-object root drawn over everything. One that something took (stuck, destroyed) or that falls is left
    /// to the controller that handles it, whose report re-layers it.
    /// </summary>
    void UpdateDropped()
    {
        var obj = m_droppedObject;
        if (obj == null || obj.IsInAction) return;
        m_droppedObject = null;
        if (obj.Parent != null || obj.IsDestroyed) return;
        var comps = obj.ComponentSystem.Components;
        ILayerable layerable = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IGravityable { ShouldFall: true }) return;
            if (layerable == null && comps[i] is ILayerable l) layerable = l;
        }
        if (layerable != null) Sort(layerable);
    }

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
