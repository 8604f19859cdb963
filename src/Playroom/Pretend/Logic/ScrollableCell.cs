namespace Playroom.Pretend;

/// <summary>One play object of a scroll strip: its swipes scroll the strip while it keeps the parent it had at start.</summary>
public sealed class ScrollableCell
{
    readonly PtdScrollable m_container;
    readonly PtdObject m_object;
    readonly PtdObject m_parent;

    public bool IsListenerAdded { get; private set; }

    public ScrollableCell(PtdScrollable container, PtdObject obj)
    {
        m_container = container;
        m_object = obj;
        var gestures = obj.InitGestureHandler();
        gestures.SetDraggable();
        m_parent = obj.Parent;
    }

    /// <summary>Listens while the object keeps its parent; once it is dragged out or stuck elsewhere it stops.</summary>
    public void UpdateCell()
    {
        if (ReferenceEquals(m_object.Parent, m_parent)) AddListeners();
        else RemoveListeners();
    }

    public void AddListeners()
    {
        if (IsListenerAdded) return;
        var g = m_object.Gestures;
        g.OnStartSwipeListeners += m_container.OnBeginScroll;
        g.OnSwipingListeners += m_container.OnScroll;
        g.OnEndSwipeListeners += m_container.OnEndScroll;
        IsListenerAdded = true;
    }

    public void RemoveListeners()
    {
        if (!IsListenerAdded) return;
        var g = m_object.Gestures;
        g.OnStartSwipeListeners -= m_container.OnBeginScroll;
        g.OnSwipingListeners -= m_container.OnScroll;
        g.OnEndSwipeListeners -= m_container.OnEndScroll;
        IsListenerAdded = false;
    }
}
