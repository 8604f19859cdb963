namespace Playroom.Pretend;

/// <summary>
/// Stamps a chosen sprite onto tap targets: a clone event chooses the sprite (the event id names it) and its size, a
/// tap on one of <see cref="m_tapCloneable"/> places a clone there (or the choice places one by itself on the next
/// target in turn). Clones come from a fixed pool under this node; undo hides the newest.
/// </summary>
public sealed class PtdTapCloneableCore : PtdComponentActive
{
    /// <summary>The clone template, itself the first pool item.</summary>
    public UiImage m_reference;
    public string[] m_spriteFolders = [];
    public int m_maxCount;
    public CloneableEv[] m_cloneEvs = [];
    public BaseReceiverEv[] m_undoEvs = [];
    public bool m_hasClonedEv;
    public BaseSenderEv m_clonedEv = new();
    public bool m_hasUndoneEv;
    public BaseSenderEv m_undoneEv = new();
    public List<PtdTapCloneable> m_tapCloneable = new();
    /// <summary>Choosing a sprite places a clone at once, at a random spot of the next target.</summary>
    public bool m_isAutoPlacement;
    /// <summary>An effect whose area is moved onto each new clone.</summary>
    public PtdParticleController m_particleController;
    public BaseSenderEv m_spriteSelectedEv = new();
    /// <summary>Sent when the last free item has been placed.</summary>
    public BaseSenderEv m_allReleasedEv = new();

    Dictionary<string, Sprite> m_sprites = new();
    readonly Stack<UiImage> m_items = new();
    readonly Stack<UiImage> m_released = new();
    Sprite m_selectedSprite;
    float m_selectedMaxSize;
    float m_nativeSizeRatio;
    int m_activeIndexPlacement;
    IRandomSource m_rand;

    public Sprite SelectedSprite => m_selectedSprite;

    public int FreeCount => m_items.Count;

    /// <summary>The placed clones, newest first.</summary>
    public IEnumerable<UiImage> Released => m_released;

    /// <summary>The target that gets the next automatic clone.</summary>
    public int ActiveIndexPlacement => m_activeIndexPlacement;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_rand = MathExtensions.GetRandom();
        string who = $"ptd tap cloneable core {Object.Name}";
        m_sprites = CloneItems.LoadSprites(m_spriteFolders, who);
        CloneItems.BuildPool(m_reference, Object, m_maxCount, m_items, who);
        if (m_tapCloneable != null)
            foreach (var target in m_tapCloneable) target?.InitController(this);
        m_selectedSprite = null;
        m_activeIndexPlacement = m_rand.Range(0, TargetCount);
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
                m_selectedSprite = ev.m_eventId != null && m_sprites.TryGetValue(ev.m_eventId, out var s) ? s : null;
                m_selectedMaxSize = r.m_maxSize;
                m_nativeSizeRatio = r.m_nativeSizeRatio;
                BroadcastEvent(m_spriteSelectedEv);
                if (m_isAutoPlacement) AutoPlacement();
                return true;
            }
        }
        if (m_undoEvs != null)
        {
            foreach (var r in m_undoEvs)
            {
                if (!r.IsMatch(ev, scope)) continue;
                if (m_released.Count > 0)
                {
                    var item = m_released.Pop();
                    item.Object.SetActive(false);
                    m_items.Push(item);
                    if (m_hasUndoneEv) BroadcastEvent(m_undoneEv);
                }
                return true;
            }
        }
        return false;
    }

    /// <summary>A clone placed at a screen point of <paramref name="area"/>.</summary>
    public void ClonedOnTarget(UiRect area, Vec2 pos) => ClonedOnTarget(area, pos, false);

    /// <summary>
    /// Places a clone of the chosen sprite in <paramref name="area"/>: at the local position <paramref name="pos"/>
    /// when placed automatically, at the screen point <paramref name="pos"/> otherwise.
    /// </summary>
    public void ClonedOnTarget(UiRect area, Vec2 pos, bool isAutoPlace)
    {
        if (area == null || m_items.Count == 0 || m_selectedSprite == null) return;
        var item = m_items.Pop();
        item.Sprite = m_selectedSprite;
        CloneItems.Fit(item, m_nativeSizeRatio, m_selectedMaxSize);
        var node = item.Object;
        node.SetActive(true);
        node.SetParent(area.Object, keepWorld: true);
        node.Rect.SetScale(Vec2.One);
        node.MoveToLastSibling();
        if (isAutoPlace) node.Rect.Pos = pos;
        else if (area.ScreenToLocal(pos, out var local)) node.Rect.Pos = local;
        m_released.Push(item);
        if (m_hasClonedEv) BroadcastEvent(m_clonedEv);
        if (m_released.Count == m_maxCount) BroadcastEvent(m_allReleasedEv);
        if ((m_particleController?.m_area ?? m_particleController?.Object.Rect) is { } fx)
        {
            var at = node.Rect.WorldPosition;
            fx.WorldPosition = new Vec3(at.x, at.y, 0);
        }
    }

    /// <summary>A clone at a random spot of the next target in turn.</summary>
    public void AutoPlacement()
    {
        if (TargetCount == 0) return;
        if (m_activeIndexPlacement >= TargetCount) m_activeIndexPlacement = 0;
        var area = m_tapCloneable[m_activeIndexPlacement]?.GetClonedArea();
        if (area != null) ClonedOnTarget(area, new Vec2(RandomPos(area.Width()), RandomPos(area.Height())), true);
        m_activeIndexPlacement = m_activeIndexPlacement + 1 >= TargetCount ? 0 : m_activeIndexPlacement + 1;
    }

    /// <summary>An offset from the area's centre: up to half the size, either side.</summary>
    int RandomPos(float size)
    {
        int a = m_rand.Range(0, (int)(size / 2));
        return m_rand.Range(1, 3) == 1 ? -a : a;
    }

    int TargetCount => m_tapCloneable?.Count ?? 0;
}
