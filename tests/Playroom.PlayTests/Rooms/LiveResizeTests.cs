/*
 * Runs rooms through PlayRoom and changes the host's window size between two moves of the same
 * game. The batter test reads progress from the sprite name on the bowl, while the toy test keeps
 * pointer 0 pressed across the resize and compares the object's movement with the finger's. Every
 * resize is followed by two steps before anything is read or moved. Each test owns its room and
 * disposes it through a using declaration.
 */
namespace Playroom.PlayTests.Rooms;

/// <summary>A window resized mid-play, tall to wide and back: what the child is doing carries on in the new layout.</summary>
public sealed class LiveResizeTests
{
    [Fact]
    public void A_half_made_batter_stays_half_made_and_the_next_ingredient_goes_on_from_there()
    {
        using var room = new PlayRoom("Kitchen");
        room.Start();
        room.Tap("fridge");
        room.DragTo("fridge/Inside/egg", "bowl");
        room.DragTo("fridge/Inside/milk", "bowl");
        Assert.Equal("ev_bowlstage2", room.Sprite("bowl/batter"));

        room.Host.Resize(1280, 720);
        room.Host.Steps(2);
        // Read before the next drag, so progress lost in the resize shows up here and not as a
        // wrong stage later.
        Assert.Equal("ev_bowlstage2", room.Sprite("bowl/batter"));
        room.DragTo("fridge/Inside/butter", "bowl");
        Assert.Equal("ev_bowlstage3", room.Sprite("bowl/batter"));

        room.Host.Resize(540, 960);
        room.Host.Steps(2);
        room.DragTo("fridge/Inside/flour", "bowl");
        Assert.Equal("ev_bowlstage4", room.Sprite("bowl/batter"));
        Assert.Empty(room.Complaints);
    }

    [Theory]
    [InlineData(540, 960, 1280, 720, "Layer/duck")]
    [InlineData(1280, 720, 800, 600, "Layer/soap")]
    [InlineData(1280, 720, 2560, 1080, "Layer/duck")]
    public void A_toy_in_the_hand_stays_in_the_hand_and_lands_inside_the_window(int w0, int h0, int w1, int h1, string toy)
    {
        using var room = new PlayRoom("Bath");
        var host = room.Start((w0, h0));
        host.Steps(10);
        var grab = room.At(toy);
        host.Press(0, grab);
        host.Step();
        host.Move(0, grab + new Vec2(0, 40));
        host.Steps(2);

        host.Resize(w1, h1);
        host.Steps(2);
        // Still in the hand: the duck goes where the finger goes, step by step, in the new window.
        var duck = room.Find(toy);
        // The last finger position sent before the resize, so the first step continues from there
        // without a jump.
        var from = grab + new Vec2(0, 40);
        var finger = new Vec2(w1 * 0.7f, h1 * 0.5f);
        for (int i = 1; i <= 8; i++)
        {
            var before = (Vec2)duck.Rect.WorldPosition;
            // One eighth of the way from the old point to the new one. Movements are compared, not
            // positions, because the toy need not sit centred under the finger.
            var step = Vec2.Lerp(from, finger, i / 8f) - Vec2.Lerp(from, finger, (i - 1) / 8f);
            host.Move(0, Vec2.Lerp(from, finger, i / 8f));
            host.Step();
            var moved = (Vec2)duck.Rect.WorldPosition - before;
            Assert.True(Vec2.Distance(moved, step) < 2, $"{toy} moved {moved} for a finger step of {step}");
        }

        host.Release(0, finger);
        host.Wait(1.5f);
        var window = new RectF(0, 0, w1, h1);
        var landed = duck.Rect.ScreenBounds();
        // Only the toy's middle has to be inside; an edge may hang over the border.
        Assert.True(window.Contains(new Vec2(landed.x + landed.width / 2, landed.y + landed.height / 2)), $"{toy} fell out of the window to {landed}");
        Assert.Empty(room.Complaints);
    }
}
