using Playroom.Audio;

namespace Playroom.Minigames.Blocks;

/// <summary>The tray under the board: deals three pieces at a time, the bomb, rotate mode and the fit check after drops.</summary>
public class BlocksSelect : SceneComponent
{
    public static string SfxBlockRotate => Constants.SfxBlockRotate;
    public static string SfxButtonRotate => Constants.SfxButtonRotate;
    public static string SfxGaugeRotateFull => Constants.SfxGaugeRotateFull;
    /// <summary>Copies of every table piece in the pool.</summary>
    public const int m_maxClonedPerItem = 3;
    /// <summary>Pieces dealt at a time.</summary>
    public const int MaxActiveItems = 3;

    public float m_initialItemScale = 1;
    public float m_maxColRowPerBlock = 3;
    public UiRect m_parentPool;
    public UiRect m_parentActive;
    public UiRect m_parentBomb;
    public BlocksSelectRotator m_rotator;
    public SceneObject m_templateItem;
    public AlphaGroup m_blocker;
    public BlocksSelectAnimator m_animator;
    public SceneObject m_dragArea;
    public BlocksSelectRandom m_randomer;

    [Runtime] public SfxManager m_sfxManager;
    [Runtime] public BlocksGameController m_controller;
    [Runtime] public IRandomSource m_rand;
    [Runtime] public List<BlocksSelectItem> m_pool = new();
    [Runtime] public List<BlocksSelectItem> m_actives = new();
    [Runtime] public BlocksSelectItem m_bomb;
    [Runtime] public bool m_isBombMode;
    [Runtime] public bool m_isRotateMode;

    // The one piece under a finger: a second finger on another piece does nothing until it is dropped.
    BlocksSelectItem m_draggingItem;

    public bool IsBombMode => m_isBombMode;
    public bool IsRotateMode => m_isRotateMode;
    public BlocksSelectItem DraggingItem => m_draggingItem;

    public virtual void InitSelect(ISceneStarter sceneStarter, BlocksGameController controller, BlocksItemData itemData)
    {
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_controller = controller;
        m_rand ??= MathExtensions.GetRandom();
        m_pool.Clear();
        m_actives.Clear();

        m_rotator?.InitRotator(this);
        m_animator?.InitBlocksSelectAnimator(this);
        if (m_randomer == null) m_randomer = Object.GetComponent<BlocksSelectRandom>() ?? Object.AddComponent<BlocksSelectRandom>();
        m_randomer.InitBlockSelectRandom(this, m_pool, MaxActiveItems);

        if (m_templateItem == null || m_templateItem.GetComponent<BlocksSelectItem>() == null)
        {
            SafeLog.Error($"{Object.Path}: the tray has no piece template with a {nameof(BlocksSelectItem)}; no pieces are made");
            return;
        }

        var items = itemData?.GetItems() ?? [];
        foreach (var entry in items)
        {
            for (int i = 0; i < m_maxClonedPerItem; i++)
            {
                var piece = CreatePiece(sceneStarter, entry);
                piece.SetParent(m_parentPool);
                RetainPool(piece);
            }
            m_randomer.SetHardestLevel(entry.HardestLevel);
        }
        m_randomer.AddCurrentMax(1);

        if (itemData != null)
        {
            m_bomb = CreatePiece(sceneStarter, itemData.GetBomb());
            m_bomb.SetParent(m_parentBomb);
            m_bomb.IsBombMode = true;
        }

        SetBombMode(false);
    }

    BlocksSelectItem CreatePiece(ISceneStarter sceneStarter, GridSelectsData entry)
    {
        var copy = SceneObject.Copy(m_templateItem, m_parentPool?.Object);
        var size = m_controller != null ? m_controller.GetBlockPieceSize() : Vec2.Zero;
        copy.Rect?.SetSizeKeepPivot(size * m_maxColRowPerBlock);
        var piece = copy.GetComponent<BlocksSelectItem>();
        piece.InitSelectItem(sceneStarter, m_controller, this, entry, m_dragArea);
        return piece;
    }

    public virtual void UpdateSelect(float dt)
    {
        m_rotator?.UpdateRotator(dt);
        m_animator?.UpdateSelectAnimator(dt);
        for (int i = 0; i < m_actives.Count; i++) m_actives[i].UpdateSelectItem(dt);
        if (m_isBombMode) m_bomb?.UpdateSelectItem(dt);
    }

    /// <summary>
    /// Deals the next pieces side by side along the tray (top to bottom in an upright one), behind the blocker until
    /// the deal animation is over.
    /// </summary>
    public void Activate()
    {
        m_animator?.Reset();
        if (m_blocker != null)
        {
            m_blocker.BlocksInput = true;
            m_blocker.Interactable = true;
        }
        var pieces = m_randomer.GetSelectedItems();
        int n = pieces.Count;
        m_dealt = n;
        m_slots.Clear();
        for (int i = 0; i < n; i++)
        {
            var piece = pieces[i];
            m_slots[piece] = i;
            piece.Activate(m_parentActive, SlotPos(i), 0);
            m_actives.Add(piece);
            m_animator?.AddBlock(piece);
        }
        if (m_animator != null) m_animator.StartAnim();
        else OnActivateAnimationDone();
        m_pool.Shuffle(m_rand);
    }

