namespace Playroom.Pretend;

/// <summary>
/// One step of a room's idle hints: what to point at (the first of its targets a child can use right now), and
/// what counts as having done it.
/// </summary>
public sealed class HintStep
{
    /// <summary>Pointed at in this order: the first one shown in the window that answers a touch.</summary>
    public List<UiRect> m_targets = new();
    /// <summary>Then the children of these, in order: for pieces made when the scene starts (a paint tray, a toy's parts).</summary>
    public List<UiRect> m_childrenOf = new();
    /// <summary>When set, every object under <see cref="m_childrenOf"/> whose name starts with it instead (a menu's cards).</summary>
    public string m_named = "";
    /// <summary>A touch that goes down on one of the targets does the step.</summary>
    public bool m_doneOnTouch;
    public BaseReceiverEv[] m_doneEvs = [];
    /// <summary>Undo the step (the fridge shut again), as long as the step after it is not done yet.</summary>
    public BaseReceiverEv[] m_againEvs = [];

    /// <summary>Every target in the order they are tried.</summary>
    public IEnumerable<UiRect> Targets()
    {
        foreach (var t in m_targets ?? []) yield return t;
        foreach (var parent in m_childrenOf ?? [])
        {
            if (parent == null) continue;
            if (string.IsNullOrEmpty(m_named))
            {
                for (int i = 0; i < parent.Object.ChildCount; i++)
                    if (parent.Object.GetChild(i).Transform is UiRect r) yield return r;
                continue;
            }
            foreach (var r in Named(parent.Object)) yield return r;
        }
    }

    IEnumerable<UiRect> Named(SceneObject node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Name.StartsWith(m_named, StringComparison.Ordinal) && child.Transform is UiRect r) yield return r;
            foreach (var below in Named(child)) yield return below;
        }
    }
}
