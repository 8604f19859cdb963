using Playroom.Audio;
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>One piece of the tray: dragged onto the board, turned by taps in rotate mode.</summary>
public abstract class BlocksSelectItem : SceneComponent
{
    /// <summary>How far from the piece a finger must go before a rotatable piece follows it (a shorter move is a tap).</summary>
    public const float m_minDistanceToDrag = 100;
    /// <summary>The dragged piece rides this far above and right of the finger so the child can see where it lands.</summary>
    public static readonly Vec3 DragOffset = new(20, 250, 0);
    /// <summary>A piece that does not land glides home in this time.</summary>
    public const float ReturnDuration = 0.3f;
    const float FadedAlpha = 0.6f;

    public UiRect m_parentImages;
    public TweenRotation m_tweenBomb;
    public TweenRotation m_tweenRotate;

    [Runtime] public Sprite m_sprite;
    [Runtime] public GridColor m_color;

    protected int m_cur;
    protected readonly List<UiImage> m_images = new();
    protected readonly List<CLerp> m_lerperImages = new();
    // The image each running lerper moves, index by index with m_lerperImages.
    protected readonly List<UiImage> m_lerperTargets = new();
    protected BlocksGameController m_controller;
    protected BlocksSelect m_select;
    protected SfxManager m_sfxManager;
    protected Vec2 m_pos;
    protected CLerp m_lerper;
    protected SceneObject m_dragArea;
    protected SceneObject m_activeParent;
    protected int m_indexShape;
    protected bool m_isDragging;
    protected bool m_isTapping;
    protected bool m_canPlaceOnGrid;
    protected float m_gridRatio = 1;
    // The finger that drags this piece; other fingers neither move nor drop it.
    int m_dragPointer = -1;

    public GridSelectsData SelectsData { get; set; }
    public bool IsBombMode { get; set; }
    public bool IsRotatable { get; set; }

    public virtual UiRect FirstChildRect => m_images.Count > 0 ? m_images[0].Rect : null;

    public virtual GridSelectData CurrentGridData =>
        SelectsData.Selects != null && m_cur < SelectsData.Selects.Length ? SelectsData.Selects[m_cur] : default;

    public bool IsRotating => m_lerperImages.Count > 0;

    public virtual int RotationIndex => m_cur;

    public bool IsDragging => m_isDragging;

    public bool CanPlaceOnGridFlag => m_canPlaceOnGrid;

    public int IndexShape => m_indexShape;

    public abstract void Rotate(bool force);

    public void InitSelectItem(ISceneStarter sceneStarter, BlocksGameController controller, BlocksSelect select, GridSelectsData data, SceneObject dragArea)
    {
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_controller = controller;
        m_select = select;
        m_dragArea = dragArea;
        float scale = select != null ? select.m_initialItemScale : 1;
        if (m_parentImages != null) m_parentImages.LocalScale = new Vec3(scale, scale, 1);
        m_gridRatio = controller != null ? controller.GetGridRatio() : 1;
        m_indexShape = data.IndexShape;
        SelectsData = data;
        m_sprite = controller?.RandomSprite(out m_color);

        var pieceSize = controller != null ? controller.GetBlockPieceSize() : Vec2.Zero;
        var cells = CurrentGridData.Cells;
        var imageParent = m_parentImages != null ? m_parentImages.Object : Object;
        for (int a = 0; a < data.GetMaxCount(); a++)
        {
            var cellObj = SceneObject.Create("Cell" + a, imageParent);
            var image = cellObj.AddComponent<UiImage>();
            image.Sprite = m_sprite;
            cellObj.Rect.DeltaSize = pieceSize;
            bool mirrored = cells != null && a < cells.Length && cells[a].isYScale;
            cellObj.Rect.LocalScale = new Vec3(1, mirrored ? -1 : 1, 1);
            m_images.Add(image);
        }

        StartWobble(m_tweenBomb);
        StartWobble(m_tweenRotate);

        var dispatcher = Object.GetComponent<PointerDispatcher>() ?? Object.AddComponent<PointerDispatcher>();
        dispatcher.AddEventTriggerListener(PointerKind.PointerDown, OnPointerDown);
        dispatcher.AddEventTriggerListener(PointerKind.PointerUp, OnPointerUp);
        dispatcher.AddEventTriggerListener(PointerKind.Drag, OnSwiping);
        dispatcher.AddEventTriggerListener(PointerKind.EndDrag, OnEndSwipe);
    }

    static void StartWobble(TweenRotation tween)
    {
        if (tween == null) return;
        tween.Setup();
        tween.Play();
    }

