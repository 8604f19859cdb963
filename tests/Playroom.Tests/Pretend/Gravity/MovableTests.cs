/*
 * Builds a small rig with a walker and its markers, steps the host frame by frame and checks where
 * the walker stands. Path does the setup and hands back the booted rig, which the calling test
 * disposes. The tests cover the timing along two segments, with and without looping, a walker
 * added while the path is running, and a path too short to walk.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Gravity;

public sealed class MovableTests
{
    /// <summary>A path node with one child at the first marker; markers under a sibling node, at the given points.</summary>
    static PretendRig Path(bool loop, Vec2[] points, out PtdMovable path, out UiRect butterfly)
    {
        // Lambdas cannot capture out parameters, so the callback fills these locals and they are
        // copied out after Boot.
        PtdMovable m = null;
        UiRect b = null;
        var rig = new PretendRig(r =>
        {
            var o = r.Obj("Garden");
            var markers = SceneObject.Create("Markers", o);
            var walk = SceneObject.Create("Walk", o);
            m = walk.AddComponent<PtdMovable>();
            m.m_pointReferences = points.Select((p, i) => Area("M" + i, markers, p)).ToArray();
            m.m_speed = 1f;
            m.m_shouldLoop = loop;
            b = Area("Butterfly", walk, points.Length > 0 ? points[0] : Vec2.Zero);
        }).Boot();
        path = m;
        butterfly = b;
        return rig;
    }

    static readonly Vec2[] Corner = [new(0, 0), new(120, 0), new(120, 120)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_walks_both_segments_and_a_looping_one_starts_again_from_the_first_marker(bool loop)
    {
        using var rig = Path(loop, Corner, out var path, out var butterfly);
        Assert.Single(path.Units);
        // Thirty steps cover half a second, or 60 of the 120 units, so one step moves 2 units and
        // the 2.1 tolerance allows about one step of drift. The far corner is due after 120 steps.
        var seen = new List<Vec2>();
        for (int i = 0; i < 150; i++)
        {
            rig.Host.Step();
            seen.Add(butterfly.Pos);
        }
        // One second per segment at speed 1.
        AssertNear(new Vec2(60, 0), seen[29], 2.1f);
        AssertNear(new Vec2(120, 60), seen[89], 2.1f);
        Assert.All(seen, p => Assert.True(p.x >= 0 && p.x <= 120 && p.y >= 0 && p.y <= 120));
        int end = seen.FindIndex(p => p.y >= 119.99f);
        Assert.InRange(end, 115, 125);
        if (loop) Assert.Contains(seen.Skip(end), p => p.y == 0 && p.x <= 4);
        else Assert.All(seen.Skip(end), p => AssertNear(new Vec2(120, 120), p));
    }

    [Fact]
    public void A_new_child_makes_the_walkers_anew_and_that_frame_nobody_moves()
    {
        using var rig = Path(true, Corner, out var path, out var butterfly);
        rig.Host.Steps(10);
        var at = butterfly.Pos;
        var bee = Area("Bee", path.Object, new Vec2(120, 100));
        // This step only rebuilds Units from the changed children, so the butterfly keeps its
        // position until the step after it.
        rig.Host.Step();
        Assert.Equal(at, butterfly.Pos);
        Assert.Equal(2, path.Units.Count);
        rig.Host.Step();
        Assert.True(butterfly.Pos.x > at.x);
        Assert.True(bee.Pos.y > 100);      // it starts on the segment nearest to it, the second
    }

    [Fact]
    public void A_path_of_one_marker_is_logged_and_moves_nothing()
    {
        using var rig = Path(true, [new Vec2(50, 50)], out _, out var butterfly);
        rig.Host.Steps(30);
        Assert.Equal(new Vec2(50, 50), butterfly.Pos);
        Assert.Contains(rig.Errors, e => e.Contains("at least two points"));
    }
}
