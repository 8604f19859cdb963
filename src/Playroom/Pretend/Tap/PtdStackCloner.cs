using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>
/// Piles items up: each stack event shows one more item (the event id names its sprite) on top of a stack that
/// slides into place, and a tap takes the bottom item away so the rest slides down. Items come from a fixed pool.
/// </summary>
public sealed class PtdStackCloner : PtdComponentActive, IUpdateableComponent
{
    /// <summary>Stacked items are fitted to this larger side.</summary>
    public const float ItemMaxSize = 200;
    /// <summary>Seconds an item takes to slide to its place.</summary>
    public const float MoveTime = 0.2f;

    /// <summary>The item template, itself the first pool item.</summary>
    public UiImage m_creamRef;
    public int m_maxItem = 10;
    public string m_spriteFolder = "";
    public BaseReceiverEv[] m_cloneEvs = [];
    /// <summary>Parent of the items and base of the stack.</summary>
    public UiRect m_creamContainer;
    /// <summary>Gap between stacked items; negative values make them overlap.</summary>
    public float m_spacing = -10;
    /// <summary>A full stack clears and starts again with the new item instead of ignoring it, so every tap shows something.</summary>
    public bool m_restartWhenFull;
    /// <summary>Sent when a full stack starts again, e.g. for a sparkle.</summary>
    public BaseSenderEv m_onRestartEv = new();

    Dictionary<string, Sprite> m_spriteCollections = new();
    readonly Stack<UiImage> m_pools = new();
    readonly List<UiImage> m_stacking = new();
    CGestureHandler m_gestureHandler;
    CStacker m_stacker;

    /// <summary>The stacked items, bottom first.</summary>
    public IReadOnlyList<UiImage> Stacking => m_stacking;

    public int FreeCount => m_pools.Count;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        string who = $"ptd stack cloner {Object.Name}";
        m_spriteCollections = CloneItems.LoadSprites([m_spriteFolder], who);
        m_gestureHandler = new CGestureHandler(Object);
        m_gestureHandler.SetTappable();
        m_gestureHandler.OnTapListeners += OnTap;
        CloneItems.BuildPool(m_creamRef, m_creamContainer?.Object, m_maxItem, m_pools, who);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_cloneEvs == null) return false;
        foreach (var r in m_cloneEvs)
        {
            if (!r.IsMatch(ev, scope)) continue;
            if (ev.m_eventId != null && m_spriteCollections.TryGetValue(ev.m_eventId, out var sprite)) StackNew(sprite);
        }
        return false;
    }

    public void StackNew(Sprite sprite)
    {
        if (m_pools.Count == 0 && m_restartWhenFull && m_stacking.Count > 0)
        {
            foreach (var old in m_stacking)
            {
                old.Object.SetActive(false);
                m_pools.Push(old);
            }
            m_stacking.Clear();
            BroadcastEvent(m_onRestartEv);
        }
        if (m_pools.Count == 0) return;
        var item = m_pools.Pop();
        item.Sprite = sprite;
        item.SetMaxSize(ItemMaxSize);
        item.Object.MoveToLastSibling();
        item.Object.SetActive(true);
        m_stacking.Add(item);
        Restack();
    }

    public void Restack()
    {
        var start = m_creamContainer != null ? m_creamContainer.Pos : Vec2.Zero;
        var rects = new List<UiRect>(m_stacking.Count);
        foreach (var item in m_stacking) rects.Add(item.Rect);
        m_stacker = new CStacker(rects, start, 1, 1, m_spacing, MoveTime);
    }

    public void UpdateComponent(float dt) => m_stacker?.Arrange(dt);

    public void OnTap(Vec2 pos)
    {
        if (!IsActive || m_stacking.Count == 0) return;
        var bottom = m_stacking[0];
        bottom.Object.SetActive(false);
        m_pools.Push(bottom);
        m_stacking.RemoveAt(0);
        Restack();
    }
}
