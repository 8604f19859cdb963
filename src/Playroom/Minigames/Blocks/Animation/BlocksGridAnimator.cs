namespace Playroom.Minigames.Blocks;

/// <summary>Animates sets of block-puzzle board cells (on copies, so the board itself is already up to date) with particles.</summary>
public class BlocksGridAnimator : CellGridAnimator<BlocksGrid, BlocksGridItem>
{
    IRandomSource m_rand;

    /// <summary>Shuffles the cell sets; the shared generator unless a test gives its own.</summary>
    public IRandomSource Random
    {
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    public virtual void InitBlocksGridAnimator(BlocksGrid controller) =>
        InitAnimator(controller, controller != null ? controller.GetTotalGrids() : 0);

    /// <summary>A cell's colour is runtime state, so a copy would start without it.</summary>
    protected override void CarryCellState(BlocksGridItem cell, BlocksGridItem copy) => copy.m_color = cell.m_color;

    /// <summary>Shows a copy's block image plainly: unscaled, centred, visible and opaque.</summary>
    protected static UiImage ShowFilledImage(BlocksGridItem copy)
    {
        var img = copy.m_imgFilled;
        if (img == null) return null;
        if (img.Rect != null)
        {
            img.Rect.LocalScale = new Vec3(1, 1, 1);
            img.Rect.Pos = Vec2.Zero;
        }
        img.Object.SetActive(true);
        img.Enabled = true;
        img.SetAlpha(1);
        return img;
    }
}
