using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Scenes;

/// <summary>
/// Plays a block scene through the host the way a child would: it presses a tray piece, drags it with the finger and
/// lets go where the piece's first cell sits on the chosen board cell.
/// </summary>
sealed class BlocksPlayer(HeadlessHost host)
{
    public BlocksGameController Game { get; } = SceneObject.FindAll<BlocksGameController>().Single();
    public BlocksGrid Grid => Game.m_grid;
    public BlocksSelect Tray => Game.m_selection;

    public sealed record Move(BlocksSelectItem Piece, BlocksGridItem Anchor, List<BlocksGridItem> Cells, int LineCells);

    /// <summary>Every drop the board would take now, with the cells a line clear would empty.</summary>
    public List<Move> Moves()
    {
        var moves = new List<Move>();
        foreach (var piece in Tray.m_actives)
        {
            if (!piece.Object.ActiveInHierarchy) continue;
            var shape = piece.CurrentGridData.Cells;
            foreach (var anchor in Grid.m_grids)
            {
                if (!anchor.m_isPlayable) continue;
                var cells = new List<BlocksGridItem>();
                foreach (var d in shape)
                {
                    var cell = Grid.JaggedGrid(anchor.GridItemData.R + d.R, anchor.GridItemData.C + d.C);
                    if (cell == null || !cell.m_isPlayable || !cell.m_isAvailable || cell.m_isYScale != d.isYScale) break;
                    cells.Add(cell);
                }
                if (cells.Count != shape.Length) continue;
                int lines = Grid.GetPossibleLines(c => c.m_isPlayable && (!c.m_isAvailable || cells.Contains(c))).Count;
                moves.Add(new Move(piece, anchor, cells, lines));
            }
        }
        return moves;
    }

    public static Vec2 Centre(UiRect rect) => rect.WorldMatrix.Apply(rect.LocalRect.Center);

    /// <summary>Drags the piece so that its first cell image ends on the anchor cell, then lets go.</summary>
    public void Drop(Move move, int pointer = 0)
    {
        host.Release(pointer, Hover(move, pointer));
        host.Step();
    }

    /// <summary>Drags the piece until its first cell image is over the anchor cell and holds it there; returns where the finger is.</summary>
    public Vec2 Hover(Move move, int pointer = 0)
    {
        var start = Centre(move.Piece.FirstChildRect);
        host.Press(pointer, start);
        host.Step();
        var lifted = start + new Vec2(0, 160);
        for (int i = 1; i <= 4; i++)
        {
            host.Move(pointer, start + (lifted - start) * (i / 4f));
            host.Step();
        }
        // The piece rides above the finger; keep that offset to the end of the drag.
        var grip = Centre(move.Piece.FirstChildRect) - lifted;
        var to = Centre(move.Anchor.Rect) - grip;
        for (int i = 1; i <= 8; i++)
        {
            host.Move(pointer, lifted + (to - lifted) * (i / 8f));
            host.Step();
        }
        return to;
    }

    public int FilledCells() => Grid.m_grids.Count(c => c.m_isPlayable && !c.m_isAvailable);
}
