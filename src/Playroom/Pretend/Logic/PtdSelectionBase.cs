using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>
/// A strip of choices, one item per sprite of a folder, that scrolls under the finger and sends the name of the item
/// nearest a tap. The item nodes are made once, at init; where they stand is the strip's own layout.
/// </summary>
[SendsChosenIds(SenderField = nameof(m_senderId))]
public abstract class PtdSelectionBase : PtdComponentActive, IUpdateableComponent, ILayoutMoved
{
    /// <summary>Taps farther than this from every item choose nothing.</summary>
    public const float MaxTapDistance = 200;

    public SwipeAxis m_axis;
    /// <summary>The lower and upper scroll position of the strip along its axis.</summary>
    public Vec2 m_limit;
    public string m_spriteFolder = "";
    public float m_maxSize;
    public bool m_hasSelectedEv;
    public string m_senderId = "";

    UiRect m_selectionArea;
    CScrollable m_scrollable;

    public UiRect SelectionArea => m_selectionArea;

    public CScrollable Scrollable => m_scrollable;

    /// <summary>The scroll limits are positions in the parent, so they move with the strip's layout place.</summary>
    public void OnLayoutMoved(SceneObject parent, Vec2 delta)
    {
        if (Object.Parent != parent) return;
        float d = m_axis == SwipeAxis.Horizontal ? delta.x : delta.y;
        m_limit += new Vec2(d, d);
        m_scrollable?.SetLimit(m_limit);
    }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_selectionArea = Rect;
        m_scrollable = new CScrollable(m_selectionArea, m_axis, m_limit);
        var gestures = Owner.InitGestureHandler();
        gestures.SetTappable();
        gestures.SetDraggable();
        gestures.OnTapListeners += OnTap;
        gestures.OnStartSwipeListeners += _ => m_scrollable.OnBeginScroll();
        gestures.OnSwipingListeners += ev => m_scrollable.OnScroll(ev.Delta);
        gestures.OnEndSwipeListeners += _ => m_scrollable.OnEndScroll();

        var sprites = Platform.Resources?.LoadAll<Sprite>(m_spriteFolder ?? "") ?? [];
        if (sprites.Count == 0) Platform.Log.Error($"ptd selection {Object.Name}: no sprites in folder \"{m_spriteFolder}\"; the strip is empty");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!names.Add(sprite.Name))
            {
                Platform.Log.Error($"ptd selection {Object.Name}: sprite name {sprite.Name} is in its folder twice; the second is left out");
                continue;
            }
            if (!AddItem(sprite, i)) break;
        }
    }

    /// <summary>Makes (or, for the first sprite, takes) the item showing <paramref name="sprite"/>; false when there is nothing to make items from.</summary>
    protected abstract bool AddItem(Sprite sprite, int index);

    /// <summary>Every item as its name and node, in strip order.</summary>
    protected abstract IEnumerable<(string name, SceneObject node)> Items { get; }

    /// <summary>A copy of the template's node under the strip, named the template's name followed by its index.</summary>
    protected SceneObject CopyUnderStrip(SceneObject template, int index)
    {
        var copy = SceneObject.Copy(template, m_selectionArea.Object, keepWorld: false);
        copy.Name = template.Name + KVData.ToText(index);
        return copy;
    }

    protected void ShowSprite(UiImage image, Sprite sprite)
    {
        image.TouchTarget = false;
        image.Sprite = sprite;
        if (m_maxSize > 0) image.SetMaxSize(m_maxSize);
    }

    public void UpdateComponent(float dt) => m_scrollable?.UpdateScroll(dt);

    /// <summary>The name of the item nearest the tap, when one is within reach; the earlier item wins a tie.</summary>
    public string ItemNearest(Vec2 screenPos)
    {
        if (m_selectionArea == null) return null;
        var local = screenPos.ScreenToLocalPos(m_selectionArea, null);
        string chosen = null;
        float best = MaxTapDistance;
        foreach (var (name, node) in Items)
        {
            if (node?.Rect == null) continue;
            var w = node.Transform.WorldPosition;
            var itemLocal = new Vec2(w.x, w.y).ScreenToLocalPos(m_selectionArea, null);
            float d = Vec2.Distance(local, itemLocal);
            if (d >= best) continue;
            best = d;
            chosen = name;
        }
        return chosen;
    }

    public void OnTap(Vec2 pos)
    {
        string name = ItemNearest(pos);
        if (name != null && m_hasSelectedEv) BroadcastEvent(new BaseSenderEv(m_senderId, name));
    }
}
