/*
 * Lays out each piece of the hexagonal table in each of its rotations and checks that the cell
 * images are centred on the piece and that mirrored triangles are flipped. The pieces are built
 * one at a time on a BoardRig and destroyed after their checks.
 */
using Playroom.Minigames.Blocks;
using Playroom.Tests.Minigames.Blocks.Board;

namespace Playroom.Tests.Minigames.Blocks.Tray;

public class HexPieceLayoutTests
{
    [Fact]
    public void Every_triangle_piece_in_every_rotation_sits_centred_in_its_box_with_mirrored_cells_flipped()
    {
        using var rig = BoardRig.Hexa();
        var table = SceneObject.Create("Hexa", null, ui: false).AddComponent<BlocksHexaItemData>();
        table.InitData();

        foreach (var data in table.Items)
        {
            for (int rotation = 0; rotation < data.Selects.Length; rotation++)
            {
                var piece = rig.PieceAt(data, new Vec2(500, 300), rotation, hex: true);
                var images = piece.GetImages();
                // Each image is taken as 62 units wide and 54 high, so half of that is added on
                // both sides of its centre.
                float minX = images.Min(i => i.Rect.Pos.x - 31), maxX = images.Max(i => i.Rect.Pos.x + 31);
                float minY = images.Min(i => i.Rect.Pos.y - 27), maxY = images.Max(i => i.Rect.Pos.y + 27);
                string where = $"piece {data.IndexShape} rotation {rotation}";

                Assert.True(MathF.Abs(minX + maxX) < 0.01f, where);
                // The sum of the two edges is twice the offset of the middle, so 4.01 lets the box
                // sit about 2 units off centre vertically, while horizontally it must be exact.
                Assert.True(MathF.Abs(minY + maxY) <= 4.01f, where);
                var cells = data.Selects[rotation].Cells;
                for (int k = 0; k < cells.Length; k++)
                    Assert.Equal(cells[k].isYScale ? -1 : 1, images[k].Rect.LocalScale.y);
                SceneObject.Destroy(piece.Object);
            }
        }
    }
}
