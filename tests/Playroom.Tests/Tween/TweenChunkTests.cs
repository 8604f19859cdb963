/*
 * Compares tweens stepped by a CTweenChainer with identical ones stepped one by one through
 * UpdateTween, judging by what their scene objects show. The constructor boots a headless host
 * with an empty scene and a canvas; Set then builds matching tweens and nodes under that canvas,
 * and Shown takes the snapshot to compare. The later tests use small hand-made tweens for the
 * order of completion callbacks and for durations drawn from a range.
 */
using Playroom.Tween;

namespace Playroom.Tests.Tween;

/// <summary>
/// A chunk steps its built-in tweens itself, from their walks kept side by side; what the targets show must be what
/// the same tweens show when each is stepped on its own.
/// </summary>
public class TweenChunkTests : IDisposable
{
    const float Dt = 1f / 60;
    readonly HeadlessHost m_host;
    readonly SceneObject m_canvas;

    public TweenChunkTests()
    {
        // The scene named in the build list is registered from code, and this has to come before
        // Boot, which loads it. The canvas is created afterwards, in the running scene.
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (800, 600), BuildList = ["Main"] });
        m_host.Scene("Main", _ => { });
        m_host.Boot();
        m_canvas = SceneObject.Create("Canvas");
        m_canvas.AddComponent<UiCanvas>();
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>One of each kind and target, with every loop rule, under a turned parent so rotations are relative.</summary>
    (ITween[] tweens, SceneObject[] nodes) Set(string name)
    {
        // With the parent turned by 30, local and world rotation differ, so a mix-up of the two
        // shows in the WorldRotation that Shown reads.
        var parent = SceneObject.Create(name, m_canvas);
        parent.Rect.LocalRotation = 30;
        SceneObject Node(string n, bool text = false)
        {
            var o = SceneObject.Create(n, parent);
            if (text) o.AddComponent<UiText>();
            else o.AddComponent<UiImage>();
            return o;
        }
        static TweenData T(float duration, float delay, Easing ease) => new(ease, new TimeData(duration, delay));
        // tweens[i] drives nodes[i], and the tests pick tweens by position: 0 is "move" and 4 is
        // "tint". Add new kinds at the end, or those indexes point at other tweens.
        var nodes = new[] { Node("a"), Node("b"), Node("c"), Node("d"), Node("e"), Node("f"), Node("g", true), Node("h") };
        var tweens = new ITween[]
        {
            new CTweenMove("move", TargetType.Image, nodes[0],
                [new MoveData(new Vec2(40, 0), T(0.2f, 0.05f, Easing.OutBack)), new MoveData(new Vec2(40, 40), T(0.15f, 0, Easing.InOutBounce)), new MoveData(new Vec2(0, 40), T(0.1f, 0.1f, Easing.Linear))],
                new LoopData(-1, Loop.Yoyo)),
            new CTweenScale("scale", TargetType.UiRect, nodes[1],
                [new ScaleData(new Vec2(2, 2), T(0.25f, 0, Easing.InQuad)), new ScaleData(new Vec2(0.5f, 1), T(0.1f, 0.02f, Easing.OutExpo))],
                new LoopData(2, Loop.Restart)),
            new CTweenRotation("turn", TargetType.Image, nodes[2],
                [new RotationData(90, T(0.3f, 0, Easing.InOutCubic)), new RotationData(-20, T(0.2f, 0, Easing.OutCirc))],
                new LoopData(1, Loop.Yoyo)),
            new CTweenFade("fade", TargetType.Image, nodes[3], [new FadeData(0.25f, T(0.4f, 0.1f, Easing.InQuart))]),
            new CTweenColor("tint", TargetType.Image, nodes[4],
                [new ColorData(new Color(1, 0, 0, 1), T(0.2f, 0, Easing.Linear)), new ColorData(new Color(0, 1, 0, 0.5f), T(0.3f, 0, Easing.OutQuint))],
                new LoopData(-1, Loop.Yoyo)),
            new CTweenMove("by", TargetType.UiRect, nodes[5],
                [new MoveData(new Vec2(10, 5), 0.15f, type: TweenType.By)],
                new LoopData(-1, Loop.Restart)),
            new CTweenNumber("count", TargetType.Text, nodes[6], new NumberData(0, 50, Easing.Linear, new TimeData(0.5f)), new LoopData(1, Loop.Yoyo)),
            new CTweenFade("blink", TargetType.AlphaGroup, nodes[7], [new FadeData(0.5f, 0.2f), new FadeData(1f, 0.2f)], new LoopData(-1, Loop.Yoyo)),
        };
        return (tweens, nodes);
    }

    /// <summary>
    /// Boxed tuples compare member by member and without tolerance, so both ways of stepping must
    /// give exactly the same floats. A component the node lacks yields null, which matches null on
    /// the other side.
    /// </summary>
    static object Shown(SceneObject o) =>
        (o.Rect.Pos, o.Rect.LocalScale, o.Rect.WorldRotation, o.GetComponent<UiImage>()?.Color, o.GetComponent<UiText>()?.Text,
            o.GetComponent<AlphaGroup>()?.Alpha);

    [Fact]
    public void Chained_tweens_show_what_they_show_stepped_on_their_own()
    {
        // Two separate sets, because a tween changes its node and a shared node would hide a
        // difference. Both are played before the first step, so they start level.
        var (chained, chainedNodes) = Set("Chained");
        var (alone, aloneNodes) = Set("Alone");
        var chain = new CTweenChainer().Add(chained);
        chain.PlayExistingAll(null);
        foreach (var t in alone) t.Play();

        // 240 frames are 4 seconds, enough for the looping tweens to repeat and the limited ones
        // to end.
        for (int frame = 0; frame < 240; frame++)
        {
            // About 1.17 s in, which is no multiple of tint's 0.5 s pass (0.2 + 0.3), so the stop
            // lands in the middle of a colour change.
            if (frame == 70)
            {
                // Stopped mid-way: out of the chunk, and left where it is.
                chain.StopTween("tint");
                alone[4].Stop();
            }
            if (frame == 90)
            {
                // Played again while its chunk still steps it: it starts over from where it is.
                chained[0].Play();
                alone[0].Play();
            }
            // Both sides are stepped before comparing, and the comparison runs each frame, so a
            // failure names the first frame and node that differ instead of a drift found at the
            // end.
            chain.Update(Dt);
            foreach (var t in alone) t.UpdateTween(Dt);
            for (int i = 0; i < chainedNodes.Length; i++)
                Assert.True(Equals(Shown(aloneNodes[i]), Shown(chainedNodes[i])), $"frame {frame}, {chainedNodes[i].Name}: {Shown(chainedNodes[i])} against {Shown(aloneNodes[i])}");
        }
    }

    [Fact]
    public void Tween_in_two_chunks_is_stepped_by_both()
    {
        // Two chainers hold the same tween, and each steps it with the full Dt. The lone twin
        // therefore gets two updates per frame: 60 frames make 120 steps, or 2 seconds of tween
        // time. Only node 0 is compared, as the other lone tweens are never played.
        var (chained, chainedNodes) = Set("Chained");
        var (alone, aloneNodes) = Set("Alone");
        var first = new CTweenChainer().Add(chained);
        var second = new CTweenChainer().Add(chained[0]);
        first.PlayExistingAll(null);
        second.PlayExistingAll(null);
        alone[0].Play();
        for (int frame = 0; frame < 60; frame++)
        {
            first.Update(Dt);
            second.Update(Dt);
            alone[0].UpdateTween(Dt);
            alone[0].UpdateTween(Dt);
            Assert.Equal(Shown(aloneNodes[0]), Shown(chainedNodes[0]));
        }
    }

    [Fact]
    public void Completion_callback_sees_the_tweens_before_it_shown_for_this_frame()
    {
        // The move is added before the fade and lasts far longer, so it is in mid-flight when the
        // fade ends and calls back. Swapping the two in Add would change what the test checks.
        var box = SceneObject.Create("Box", m_canvas);
        box.AddComponent<UiImage>();
        var dot = SceneObject.Create("Dot", m_canvas);
        var dotImage = dot.AddComponent<UiImage>();
        var move = new CTweenMove("move", TargetType.Image, box, [new MoveData(new Vec2(100, 0), 1f)]);
        var fade = new CTweenFade("fade", TargetType.Image, dot, [new FadeData(0.2f, 0.1f)]);
        var seen = new List<(Vec2 pos, float alpha)>();
        fade.SetCompleteCallback(() => seen.Add((box.Rect.Pos, dotImage.Alpha())));
        var chain = new CTweenChainer().Add([move, fade]);
        chain.PlayExistingAll(null);
        // The fade's 0.1 s is about 6 frames, so 12 leave room. The loop ends on the update that
        // called back, so box.Rect.Pos below is still that frame's position.
        for (int frame = 0; frame < 12 && seen.Count == 0; frame++) chain.Update(Dt);

        Assert.Single(seen);
        Assert.Equal(box.Rect.Pos, seen[0].pos);
        // Without this, a box that had not moved at all would pass the comparison above.
        Assert.NotEqual(Vec2.Zero, seen[0].pos);
        Assert.Equal(0.2f, seen[0].alpha);
    }

    [Theory]
    [InlineData(0.2f, 1.0f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.5f, 0.1f, false)] // inverted: one value, its minimum
    public void Drawn_durations_are_drawn_again_on_every_pass_and_single_ones_stay(float min, float max, bool varies)
    {
        var node = SceneObject.Create("Drawn", m_canvas);
        var image = node.AddComponent<UiImage>();
        // The range belongs to the timing data, and a length is drawn from it for each pass: 0.2
        // to 1.0 s gives passes of roughly 12 to 60 frames, while 0.5 to 0.5 gives about 30 each
        // time.
        var timing = new TweenData(Easing.Linear, new TimeData(new RangeData(min, max)));
        var fade = new CTweenFade("fade", TargetType.Image, node, [new FadeData(0f, timing)], new LoopData(5, Loop.Restart));
        var chain = new CTweenChainer().Add([fade]);
        chain.PlayExistingAll(null);

        // Frames per pass: a restart shows the start (alpha 1) again. The first pass also holds the first frame.
        var passes = new List<int>();
        int frames = 0;
        // frames is reset at each restart, so the limit of 1000 applies to a single pass and ends
        // the loop if no restart ever shows.
        while (chain.Update(Dt) && frames < 1000)
        {
            frames++;
            // The frames > 1 condition keeps a pass's opening frame, where alpha may still be 1,
            // from being taken for another restart.
            if (image.Alpha() == 1f && frames > 1)
            {
                passes.Add(frames);
                frames = 0;
            }
        }
        // Five loops are five restarts after the first pass. The sixth and last pass ends with
        // Update returning false, so it is not recorded.
        Assert.Equal(5, passes.Count);
        // Skipping the first pass, which is a frame longer, leaves four lengths: a real range must
        // give at least two different counts, a single value just one.
        Assert.Equal(varies, passes.Skip(1).Distinct().Count() > 1);
    }
}
