/*
 * Covers what a finger does to the tray: filling and spending the rotator's gauge, turning pieces,
 * dragging them and letting them glide home. The Tray helper deals from a small table and steps
 * one frame, because touches are blocked until then. Some tests call the pointer handlers directly
 * in the order press, swipe, release, end of swipe; others let the rig do a whole drop.
 */
using Playroom.Minigames.Blocks;
using Playroom.Tests.Minigames.Blocks.Board;

namespace Playroom.Tests.Minigames.Blocks.Tray;

public class TrayTouchTests
{
    /// <summary>
    /// Three cells in a column, with a second rotation that lays them in a row.
    /// </summary>
    static readonly GridSelectsData Bar = BoardRig.Shape("0,0 1,0 2,0", 0, "0,0 0,1 0,2");

    static BlocksSelect Tray(BoardRig rig, params GridSelectsData[] items)
    {
        var data = SceneObject.Create("Table", null, ui: false).AddComponent<TestItemData>();
        data.m_items = items.Length > 0 ? items : [BoardRig.Shape("0,0")];
        data.m_bomb = BoardRig.Shape(BoardRig.Bomb);
        var tray = rig.AddTray(data);
        rig.Host.Step();
        return tray;
    }

    [Fact]
    public void A_full_gauge_gives_one_turn_and_the_rest_carries_on()
    {
        using var rig = BoardRig.Square();
        var rotator = Tray(rig).m_rotator;
        rotator.m_imgGauge = SceneObject.Create("Gauge", rotator.Object).AddComponent<UiImage>();
        // Both values are set, the total and the progress shown, so that the animation starts from
        // rest at 0.98.
        rotator.m_gaugeCount = rotator.m_gaugeProgress = 0.98f;

        rotator.AddGauge(0.14f);
        float lowest = 1;
        // Runs the animation by hand in steps of 0.01 and gives up after 100; the last check tells
        // a finished animation from one that was cut off.
        for (int i = 0; i < 100 && rotator.m_isGaugeIncreaseAnimated; i++)
        {
            rotator.UpdateRotator(0.01f);
            lowest = MathF.Min(lowest, rotator.m_gaugeProgress);
        }

        Assert.Equal(1, rotator.m_count);
        // Shows that the gauge ran to full and started again near zero. A jump straight to 0.12
        // would fail here.
        Assert.True(lowest < 0.02f);
        // 0.98 + 0.14 = 1.12: the whole part becomes a turn and 0.12 stays in the gauge.
        Assert.Equal(0.12f, rotator.m_gaugeProgress, 3);
        Assert.Equal(0.12f, rotator.m_gaugeCount, 3);
        Assert.Equal(0.12f, rotator.m_imgGauge.FillAmount, 3);
        Assert.False(rotator.m_isGaugeIncreaseAnimated);
    }

    [Fact]
    public void A_turn_spent_on_the_rotator_lets_every_piece_be_turned_until_the_next_drop()
    {
        using var rig = BoardRig.Square();
        var tray = Tray(rig, Bar);
        var rotator = tray.m_rotator;

        // With no turn in hand, a tap does nothing.
        rotator.OnTap(Vec2.Zero);
        Assert.False(tray.m_isRotateMode);
        rotator.UpdateCount(1);
        rotator.OnTap(Vec2.Zero);
        rotator.UpdateCount(1);
        // Rotate mode is already on, so this second tap must not spend the new turn; the count
        // stays at 1.
        rotator.OnTap(Vec2.Zero);

        Assert.True(tray.m_isRotateMode);
        Assert.Equal(1, rotator.m_count);
        Assert.All(tray.m_actives, p => Assert.True(p.IsRotatable));

        rig.DropOn(tray.m_actives[0], 0, 0);
        Assert.False(tray.m_isRotateMode);
        Assert.All(tray.m_actives, p => Assert.False(p.IsRotatable));
    }

