namespace Playroom.Minigames.Blocks;

/// <summary>One cell of a block board: its block, its landing preview, its hint marker and its line highlight.</summary>
public class BlocksGridItem : SceneComponent
{
    public UiImage m_imgFilled;
    public UiImage m_imgCanFill;
    public UiImage m_imgHelper;
    public UiImage m_imgLineHighlight;
    public UiText m_text;

    [Runtime] public BlocksGameController m_gameController;
    [Runtime] public GridColor m_color;
    [Runtime] public bool m_isPlayable = true;
    [Runtime] public bool m_isAvailable = true;
    [Runtime] public bool m_isCandidate;
    [Runtime] public bool m_isYScale;

    public GridItemData GridItemData { get; protected set; }

    /// <summary>Set together with <see cref="m_isAvailable"/>; a cell already emptied this drop is not scored twice.</summary>
    public bool IsAvailableSoon { get; protected set; } = true;

    public void InitGridItem(BlocksGameController gameController, int r, int c, Vec2 pos, bool playable = true)
    {
        m_gameController = gameController;
        m_isPlayable = playable;
        m_isYScale = false;
        GridItemData = new GridItemData(r, c, false);
        Rect.Pos = pos;
        Object.Name = $"Grid_{r}_{c}";
        SetFilled(false, null, GridColor.Blue);
    }

    public void SetFilled(bool flag, Sprite sprite, GridColor color = GridColor.Blue)
    {
        m_isAvailable = !flag;
        IsAvailableSoon = !flag;
        Show(m_imgFilled, flag);
        if (!flag) return;
        SetCanFill(false, null);
        if (m_imgFilled != null) m_imgFilled.Sprite = sprite;
        m_color = color;
    }

    public void SetCanFill(bool flag, Sprite sprite)
    {
        if (m_imgCanFill != null) m_imgCanFill.Sprite = sprite;
        m_isCandidate = flag;
        Show(m_imgCanFill, flag);
    }

    /// <summary>Empties a filled cell (a cleared line or the bomb); the break animation runs on a copy.</summary>
    public void SetScored()
    {
        if (IsAvailableSoon) return;
        IsAvailableSoon = true;
        if (m_imgFilled != null)
        {
            m_imgFilled.Color = m_imgFilled.Color.WithAlpha(1);
            m_imgFilled.Rect.LocalRotation = 0;
        }
        SetFilled(false, null, GridColor.Blue);
    }

    public void SetHelper(bool flag) => Show(m_imgHelper, flag);

    public void SetLineHighlight(bool flag) => Show(m_imgLineHighlight, flag);

    public void ClearCandidate() => m_isCandidate = false;

    public GridColor GetColor() => m_color;

    public void SetColor(GridColor color) => m_color = color;

    public void Reset() => SetFilled(false, null, GridColor.Blue);

    static void Show(UiImage image, bool flag) => image?.Object.SetActive(flag);
}
