namespace Playroom.Minigames.Blocks;

/// <summary>A square tray piece: its cells sit on a grid of block-sized steps from the box's top-left corner.</summary>
public class BlocksSelectRectItem : BlocksSelectItem
{
    public override void Rotate(bool force)
    {
        if (!BeginLayout(force, out var layout)) return;
        for (int k = 0; k < layout.Count; k++)
        {
            // A square cell steps one block per column and row.
            var target = layout.Spot(layout.Cell(k), layout.PieceSize);
            if (force) m_images[k].Rect.Pos = target;
            else QueueImageMove(m_images[k], target);
        }
    }
}