    [Fact]
    public void A_rotatable_piece_turns_on_a_short_drag_and_follows_the_finger_only_beyond_100_units()
    {
        using var rig = BoardRig.Square();
        var tray = Tray(rig, Bar);
        tray.m_rotator.UpdateCount(1);
        Assert.True(tray.OnRotate());
        var piece = tray.m_actives[0];
        Vec2 home = piece.Rect.WorldPosition;

        piece.OnPointerDown(BoardRig.Pointer(home));
        // 99 units is still short of the limit of 100, so the release counts as a tap and turns
        // the piece without moving it.
        piece.OnSwiping(BoardRig.Pointer(home + new Vec2(0, 99)));
        piece.OnPointerUp(BoardRig.Pointer(home + new Vec2(0, 99)));
        piece.OnEndSwipe(BoardRig.Pointer(home + new Vec2(0, 99)));

        Assert.False(piece.IsDragging);
        Assert.Equal(1, piece.RotationIndex);
        Assert.Equal(home, (Vec2)piece.Rect.WorldPosition);

        var far = home + new Vec2(0, 101);
        piece.OnPointerDown(BoardRig.Pointer(home));
        piece.OnSwiping(BoardRig.Pointer(far));

        Assert.True(piece.IsDragging);
        // Once dragging, the piece rides 20 units to the right of the finger and 250 above it,
        // clear of the hand.
        Assert.Equal(far + new Vec2(20, 250), (Vec2)piece.Rect.WorldPosition);
        Assert.Equal(1, piece.RotationIndex);
    }

    [Fact]
    public void A_turn_lays_the_cells_out_in_the_next_rotation_on_the_following_frame()
    {
        using var rig = BoardRig.Square();
        var flowers = SceneObject.Create("Flowers", null, ui: false).AddComponent<BlocksFlowersItemData>();
        flowers.InitData();
        // The straight three: upright with a one-cell shift to the box's middle column, then lying along the top row.
        var tray = Tray(rig, flowers.Items[3]);
        var piece = tray.m_actives[0];
        var images = piece.GetImages();
        // The cells are 60 units apart, so 60, 0 and -60 are the three rows of the box, and x = 0
        // is its middle column.
        Assert.Equal([new Vec2(0, 60), new Vec2(0, 0), new Vec2(0, -60)], images.Select(i => i.Rect.Pos));

        piece.IsRotatable = true;
        piece.Rotate(false);
        Assert.True(piece.IsRotating);
        // The new layout is applied on the next frame, so the positions may only be read after
        // this step.
        rig.Host.Step();

        Assert.Equal([new Vec2(-60, 60), new Vec2(0, 60), new Vec2(60, 60)], images.Select(i => i.Rect.Pos));
    }

    [Fact]
    public void A_piece_that_does_not_land_glides_home_in_three_tenths_of_a_second()
    {
        using var rig = BoardRig.Square();
        var tray = Tray(rig);
        var piece = tray.m_actives[1];
        Vec2 home = piece.Rect.WorldPosition;

        rig.DropAt(piece, new Vec2(500, 600));

        // The piece belongs to the tray again as soon as it is let go, before the glide has ended.
        Assert.Same(tray.m_parentActive.Object, piece.Object.Parent);
        Assert.Empty(rig.Ctrl.Scored);
        // Halfway through the 0.3 seconds the piece must be away from home; the next wait brings
        // the time to 0.32, just past the end.
        rig.Host.Wait(0.15f);
        Vec2 midway = piece.Rect.WorldPosition;
        Assert.NotEqual(home, midway);
        rig.Host.Wait(0.17f);
        Assert.Equal(home, (Vec2)piece.Rect.WorldPosition);
        Assert.All(piece.GetImages(), i => Assert.Equal(1f, i.Color.a));
    }

    [Fact]
    public void A_piece_that_fits_nowhere_stays_dimmed_after_gliding_home()
    {
        using var rig = BoardRig.Square();
        var tray = Tray(rig);
        // Changed only after the deal, so that the drop that misses the board is what meets the
        // new answer.
        rig.Ctrl.Fits = _ => false;
        var piece = tray.m_actives[0];

        rig.DropAt(piece, new Vec2(500, 600));

        Assert.All(piece.GetImages(), i => Assert.Equal(0.6f, i.Color.a));
    }
}
