/*
 * Drags the ball and the crate of the Workshop fixture and checks where they end up once falling,
 * sticking or returning is over. One test runs a script through the app and compares object
 * rectangles from two JSON dumps, where y grows downward. The others hold a HeadlessHost and step
 * it themselves, so they can watch single frames, and there y grows upward. Keep the two
 * directions apart when changing an assertion.
 */
using System.Text.Json;
using Playroom.PlayTests.App;

namespace Playroom.PlayTests.Workshop;

/// <summary>The Workshop fixture played as a child would: a ball dropped over the ground and into the basket.</summary>
public sealed class WorkshopPlayTests : IDisposable
{
    static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Workshop");
    const string Ball = "Canvas/Main/Layer/ball";

    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// Maps each object's path to its rectangle as left, top, width and height. ToDictionary throws
    /// if two objects share a path, and it copies the numbers out before the JSON document is
    /// disposed.
    /// </summary>
    static Dictionary<string, float[]> Rects(string dumpFile)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpFile));
        return dump.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(
            o => o.GetProperty("path").GetString(),
            o => o.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray());
    }

    [Fact]
    public void The_workshop_lints_clean()
    {
        var problems = SceneLinter.Lint(Fixture);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_ball_dropped_above_the_ground_rests_on_its_top_edge_and_one_dropped_on_the_basket_sticks_there()
    {
        string rest = m_run.PathOf("rest.json"), stuck = m_run.PathOf("stuck.json");
        // The first dump is taken after the ball has had two seconds to fall. The second drag
        // starts from that resting place and ends on the basket.
        int code = m_run.Run("--headless", "--resources", Fixture, "--script", m_run.WriteScript($"""
            drag @{Ball} 118 400 10
            wait 2
            dump {rest}
            drag @{Ball} @Canvas/Main/Layer/basket 10
            wait 1
            dump {stuck}
            """));
        Assert.True(code == 0, m_run.Error + m_run.Output);

        var atRest = Rects(rest);
        var ground = atRest["Canvas/Main/Floor/ground"];
        var ball = atRest[Ball];
        // Top plus height is the ball's bottom edge: a top of 700 and a height of 60 would need a
        // ground top of 760.
        Assert.Equal(ground[1], ball[1] + ball[3], 1);          // rect y is the top edge, window pixels down

        var inBasket = Rects(stuck);
        // Sticking moves the ball under the basket in the tree, so its old path must be gone. The
        // new one is matched by start and end, leaving room for objects in between, and Single
        // fails unless exactly one ball is found.
        Assert.False(inBasket.ContainsKey(Ball));
        var stuckBall = inBasket.Single(kv => kv.Key.StartsWith("Canvas/Main/Layer/basket/") && kv.Key.EndsWith("/ball")).Value;
        var basket = inBasket["Canvas/Main/Layer/basket"];
        // Only the ball's horizontal centre has to lie within the basket's width; its height is
        // not checked.
        Assert.InRange(stuckBall[0] + stuckBall[2] / 2, basket[0], basket[0] + basket[2]);
    }

    [Fact]
    public void A_ball_dropped_from_high_up_falls_bounces_and_settles_on_the_ground()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = Fixture, DataPath = m_run.PathOf("data") });
        host.Boot("Workshop");
        host.Step();
        var ball = host.Find(Ball);
        var ground = host.Find("Canvas/Main/Floor/ground");
        var from = host.ScreenPointOf(Ball);
        host.Drag(from, from + new Vec2(0, 200), 8);

        // A function, because the ball moves and its lowest point must be worked out again each
        // frame. The ground's top is read once.
        float Bottom() => ball.Rect.WorldMatrix.Apply(ball.Rect.LocalRect.Min).y;
        float top = ground.Rect.WorldMatrix.Apply(ground.Rect.LocalRect.Max).y;
        var bottoms = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            bottoms.Add(Bottom());
        }
        // FindIndex gives -1 if the ball never gets down. Asking for more than 0 also demands that
        // the first recorded frame still shows it in the air.
        int touch = bottoms.FindIndex(b => b <= top + 0.01f);
        Assert.True(touch > 0, "the ball never reached the ground");
        // Looks only at frames from the first touch on, so the height of the drop itself cannot
        // pass for a bounce.
        Assert.True(bottoms.Skip(touch).Max() > top + 5, "no bounce");
        Assert.Equal(top, bottoms[^1], 1);
        Assert.Equal("Layer", ball.Parent.Name);                  // back in the layer order once it rests
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_crate_dropped_over_the_hole_falls_in_and_comes_back_home()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = Fixture, DataPath = m_run.PathOf("data") });
        host.Boot("Workshop");
        host.Step();
        var crate = host.Find("Canvas/Main/Layer/crate");
        var home = crate.Rect.Pos;
        var hole = host.ScreenPointOf("Canvas/Main/Floor/hole");
        // Lets go 250 above the hole, so the crate has to fall into it and is not placed there by
        // the drag.
        host.Drag(host.ScreenPointOf("Canvas/Main/Layer/crate"), hole + new Vec2(0, 250), 10);

        var obj = crate.GetComponent<Playroom.Pretend.PtdObject>();
        // The frame limit ends the loop if the hole never takes the crate, and the assertion after
        // it then reports that.
        int frames = 0;
        while (!obj.IsDestroyed && frames++ < 120) host.Step();
        Assert.True(obj.IsDestroyed, "the hole never took the crate");
        Assert.Equal("hole", crate.Parent.Name);
        host.Wait(2f);
        // IsDestroyed is a passing state here: the same crate object leaves the hole and must
        // return to its exact position, full scale and old parent.
        Assert.False(obj.IsDestroyed);
        Assert.Equal(home, crate.Rect.Pos);
        Assert.Equal(1f, crate.Rect.LocalScale.x);
        Assert.Equal("Layer", crate.Parent.Name);
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_crate_still_growing_back_cannot_be_carried_off_so_nothing_is_left_hanging_in_the_air()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = Fixture, DataPath = m_run.PathOf("data") });
        host.Boot("Workshop");
        host.Step();
        const string Crate = "Canvas/Main/Layer/crate";
        var crate = host.Find(Crate);
        var obj = crate.GetComponent<Playroom.Pretend.PtdObject>();
        var home = crate.Rect.Pos;
        host.Drag(host.ScreenPointOf(Crate), host.ScreenPointOf("Canvas/Main/Floor/hole") + new Vec2(0, 250), 10);
        // Waits for a frame where the crate is still flagged destroyed but its scale is above one
        // half, so the drag that follows reaches for a visible crate that is not yet back in play.
        int frames = 0;
        while (!(obj.IsDestroyed && crate.Rect.LocalScale.x > 0.5f) && frames++ < 240) host.Step();
        Assert.True(obj.IsDestroyed, "the crate never started to grow back");

        var from = host.ScreenPointOf(Crate);
        host.Drag(from, from + new Vec2(0, 300), 20);       // a child reaches for it and lifts it high up
        host.Wait(3f);

        Assert.False(obj.IsDestroyed);
        // A drag that took hold would have moved the crate away from home, so exact equality shows
        // that it was ignored.
        Assert.Equal(home, crate.Rect.Pos);                  // it came back whole, on the floor where it lives
        Assert.Equal("Layer", crate.Parent.Name);
    }
}
