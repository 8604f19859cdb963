/*
 * Checks drag scrolling without a real window, first on a CScrollable driven by hand, then on a
 * UIScrollable moved by simulated drags. Host boots a one-scene 1000 × 1000 screen whose canvas
 * the test fills through a callback, and the test disposes of it. The hand-driven tests stand in
 * for both the input and the frame loop, so they make the begin, scroll, end and update calls
 * themselves, in that order.
 */
using Playroom.Input;

namespace Playroom.Tests.Input;

public class ScrollableTests
{
    static HeadlessHost Host(Action<SceneObject> build)
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (1000, 1000), BuildList = ["S"] });
        host.Scene("S", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            build(canvas);
        });
        host.Boot();
        host.Step();
        return host;
    }

    [Fact]
    public void Released_content_coasts_losing_almost_all_speed_per_second_and_stops_below_one()
    {
        UiRect content = null;
        using var host = Host(c => content = SceneObject.Create("Content", c).Rect);
        var s = new CScrollable(content, SwipeAxis.Horizontal, new Vec2(-10000, 10000));
        s.SetAfterScrollSpeed(60);           // follow the finger fully in one 1/60 s frame
        s.OnBeginScroll();
        s.OnScroll(new Vec2(50, 30));        // screen pixels; the y part is ignored
        s.UpdateScroll(1f / 60);
        Assert.Equal(3000f, s.Velocity.x, 1);
        Assert.Equal(new Vec2(50, 0), content.Pos);

        s.OnEndScroll();
        // The speed is cut before the content moves: 50 + 30 × 0.5 = 65. Moving first would have
        // added 1500.
        s.UpdateScroll(0.5f);
        Assert.Equal(30f, s.Velocity.x, 2);  // 3000 × 0.0001^0.5
        Assert.Equal(65f, content.Pos.x, 2);
        // The dead stop also comes before the move, so the last 0.3 × 0.5 = 0.15 px is not
        // travelled.
        s.UpdateScroll(0.5f);
        Assert.Equal(0f, s.Velocity.x);      // 0.3 is below 1: dead stop
        Assert.Equal(65f, content.Pos.x, 2);
    }

    [Fact]
    public void Limits_hold_exactly_and_a_zero_frame_never_makes_na_n()
    {
        UiRect content = null;
        using var host = Host(c => content = SceneObject.Create("Content", c).Rect);
        var s = new CScrollable(content, SwipeAxis.Vertical, new Vec2(-100, 100));
        s.OnBeginScroll();
        // Far past the limit of 100, which must hold at once, before any UpdateScroll.
        s.OnScroll(new Vec2(0, 900));
        Assert.Equal(100f, content.Pos.y);
        // Distance over a time of zero would give an infinite or NaN speed, which the coasting
        // frame below would carry into the position.
        s.UpdateScroll(0);
        s.OnEndScroll();
        s.UpdateScroll(1f / 60);
        Assert.False(float.IsNaN(content.Pos.y) || float.IsNaN(s.Velocity.y));
        Assert.InRange(content.Pos.y, -100, 100);
        Assert.Throws<IndexOutOfRangeException>(() => new CScrollable(content, (SwipeAxis)2, Vec2.Zero).OnScroll(Vec2.One));
    }

    [Fact]
    public void A_strip_starts_at_its_left_limit_and_is_dragged_between_its_limits()
    {
        SceneObject strip = null;
        using var host = Host(c =>
        {
            var area = SceneObject.Create("Area", c);
            area.Rect.DeltaSize = new Vec2(3000, 200);
            strip = SceneObject.Create("Strip", c);
            strip.Rect.DeltaSize = new Vec2(3000, 200);
            strip.AddComponent<UiImage>();
            strip.AddComponent<UIScrollable>().m_reference = area.Rect;
        });
        host.Step();
        Assert.Equal(1000f, strip.Rect.Pos.x);          // (3000 − 1000) ÷ 2 − 0
        // Ten steps of 500 px pull far more than the 2000 px between the limits.
        host.Drag(new Vec2(500, 500), new Vec2(-4500, 500), 10);
        Assert.Equal(-1000f, strip.Rect.Pos.x);
        host.Drag(new Vec2(500, 500), new Vec2(700, 500), 4);
        // −1000 + 3 × 50 = −850.
        Assert.Equal(-850f, strip.Rect.Pos.x, 1);       // the first 50 px step only begins the drag
    }
}
