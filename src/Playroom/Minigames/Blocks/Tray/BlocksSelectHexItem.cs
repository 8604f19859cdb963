namespace Playroom.Minigames.Blocks;

/// <summary>A triangle tray piece: its cells step by half a triangle across and a row down, then the set is centred in its box.</summary>
public class BlocksSelectHexItem : BlocksSelectItem
{
    /// <summary>Across step of one triangle (half its side).</summary>
    public const float StepX = 31;
    /// <summary>Down step of one row of triangles.</summary>
    public const float StepY = 53.5f;
    /// <summary>Up and down triangles sit this far off the row's centre line, in opposite directions.</summary>
    public const float MirrorOffset = 2;

    public override void Rotate(bool force)
    {
        if (!BeginLayout(force, out var layout)) return;
        var step = new Vec2(StepX, StepY);
        for (int k = 0; k < layout.Count; k++)
        {
            var cell = layout.Cell(k);
            var spot = layout.Spot(cell, step);
            var rect = m_images[k].Rect;
            rect.Pos = new Vec2(spot.x, spot.y + (cell.isYScale ? -MirrorOffset : MirrorOffset));
            rect.LocalScale = new Vec3(1, cell.isYScale ? -1 : 1, 1);
        }
        Recentre(layout.Count);
    }

    /// <summary>Centres the bounding box of the laid-out cells in the image parent, pulling it back in when it spills left or down.</summary>
    void Recentre(int count)
    {
        if (count == 0 || m_parentImages == null) return;
        var parentSize = m_parentImages.Size;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int k = 0; k < count; k++)
        {
            var rect = m_images[k].Rect;
            var half = rect.Size / 2;
            var p = rect.Pos;
            minX = MathF.Min(minX, p.x - half.x);
            maxX = MathF.Max(maxX, p.x + half.x);
            minY = MathF.Min(minY, p.y - half.y);
            maxY = MathF.Max(maxY, p.y + half.y);
        }
        float left = parentSize.x * -0.5f, bottom = parentSize.y * -0.5f;
        float dx = (parentSize.x - (maxX - minX)) / 2 + (minX < left ? left - minX : 0);
        float dy = (parentSize.y - (maxY - minY)) / 2 + (minY < bottom ? bottom - minY : 0);
        for (int k = 0; k < count; k++)
        {
            var rect = m_images[k].Rect;
            rect.Pos = new Vec2(rect.Pos.x + dx, rect.Pos.y - dy);
        }
    }
}
