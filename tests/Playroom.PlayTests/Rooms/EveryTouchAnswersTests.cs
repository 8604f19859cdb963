using Playroom.Shell;

namespace Playroom.PlayTests.Rooms;

/// <summary>Things a child touches that used to do nothing now answer with a wobble and a sound, on the app's own scenes.</summary>
[Collection("host")]
public sealed class EveryTouchAnswersTests : IDisposable
{
    PlayRoom m_room;

    public void Dispose() => m_room?.Dispose();

    [Theory]
    [InlineData("Kitchen", "bowl", "squish", 0.5f, 0.5f)]
    [InlineData("Bath", "kid", "squeak", 0.5f, 0.5f)]
    [InlineData("Bath", "mirror", "sparkle", 0.5f, 0.5f)]
    [InlineData("Garden", "basket", "plop", 0.5f, 0.5f)]
    [InlineData("Garden", "soilbed/spot2", "dig", 0.5f, 0.5f)]
    [InlineData("Garden", "windmill", "swipe", 0.5f, 0.5f)]
    [InlineData("IcePop", "customer/face", "squeak", 0.5f, 0.5f)]
    [InlineData("IcePop", "tubs/tub_mint", "plop", 0.5f, 0.5f)]
    [InlineData("Title", "Logo", "sparkle", 0.5f, 0.5f)]
    [InlineData("SelectMiniGames", "Logo", "sparkle", 0.5f, 0.5f)]
    public void A_touch_on_it_wobbles_it_with_a_sound(string scene, string name, string sound, float fx, float fy)
    {
        m_room = new PlayRoom(scene);
        m_room.Start();
        m_room.Host.Wait(0.5f);
        var answer = m_room.Find(name).GetComponent<TouchAnswer>();
        int before = m_room.Played(sound);
        var rest = m_room.Find(name).Rect.LocalScale;
        // Where nothing else lies on it (a bed's holes, a toothbrush on the shelf take their own touches).
        var bounds = m_room.Find(name).Rect.ScreenBounds();
        var at = new Vec2(bounds.x + bounds.width * fx, bounds.y + bounds.height * fy);
        m_room.Host.Tap(at);
        Assert.True(before + 1 == m_room.Played(sound), $"the touch went to {m_room.Host.HitTest(at).Target?.Path}");
        Assert.True(answer.IsAnswering);
        m_room.Host.Wait(1);
        // And it comes back to rest as it was.
        Assert.False(answer.IsAnswering);
        Assert.Equal(rest, m_room.Find(name).Rect.LocalScale);
        if (!answer.m_squash) Assert.Equal(0, m_room.Find(name).Rect.LocalRotation, 3);
        Assert.Empty(m_room.Complaints);
    }

    [Fact]
    public void The_gnome_dances_at_every_tap_even_without_a_pack_server()
    {
        m_room = new PlayRoom("Garden");
        m_room.Start();
        int squeaks = m_room.Played("squeak");
        m_room.Tap("gnome");
        Assert.Equal(squeaks + 1, m_room.Played("squeak"));
    }
}
