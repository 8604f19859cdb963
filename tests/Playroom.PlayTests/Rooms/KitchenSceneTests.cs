using Playroom.Pretend;

namespace Playroom.PlayTests.Rooms;

/// <summary>The kitchen from the app's own scene file, played as a child would: icing the cookie, stirring the batter.</summary>
[Collection("host")]
public sealed class KitchenSceneTests : IDisposable
{
    readonly PlayRoom m_room = new("Kitchen");

    public void Dispose() => m_room.Dispose();

    /// <summary>Carries the piping bag so that its tip runs along the given window points, one frame a point.</summary>
    void Pipe(params Vec2[] tipPath)
    {
        var host = m_room.Host;
        var bag = m_room.At("Layer/pipingbag");
        var tipRect = m_room.Find("Layer/pipingbag/tip").Rect;
        var tip = tipRect.WorldPosition;
        var offset = new Vec2(tip.x, tip.y) - bag;
        host.Press(0, bag);
        host.Step();
        // Lifted and carried to the start of the stroke first, above the cookie.
        var start = tipPath[0] - offset;
        for (int i = 1; i <= 8; i++)
        {
            host.Move(0, Vec2.Lerp(bag, start, i / 8f));
            host.Step();
        }
        // The bag rides where the drag put it, a little behind the finger: aim the tip from where it is.
        var now = tipRect.WorldPosition;
        offset = new Vec2(now.x, now.y) - start;
        foreach (var p in tipPath)
        {
            host.Move(0, p - offset);
            host.Step();
        }
        host.Release(0, tipPath[^1] - offset);
        host.Wait(0.6f);
    }

    [Fact]
    public void Four_quick_strokes_across_the_cookie_ice_it_from_side_to_side_and_nothing_lands_off_it()
    {
        m_room.Start();
        var cookie = m_room.Find("cookie").Rect.ScreenBounds();
        float r = cookie.width / 2;
        var c = cookie.Center;
        var rows = new[] { -0.5f, -0.15f, 0.2f, 0.55f };
        foreach (float row in rows)
        {
            float y = c.y + row * r;
            // Eight frames from one side past the other: a child's quick swipe.
            Pipe(Enumerable.Range(0, 9).Select(i => new Vec2(c.x - 1.15f * r + i * 2.3f * r / 8, y)).ToArray());
        }

        var stamps = m_room.Find("cookie").GetComponent<PtdCanvas>().Renderers.Where(s => s.Object.ActiveInHierarchy)
            .Select(s => s.Object.Rect.ScreenBounds()).ToList();
        foreach (float row in rows)
        {
            float y = c.y + row * r, chord = r * MathF.Sqrt(1 - row * row);
            var xs = stamps.Where(s => MathF.Abs(s.Center.y - y) < 6).Select(s => s.Center.x).Order().ToList();
            Assert.True(xs.Count > 2, $"the stroke at {row:0.00} left {xs.Count} stamps");
            // Measured on the icing as drawn: the stamps' outer edges.
            float half = stamps[0].width / 2;
            Assert.True(xs[0] - half < c.x - 0.75f * chord && xs[^1] + half > c.x + 0.75f * chord,
                $"the stroke at {row:0.00} ices {xs[0] - half:0}..{xs[^1] + half:0} of {c.x - chord:0}..{c.x + chord:0}");
            float gap = xs.Zip(xs.Skip(1), (a, b) => b - a).Max();
            Assert.True(gap <= stamps[0].width * 0.6f, $"the stroke at {row:0.00} has a gap of {gap:0} px");
        }
        // Icing only on the cookie itself.
        Assert.All(stamps, s =>
        {
            float dx = (s.Center.x - c.x) / r, dy = (s.Center.y - c.y) / (cookie.height / 2);
            Assert.True(dx * dx + dy * dy <= 1.0001f);
        });
    }

    [Fact]
    public void Brisk_stirring_pours_the_batter_within_a_few_seconds()
    {
        var r = m_room;
        r.Start();
        r.Tap("fridge");
        foreach (string food in new[] { "egg", "milk", "butter", "flour" }) r.DragTo("fridge/Inside/" + food, "bowl");
        r.Host.Wait(0.5f);
        Assert.Equal("ev_bowlstage4", r.Sprite("bowl/batter"));

        // Whisk picked up and stirred to and fro over the bowl, a small quick move every frame.
        var host = r.Host;
        var bowl = r.At("bowl");
        var whisk = r.At("Layer/whisk");
        host.Press(0, whisk);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.Move(0, Vec2.Lerp(whisk, bowl, i / 6f));
            host.Step();
        }
        int frames = 0;
        while (!r.Shown("pancake/pc_batter") && frames < 600)
        {
            host.Move(0, bowl + new Vec2(frames / 6 % 2 == 0 ? 30 : -30, 0));
            host.Step();
            frames++;
        }
        host.Release(0, bowl);
        host.Wait(0.5f);
        Assert.True(r.Shown("pancake/pc_batter"), "the batter never poured");
        Assert.True(frames <= 120, $"brisk stirring took {frames / 60f:0.0} s to pour");
        // Let go, the whisk goes back to the bowl's side where it was picked up.
        Assert.True(Vec2.Distance(whisk, r.At("Layer/whisk")) < 2);
    }
}
