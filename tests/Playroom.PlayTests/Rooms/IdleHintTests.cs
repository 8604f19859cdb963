using Playroom.Pretend;

namespace Playroom.PlayTests.Rooms;

/// <summary>
/// The idle hint of every room on the app's own scene files: left alone for a while, a child sees a hand beside
/// the next thing to try, inside the window and off the thing itself, and the next touch takes it away.
/// </summary>
[Collection("host")]
public sealed class IdleHintTests : IDisposable
{
    PlayRoom m_room;

    public void Dispose() => m_room?.Dispose();

    PtdHint Hint => m_room.Find("hint").GetComponent<PtdHint>();

    static bool Inside(RectF r, int w, int h) => r.x >= -0.5f && r.y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f;

    static bool Overlap(RectF a, RectF b) => a.x < b.XMax && b.x < a.XMax && a.y < b.YMax && b.y < a.YMax;

    [Theory]
    [InlineData("Kitchen", "fridge", 540, 960)]
    [InlineData("Kitchen", "fridge", 1280, 720)]
    [InlineData("Bath", "faucet", 540, 960)]
    [InlineData("Bath", "faucet", 1280, 720)]
    [InlineData("Garden", "seed_sunflower", 540, 960)]
    [InlineData("IcePop", "flavor1", 540, 960)]
    [InlineData("IcePop", "flavor1", 1280, 720)]
    [InlineData("PopPaint", "Spray1", 540, 960)]
    [InlineData("PopMenu", "Card", 540, 960)]
    [InlineData("Pops3D", "Part1", 960, 600)]
    public void After_a_quiet_while_a_hand_shows_beside_the_first_step_and_goes_at_the_next_touch(string scene, string first, int w, int h)
    {
        m_room = new PlayRoom(scene);
        var host = m_room.Start((w, h));
        var hint = m_room.Find("hint");
        host.Wait(5);
        Assert.False(hint.ActiveInHierarchy);

        host.Wait(5);
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal(first, Hint.ShownTarget.Object.Name);
        var hand = hint.Rect.ScreenBounds();
        Assert.True(Inside(hand, w, h), $"{hand} is not inside {w}x{h}");
        // Over the whole bob, the hand never covers what it points at.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Assert.False(Overlap(hint.Rect.ScreenBounds(), Hint.ShownTarget.ScreenBounds()), $"the hand covers {first}");
        }

        // A touch on nothing in particular still takes the hand away, and the quiet while starts again.
        host.Tap(new Vec2(w / 2f, 4));
        host.Step();
        Assert.False(hint.ActiveInHierarchy);
        host.Wait(4);
        Assert.False(hint.ActiveInHierarchy);
        Assert.Empty(m_room.Complaints);
    }

    [Fact]
    public void The_kitchens_hand_follows_the_pancake_chain_and_goes_back_to_the_fridge_when_it_is_shut_too_soon()
    {
        m_room = new PlayRoom("Kitchen");
        var r = m_room;
        r.Start();
        string Pointed()
        {
            r.Host.Wait(8.5f);
            return Hint.ShownTarget?.Object.Name;
        }

        Assert.Equal("fridge", Pointed());
        r.Tap("fridge");
        Assert.Equal("egg", Pointed());
        r.DragTo("fridge/Inside/egg", "bowl");
        Assert.Equal("milk", Pointed());
        // Shut with the batter still waiting for three things: open it again first.
        r.Tap("fridge/door_open");
        Assert.Equal("fridge", Pointed());
        r.Tap("fridge");
        // A tap on the shut door opens it: nothing inside is grabbed through it.
        Assert.True(r.Shown("fridge/door_open"));
        foreach (string food in new[] { "milk", "butter", "flour" }) r.DragTo("fridge/Inside/" + food, "bowl");
        r.Host.Wait(0.5f);
        Assert.Equal("ev_bowlstage4", r.Sprite("bowl/batter"));
        // The whisk only counts once the batter is ready, and the fridge left open or shut no longer matters.
        Assert.Equal("whisk", Pointed());
        r.Tap("fridge/door_open");
        Assert.Equal("whisk", Pointed());
    }
}
