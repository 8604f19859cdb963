namespace Playroom.Minigames.Blocks;

/// <summary>A square tray piece: its cells sit on a grid of block-sized steps from the box's top-left corner.</summary>
public class BlocksSelectRectItem : BlocksSelectItem
{
    public override void Rotate(bool force)
    {
        if (!StepRotation(force)) return;
        var select = CurrentGridData;
        if (select.Cells == null) return;
        var size = Rect.Size;
        var s = m_controller != null ? m_controller.GetBlockPieceSize() : Vec2.Zero;
        var offset = select.Offset;
        int count = Math.Min(select.Cells.Length, m_images.Count);
        for (int k = 0; k < count; k++)
        {
            var cell = select.Cells[k];
            var target = new Vec2(
                s.x / 2 - size.x / 2 + s.x * (offset.x + cell.C),
                size.y / 2 - s.y / 2 - s.y * (offset.y + cell.R));
            if (force) m_images[k].Rect.Pos = target;
            else QueueImageMove(m_images[k], target);
        }
    }
}
