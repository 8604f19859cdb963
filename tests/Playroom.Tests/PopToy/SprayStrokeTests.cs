using Fizzkit;

namespace Playroom.Tests.PopToy;

/// <summary>
/// Spray strokes on the app's own painting scene as a child makes them: starting beside the toy, crossing from
/// part to part, flicking off the edge.
/// </summary>
[Collection("host")]
public sealed class SprayStrokeTests
{
    static int Painted(DrawingMask m) => m.Canvas.canvas.Grid.Colors.Count(c => c.a > 0);

    /// <summary>The part whose outline a touch at the point finds, or null beside the toy.</summary>
    static DrawingMask PartAt(HeadlessHost host, Vec2 p)
    {
        for (var o = host.HitTest(p).Target; o != null; o = o.Parent)
            if (o.GetComponent<DrawingMask>() is { } m) return m;
        return null;
    }

    /// <summary>Presses at the first point, moves through the rest one frame each, and lets go at the last.</summary>
    static void Stroke(HeadlessHost host, IList<Vec2> path, Action<Vec2> eachFrame = null)
    {
        host.Press(0, path[0]);
        host.Step();
        foreach (var p in path.Skip(1))
        {
            host.Move(0, p);
            host.Step();
            eachFrame?.Invoke(p);
        }
        host.Release(0, path[^1]);
        host.Step();
    }

    static List<Vec2> Line(Vec2 from, Vec2 to, int frames) =>
        Enumerable.Range(0, frames + 1).Select(i => Vec2.Lerp(from, to, i / (float)frames)).ToList();

    [Fact]
    public void A_stroke_from_beside_the_toy_paints_from_the_moment_it_is_over_a_part_and_droplets_fly_only_there()
    {
        using var rig = new PopToyRig("PopPaint");
        var host = rig.Host;
        var paint = rig.Controller<DrawingController>();
        var droplets = rig.Controller<SprayParticleController>();
        var toy = host.Find("Canvas/Main/ToyGroup").Rect.ScreenBounds();
        var start = new Vec2(toy.x - 20, toy.Center.y);
        Assert.Null(PartAt(host, start));

        var path = Line(start, new Vec2(toy.XMax + 20, toy.Center.y), 40);
        bool sprayedBeside = false, sprayedOver = false;
        var crossed = new HashSet<DrawingMask>();
        Stroke(host, path, p =>
        {
            var part = PartAt(host, p);
            if (part != null) crossed.Add(part);
            if (part == null && Painted(paint.Masks[0]) == 0) sprayedBeside |= droplets.IsSpraying;
            if (part != null) sprayedOver |= droplets.IsSpraying;
            // Droplets in the air are over the toy, around the paint landing.
            foreach (var d in droplets.Particles.Where(d => d.IsShowing))
            {
                var w = d.Object.Rect.WorldPosition;
                Assert.True(w.x > toy.x - 40 && w.x < toy.XMax + 40, $"a droplet flies at {w.x:0}, off the toy");
            }
        });

        // Every part the finger passed over took paint, the others none: each only from its own outline.
        Assert.NotEmpty(crossed);
        Assert.All(paint.Masks, m => Assert.Equal(crossed.Contains(m), Painted(m) > 0));
        Assert.False(sprayedBeside);
        Assert.True(sprayedOver);
        Assert.False(droplets.IsSpraying);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_stroke_that_starts_on_one_part_and_crosses_the_others_paints_each_of_them()
    {
        using var rig = new PopToyRig("PopPaint");
        var host = rig.Host;
        var paint = rig.Controller<DrawingController>();
        var toy = host.Find("Canvas/Main/ToyGroup").Rect.ScreenBounds();
        // Down the middle of the toy and across it: a popsicle's parts are stacked.
        var path = Line(new Vec2(toy.Center.x, toy.YMax - 30), new Vec2(toy.Center.x, toy.y + 30), 30)
            .Concat(Line(new Vec2(toy.Center.x, toy.y + 30), new Vec2(toy.x + 30, toy.Center.y), 20)).ToList();
        var first = PartAt(host, path[0]);
        Assert.NotNull(first);
        var crossed = new HashSet<DrawingMask>();
        Stroke(host, path, p => { if (PartAt(host, p) is { } m) crossed.Add(m); });

        Assert.True(crossed.Count >= 2, $"the stroke crossed {crossed.Count} parts");
        Assert.All(crossed, m => Assert.True(Painted(m) > 0, $"{m.Object.Name} took no paint"));
    }

    [Fact]
    public void A_fast_flick_off_the_right_edge_neither_fails_nor_leaves_a_part_lit()
    {
        using var rig = new PopToyRig("PopPaint");
        var host = rig.Host;
        var paint = rig.Controller<DrawingController>();
        foreach (var mask in paint.Masks)
        {
            var r = mask.Object.Rect.ScreenBounds();
            // From just inside the part's right side, two frames out past the window's edge and back in.
            var at = Enumerable.Range(0, 40).Select(i => new Vec2(r.XMax - 2 - i * 3, r.Center.y)).FirstOrDefault(p => PartAt(host, p) == mask);
            if (at == default) continue;
            Stroke(host, [at, at + new Vec2(90, 4), at + new Vec2(400, 8), at + new Vec2(-30, 0)]);
        }
        host.Step();
        Assert.All(paint.Masks, m => Assert.Equal(0, m.Object.GetChild(1).GetComponent<UiImage>().Alpha(), 3));
        Assert.Empty(rig.Complaints);
        Assert.DoesNotContain(host.Logs, e => e.Text.Contains("Exception", StringComparison.Ordinal));
    }
}