    public void UpdateSelectItem(float dt)
    {
        if (m_lerper != null)
        {
            if (m_lerper.IsLerping(dt, out var p)) SetPos(p);
            else m_lerper = null;
        }
        for (int i = m_lerperImages.Count - 1; i >= 0; i--)
        {
            if (m_lerperImages[i].IsLerping(dt, out var p)) m_lerperTargets[i].Rect.Pos = p;
            else
            {
                m_lerperImages.RemoveAt(i);
                m_lerperTargets.RemoveAt(i);
            }
        }
        if (m_tweenRotate != null)
        {
            bool show = !m_isDragging && IsRotatable;
            m_tweenRotate.Object.SetActive(show);
            if (show) m_tweenRotate.UpdateTween(dt);
        }
        if (m_tweenBomb != null)
        {
            m_tweenBomb.Object.SetActive(IsBombMode);
            if (IsBombMode) m_tweenBomb.UpdateTween(dt);
        }
    }

    /// <summary>Puts the piece in play at <paramref name="pos"/> under <paramref name="parent"/>, laid out in the given rotation.</summary>
    public void Activate(UiRect parent, Vec2 pos, int rotationIdx)
    {
        // Put back in play while a finger still holds it (the bomb called again mid-drag): that drag is over.
        CancelDrag();
        Fade(false);
        Object.SetActive(true);
        m_lerper = null;
        m_pos = pos;
        SetParent(parent);
        m_activeParent = parent?.Object;
        SetPos(pos);
        m_cur = rotationIdx;
        Rotate(true);
    }

    /// <summary>One rotation laid out in the piece's box: the cells to place and where each one's centre goes.</summary>
    protected readonly struct CellLayout
    {
        public readonly GridSelectData Select;
        public readonly Vec2 BoxSize;
        public readonly Vec2 PieceSize;
        public readonly int Count;

        public CellLayout(GridSelectData select, Vec2 boxSize, Vec2 pieceSize, int count)
        {
            Select = select;
            BoxSize = boxSize;
            PieceSize = pieceSize;
            Count = count;
        }

        public GridItemData Cell(int k) => Select.Cells[k];

        /// <summary>
        /// The first cell sits half a block in from the box's top-left corner; each column moves it one step right
        /// and each row one step down. Square and triangle pieces differ only in the step.
        /// </summary>
        public Vec2 Spot(GridItemData cell, Vec2 step) => new(
            PieceSize.x / 2 - BoxSize.x / 2 + step.x * (Select.Offset.x + cell.C),
            BoxSize.y / 2 - PieceSize.y / 2 - step.y * (Select.Offset.y + cell.R));
    }

    /// <summary>
    /// Steps to the next rotation (when not forced) and gives its layout; false when there is nothing to lay out.
    /// At most as many cells as the piece has images are placed.
    /// </summary>
    protected bool BeginLayout(bool force, out CellLayout layout)
    {
        layout = default;
        if (!StepRotation(force)) return false;
        var select = CurrentGridData;
        if (select.Cells == null) return false;
        var size = Rect.Size;
        var s = m_controller != null ? m_controller.GetBlockPieceSize() : Vec2.Zero;
        layout = new CellLayout(select, size, s, Math.Min(select.Cells.Length, m_images.Count));
        return true;
    }

    /// <summary>Steps to the next rotation (when not forced) and says whether the cells are to be laid out.</summary>
    bool StepRotation(bool force)
    {
        if (!IsRotatable && !force) return false;
        if (!force)
        {
            int count = SelectsData.Selects?.Length ?? 0;
            m_cur = count > 0 ? (m_cur + 1) % count : 0;
            m_sfxManager?.PlaySound(BlocksSelect.SfxBlockRotate, 1, 0, false, null);
        }
        m_lerperImages.Clear();
        m_lerperTargets.Clear();
        return true;
    }

    protected void QueueImageMove(UiImage image, Vec2 target)
    {
        m_lerperImages.Add(new CLerp(image.Rect.Pos, target, 0));
        m_lerperTargets.Add(image);
    }

    public void SetCanPlaceOnGrid(bool flag) => m_canPlaceOnGrid = flag;

    /// <summary>Dims the piece (a drag in progress, or a piece that fits nowhere).</summary>
    public void Fade(bool flag)
    {
        float alpha = flag ? FadedAlpha : 1;
        foreach (var image in m_images) image.Color = image.Color.WithAlpha(alpha);
    }

