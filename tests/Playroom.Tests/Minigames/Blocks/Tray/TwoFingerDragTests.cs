/*
 * Drives a tray and a board through the headless host with two pointers at once. Pointer 0 lifts
 * one tray piece and carries it to the board while pointer 1 presses and moves a second piece.
 * Pointer 1 is released first, then pointer 0, and just the first piece may preview, land and
 * score. A host step follows each batch of input before state is read.
 */
using Playroom.Tests.Minigames.Blocks.Board;

namespace Playroom.Tests.Minigames.Blocks.Tray;

/// <summary>Real pointers through the headless host: the engine's hit testing, drag threshold and event order.</summary>
public class TwoFingerDragTests
{
    [Fact]
    public void One_finger_drags_a_piece_onto_the_board_while_a_second_finger_on_another_piece_does_nothing()
    {
        using var rig = BoardRig.Square();
        var data = SceneObject.Create("Table", null, ui: false).AddComponent<TestItemData>();
        data.m_items = [BoardRig.Shape("0,0 0,1")];
        data.m_bomb = BoardRig.Shape(BoardRig.Bomb);
        var tray = rig.AddTray(data);
        var host = rig.Host;
        host.Step();
        var (a, b) = (tray.m_actives[0], tray.m_actives[2]);
        Vec2 bHome = b.Rect.WorldPosition;

        Vec2 pressA = a.FirstChildRect.WorldPosition;
        host.Press(0, pressA);
        host.Step();
        var liftedA = pressA + new Vec2(0, 150);
        host.Move(0, liftedA);
        host.Step();
        Assert.True(a.IsDragging);
        // The dragged piece rides at a fixed offset of (20, 250) from the pointer, not under it.
        Assert.Equal(liftedA + new Vec2(20, 250), (Vec2)a.Rect.WorldPosition);

        Vec2 pressB = b.FirstChildRect.WorldPosition;
        host.Press(1, pressB);
        host.Step();
        host.Move(1, pressB + new Vec2(0, 300));
        host.Step();

        // Because of that offset, the pointer must stop short of the target: subtracting the gap
        // between pointer and first cell puts that cell exactly over 5,2.
        Vec2 cellOffset = (Vec2)a.FirstChildRect.WorldPosition - liftedA;
        Vec2 landing = (Vec2)rig.Cell(5, 2).Rect.WorldPosition - cellOffset;
        host.Move(0, landing);
        host.Move(1, (Vec2)rig.Cell(1, 6).Rect.WorldPosition);
        host.Step();

        Assert.False(b.IsDragging);
        Assert.Equal(bHome, (Vec2)b.Rect.WorldPosition);
        Assert.Same(tray.m_parentActive.Object, b.Object.Parent);
        var preview = rig.Grid.m_grids.Where(g => g.m_imgCanFill.Object.ActiveSelf).Select(g => g.Object.Name);
        Assert.Equal(["Grid_5_2", "Grid_5_3"], preview);

        host.Release(1);
        host.Step();
        Assert.Empty(rig.FilledCells());
        host.Release(0, landing);
        host.Step();

        Assert.Equal(["5,2", "5,3"], rig.FilledCells());
        Assert.Equal([(2, false)], rig.Ctrl.Scored);
        Assert.Equal(bHome, (Vec2)b.Rect.WorldPosition);
        Assert.Null(tray.DraggingItem);
    }
}
