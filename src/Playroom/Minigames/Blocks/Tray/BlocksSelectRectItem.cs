namespace Playroom.Minigames.Blocks;

/// <summary>A square tray piece: its cells sit on the board's cell spacing from the box's top-left corner.</summary>
public class BlocksSelectRectItem : BlocksSelectItem
{
    /// <summary>The board's cell spacing; the piece size where no board says (a piece with no game).</summary>
    Vec2 BoardStep(Vec2 pieceSize)
    {
        var space = m_controller != null ? m_controller.m_gridSpace : Vec2.Zero;
        return space.x > 0 && space.y > 0 ? space : pieceSize;
    }

    public override void Rotate(bool force)
    {
        if (!BeginLayout(force, out var layout)) return;
        for (int k = 0; k < layout.Count; k++)
        {
            // A square cell steps as the board's cells do, so a dragged piece lies exactly over its landing preview.
            var target = layout.Spot(layout.Cell(k), BoardStep(layout.PieceSize));
            if (force) m_images[k].Rect.Pos = target;
            else QueueImageMove(m_images[k], target);
        }
    }
}
