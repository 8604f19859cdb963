namespace Playroom.Pretend;

/// <summary>
/// Shows a clone of a chosen sprite on each clone event, from a fixed pool of images built at start, and hides the
/// newest one on each undo event. The received event id names the sprite.
/// </summary>
public sealed class PtdCloneable : PtdComponentActive
{
    /// <summary>The clone template, itself the first pool item.</summary>
    public UiImage m_reference;
    /// <summary>Where the copies live.</summary>
    public UiRect m_cloneArea;
    public string[] m_spriteFolders = [];
    /// <summary>The pool size: never more clones than this are shown.</summary>
    public int m_maxCount;
    public CloneableEv[] m_cloneEvs = [];
    public BaseReceiverEv[] m_undoEvs = [];
    public bool m_hasClonedEv;
    public BaseSenderEv m_clonedEv = new();
    public bool m_hasUndoneEv;
    public BaseSenderEv m_undoneEv = new();

    Dictionary<string, Sprite> m_sprites = new();
    readonly Stack<UiImage> m_items = new();
    readonly Stack<UiImage> m_released = new();

    /// <summary>Items free for the next clone.</summary>
    public int FreeCount => m_items.Count;

    /// <summary>The shown clones, newest first.</summary>
    public IEnumerable<UiImage> Released => m_released;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        string who = $"ptd cloneable {Object.Name}";
        m_sprites = CloneItems.LoadSprites(m_spriteFolders, who);
        CloneItems.BuildPool(m_reference, m_cloneArea?.Object, m_maxCount, m_items, who);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        if (m_cloneEvs != null)
        {
            foreach (var r in m_cloneEvs)
            {
                if (!r.IsMatch(ev, scope)) continue;
                Clone(ev, r);
                return true;
            }
        }
        // Every matching undo receiver undoes once; the event still counts as not handled here.
        if (m_undoEvs != null)
            foreach (var r in m_undoEvs)
                if (r.IsMatch(ev, scope)) Undo();
        return false;
    }

    void Clone(BaseSenderEv ev, CloneableEv r)
    {
        if (m_items.Count == 0) return;
        var item = m_items.Pop();
        item.Sprite = ev.m_eventId != null && m_sprites.TryGetValue(ev.m_eventId, out var s) ? s : null;
        CloneItems.Fit(item, r.m_nativeSizeRatio, r.m_maxSize);
        item.Object.SetActive(true);
        item.Object.MoveToLastSibling();
        m_released.Push(item);
        if (m_hasClonedEv) BroadcastEvent(m_clonedEv);
    }

    void Undo()
    {
        if (m_released.Count == 0) return;
        var item = m_released.Pop();
        item.Object.SetActive(false);
        m_items.Push(item);
        if (m_hasUndoneEv) BroadcastEvent(m_undoneEv);
    }
}
