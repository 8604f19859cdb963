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
    public bool IsAvailableSoon { get; protected set; } = true;

    public GridColor GetColor() => m_color;

    public void SetColor(GridColor color) => m_color = color;
}
