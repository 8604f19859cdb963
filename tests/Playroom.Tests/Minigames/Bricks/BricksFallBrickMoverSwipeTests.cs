/*
 * Checks how a pressed brick is held, slid and put down, with a fake touch list in place of real
 * input. A press through the controller lifts the brick off the grid; each host step then reads
 * the touches, moves the brick or, once its touch has ended or vanished, places it. The
 * controller's event list tells whether the release counted as a turn.
 */
namespace Playroom.Tests.Minigames.Bricks;

public class BricksFallBrickMoverSwipeTests
{
    [Theory]
    [InlineData("ended", true)]
    [InlineData("gone", true)]
    [InlineData("still", false)]
    public void A_held_brick_is_put_back_once_its_touch_ends_or_goes_away(string touch, bool released)
    {
        using var rig = new BricksRig();
        var brick = rig.Put(0, 11, 2);
        var at = rig.ScreenOf(11, 2);
        List<Touch> touches = [new Touch(0, at, Vec2.Zero, TouchPhase.Began)];
        // The lambda captures the variable, so assigning a new list to it below changes what the
        // next step sees.
        rig.Swipe.Touches = () => touches;

        rig.Controller.OnBrickPressed(brick, at);
        // A held brick gives up its cells, so its own place reads as empty until it is put down.
        Assert.Equal(-1, rig.At(11, 2));
        touches = touch switch
        {
            "ended" => [new Touch(0, at, Vec2.Zero, TouchPhase.Ended)],
            "gone" => [],
            _ => [new Touch(0, at, Vec2.Zero, TouchPhase.Stationary)],
        };
        rig.Host.Step();

        Assert.Equal(released ? brick.Index : -1, rig.At(11, 2));
        Assert.Equal(released ? null : brick, rig.Swipe.m_brick);
        Assert.Empty(rig.Controller.Events);
    }

    [Fact]
    public void A_second_finger_cannot_take_over_a_held_brick()
    {
        using var rig = new BricksRig();
        var first = rig.Put(0, 11, 0);
        var second = rig.Put(0, 11, 4);
        List<Touch> touches = [new Touch(0, rig.ScreenOf(11, 0), Vec2.Zero, TouchPhase.Stationary)];
        rig.Swipe.Touches = () => touches;

        rig.Controller.OnBrickPressed(first, rig.ScreenOf(11, 0));
        rig.Controller.OnBrickPressed(second, rig.ScreenOf(11, 4));

        Assert.Same(first, rig.Swipe.m_brick);
        // The ignored press must also leave the second brick's cell filled, since lifting it would
        // have cleared the cell.
        Assert.Equal(second.Index, rig.At(11, 4));
        touches = [];
        rig.Host.Step();
        Assert.Equal(first.Index, rig.At(11, 0));
    }

    [Fact]
    public void The_slide_follows_the_finger_within_the_free_columns_and_snaps_to_the_nearest()
    {
        using var rig = new BricksRig();
        // Bricks in columns 0 and 6 of the same row leave columns 1 to 5 free for the brick at 3.
        rig.Singles(11, 0, 6);
        var brick = rig.Put(0, 11, 3);
        var from = rig.ScreenOf(11, 3);
        List<Touch> touches = [new Touch(0, from, Vec2.Zero, TouchPhase.Began)];
        rig.Swipe.Touches = () => touches;

        rig.Controller.OnBrickPressed(brick, from);
        Assert.Equal((1, 5), (rig.Swipe.m_minMoveX, rig.Swipe.m_maxMoveX));
        // Far past column 6's brick: held at column 5.
        touches = [new Touch(0, from + new Vec2(400, 0), Vec2.Zero, TouchPhase.Moved)];
        rig.Host.Step();
        Assert.Equal(rig.Grid.JaggedGrid()[11, 5].TopLeftPos.x, brick.Rect.Pos.x);
        // 1.4 cells left of the start: nearer to column 2 than to column 1.
        touches = [new Touch(0, from - new Vec2(1.4f * BricksRig.Cell, 0), Vec2.Zero, TouchPhase.Moved)];
        rig.Host.Step();
        // 3 - 1.4 = 1.6, which rounds to column 2.
        Assert.Equal(2, rig.Swipe.m_closestGridX);
        Assert.Equal(0.2f, rig.Grid.m_colIndicator[2].Color.a);
        Assert.Equal(0, rig.Grid.m_colIndicator[3].Color.a);

        touches = [];
        rig.Host.Step();
        Assert.Equal((11, 2), (brick.StartY, brick.StartX));
        // The score event carries the number of previews dropped, and none were waiting here; the
        // move to another column still makes a turn.
        Assert.Equal(["score 0", "turn"], rig.Controller.Events);
        Assert.All(rig.Grid.m_colIndicator, light => Assert.Equal(0, light.Color.a));
    }

    [Fact]
    public void A_brick_over_no_column_stays_in_the_column_it_started_from()
    {
        using var rig = new BricksRig();
        var brick = rig.Put(0, 11, 2);
        rig.Swipe.Touches = () => [];
        // Far left of the board the brick lies over no column, and with no touches the first step
        // already releases it, so the start column is the fallback.
        brick.SetX(-5000);

        rig.Controller.OnBrickPressed(brick, rig.ScreenOf(11, 2));
        rig.Host.Step();

        Assert.Equal((11, 2), (brick.StartY, brick.StartX));
        Assert.Equal(brick.Index, rig.At(11, 2));
        Assert.Equal(rig.Grid.JaggedGrid()[11, 2].TopLeftPos, brick.Rect.Pos);
        Assert.Empty(rig.Controller.Events);
    }
}