    /// <summary>Moves the piece under <paramref name="parent"/>, keeping its local numbers and resetting its scale.</summary>
    public void SetParent(UiRect parent)
    {
        Object.SetParent(parent?.Object, false);
        Rect.LocalScale = Vec3.One;
    }

    public void SetPos(Vec2 pos) => Rect.Pos = pos;

    public Vec2 GetPos() => Rect.Pos;

    public Vec2 GetTargetPos() => m_pos;

    public List<UiImage> GetImages() => m_images;

    public GridColor GetColor() => m_color;

    public bool CanDrag() => Object.ActiveInHierarchy && (m_controller == null || !m_controller.IsGameOver);

    public bool CanRotate() => CanDrag() && !IsRotating;

    public void OnPointerDown(PointerEvent e) => m_isTapping = true;

    public void OnPointerUp(PointerEvent e)
    {
        if (m_isDragging || !m_isTapping) return;
        m_isTapping = false;
        if (CanRotate()) Rotate(false);
    }

    /// <summary>
    /// A new home in the tray (the tray changed shape). A piece in a finger stays under it, resized to the board's
    /// scale now; one gliding home glides to the new place.
    /// </summary>
    public void MoveHome(Vec2 pos)
    {
        m_pos = pos;
        if (m_isDragging)
        {
            if (m_controller != null) m_gridRatio = m_controller.GetGridRatio();
            if (m_parentImages != null) m_parentImages.LocalScale = new Vec3(m_gridRatio, m_gridRatio, 1);
            Rect.ScreenToWorldInPlane(m_fingerAt, null, out var p);
            Rect.WorldPosition = p + DragOffset;
            m_controller?.OnSelectItemDragging(this);
        }
        else if (m_lerper != null) m_lerper = new CLerp(GetPos(), m_pos, ReturnDuration);
        else SetPos(pos);
    }

    Vec2 m_fingerAt;

    public void OnSwiping(PointerEvent e)
    {
        if (!CanDrag()) return;
        Rect.ScreenToWorldInPlane(e.Position, e.Camera, out var p);
        if (!m_isDragging || e.PointerId == m_dragPointer) m_fingerAt = e.Position;
        if (m_isDragging)
        {
            if (e.PointerId != m_dragPointer) return;
            Rect.WorldPosition = p + DragOffset;
            m_controller?.OnSelectItemDragging(this);
            return;
        }
        if (IsRotatable && Vec2.Distance(Rect.WorldPosition, p) <= m_minDistanceToDrag) return;
        if (m_select != null && !m_select.TryBeginDrag(this)) return;
        m_isDragging = true;
        m_dragPointer = e.PointerId;
        m_lerper = null;
        if (m_dragArea != null) Object.SetParent(m_dragArea, true);
        // The tray may be drawn larger or smaller than the board (landscape, wide screens): a lifted piece takes
        // the board's size alone, so it covers exactly the cells it would fill.
        Rect.LocalScale = Vec3.One;
        if (m_controller != null) m_gridRatio = m_controller.GetGridRatio();
        if (m_parentImages != null) m_parentImages.LocalScale = new Vec3(m_gridRatio, m_gridRatio, 1);
        Fade(true);
        Rect.WorldPosition = p + DragOffset;
    }

    public void OnEndSwipe(PointerEvent e)
    {
        if (!m_isDragging || e.PointerId != m_dragPointer) return;
        if (!CanDrag())
        {
            CancelDrag();
            return;
        }
        StopDragging();
        if (m_controller != null && m_controller.OnSelectItemDragged(this))
        {
            m_select?.OnPlaced(this);
            return;
        }
        GoHome();
        if (m_controller != null && m_controller.CanPlaceOnGrid(this)) Fade(false);
    }

    /// <summary>Ends a drag without a drop: the piece was taken out of play under the finger, or the game ended.</summary>
    public void CancelDrag()
    {
        if (!m_isDragging) return;
        StopDragging();
        m_controller?.m_grid?.Clear();
        if (Object.ActiveInHierarchy) GoHome();
    }

    void StopDragging()
    {
        m_isDragging = false;
        m_dragPointer = -1;
        float scale = m_select != null ? m_select.m_initialItemScale : 1;
        if (m_parentImages != null) m_parentImages.LocalScale = new Vec3(scale, scale, 1);
        m_select?.EndDrag(this);
    }

    void GoHome()
    {
        if (m_activeParent != null) Object.SetParent(m_activeParent, true);
        Rect.LocalScale = Vec3.One;
        m_lerper = new CLerp(GetPos(), m_pos, ReturnDuration);
    }
}