    readonly Dictionary<BlocksSelectItem, int> m_slots = new();
    int m_dealt = MaxActiveItems;

    /// <summary>Where the i-th piece of a deal sits: evenly along the longer side of the tray.</summary>
    Vec2 SlotPos(int i)
    {
        var size = m_parentActive != null ? m_parentActive.Size : Vec2.Zero;
        int n = Math.Max(1, m_dealt);
        if (size.y > size.x) return new Vec2(0, size.y / 2 - size.y / n * (i + 0.5f));
        return new Vec2(size.x / n * (i + 0.5f) - size.x / 2, 0);
    }

    /// <summary>
    /// After the tray changed shape (a resized window): a deal still sliding in lands at once, every piece takes its
    /// slot in the new shape, and a piece in a finger stays in it at the board's new size.
    /// </summary>
    public void Relayout()
    {
        m_animator?.Finish();
        foreach (var piece in m_actives)
            piece.MoveHome(m_slots.TryGetValue(piece, out int slot) ? SlotPos(slot) : piece.GetTargetPos());
        if (m_isBombMode) m_bomb?.MoveHome(Vec2.Zero);
    }

    public void OnActivateAnimationDone()
    {
        if (m_blocker == null) return;
        m_blocker.BlocksInput = false;
        m_blocker.Interactable = false;
    }

    /// <summary>After a drop: refill when the tray is empty, dim what fits nowhere, end the game when nothing fits.</summary>
    public void OnPlaced(BlocksSelectItem item)
    {
        m_isRotateMode = false;
        if (item.IsBombMode)
        {
            SetBombMode(false);
            item.SetParent(m_parentBomb);
        }
        else
        {
            ResetRotatable();
            RetainPool(item);
            m_actives.Remove(item);
            if (m_actives.Count == 0) Activate();
        }
        // The bomb's fresh deal is checked too, or a board that nothing fits after a bomb could never end.
        CheckFit();
        m_randomer.AddPlacedCount();
    }

    void CheckFit()
    {
        bool anyFits = false;
        foreach (var piece in m_actives)
        {
            bool fits = m_controller != null && m_controller.CanPlaceOnGrid(piece);
            piece.SetCanPlaceOnGrid(fits);
            piece.Fade(!fits);
            anyFits |= fits;
        }
        if (!anyFits) m_controller?.SetGameover();
    }

    /// <summary>Puts the bomb in play instead of the three pieces, or back to three pieces (dealt only into an empty tray).</summary>
    public virtual void SetBombMode(bool flag)
    {
        m_isBombMode = flag;
        m_parentBomb?.Object.SetActive(flag);
        m_parentActive?.Object.SetActive(!flag);
        if (!flag)
        {
            if (m_actives.Count == 0) Activate();
            return;
        }
        if (m_bomb != null)
        {
            m_bomb.Activate(m_parentBomb, Vec2.Zero, 0);
            m_bomb.SetCanPlaceOnGrid(true);
            m_bomb.Fade(false);
        }
        ResetRotatable();
        foreach (var piece in m_actives) RetainPool(piece);
        m_actives.Clear();
    }

    /// <summary>Spends rotate mode: every piece in the tray may be turned by taps until the next drop.</summary>
    public bool OnRotate()
    {
        if (m_isRotateMode) return false;
        m_isRotateMode = true;
        m_sfxManager?.PlaySound(SfxButtonRotate, 1, 0, false, null);
        foreach (var piece in m_actives) piece.IsRotatable = true;
        return true;
    }

    public virtual void OnAddRotate(float inc) => m_rotator?.AddGauge(inc);

    /// <summary>The rotation counter is above 0.</summary>
    public virtual bool CanRotate() => m_rotator != null && m_rotator.CanRotate();

    public void OnGaugeFull() => m_sfxManager?.PlaySound(SfxGaugeRotateFull, 1, 0, false, null);

    /// <summary>Takes a piece out of play into the shuffled pool; a drag in progress on it ends.</summary>
    public void RetainPool(BlocksSelectItem item)
    {
        item.CancelDrag();
        item.Object.SetActive(false);
        item.SetParent(m_parentPool);
        m_pool.Add(item);
        m_pool.Shuffle(m_rand);
    }

    public void ResetRotatable()
    {
        foreach (var piece in m_actives) piece.IsRotatable = false;
    }

    /// <summary>Claims the tray's one drag for <paramref name="item"/>; false while another piece is dragged.</summary>
    public bool TryBeginDrag(BlocksSelectItem item)
    {
        if (m_draggingItem != null && m_draggingItem != item && m_draggingItem.IsDragging) return false;
        m_draggingItem = item;
        return true;
    }

    public void EndDrag(BlocksSelectItem item)
    {
        if (m_draggingItem == item) m_draggingItem = null;
    }
}
