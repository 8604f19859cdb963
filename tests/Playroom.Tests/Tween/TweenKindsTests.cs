/*
 * Drives tweens by hand against UI elements in a headless host and checks what the elements show
 * after each update. The constructor boots an empty scene and adds a canvas; the tests put an
 * element under it, build a tween on that element, call Play or Start, and step it with
 * UpdateTween, often through Run, which samples a property after each step. No test here steps the
 * host, so a tween advances only by the time passed to it. Expected timings rely on the first
 * update being spent in the delay, even a zero one, so movement shows from the second update.
 */
using Playroom.Tween;

namespace Playroom.Tests.Tween;

public class TweenKindsTests : IDisposable
{
    readonly HeadlessHost m_host;
    readonly SceneObject m_canvas;

    public TweenKindsTests()
    {
        // The build list names "Main", so its builder is registered before Boot; the canvas comes
        // after, once there is a scene to hold it.
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (800, 600), BuildList = ["Main"] });
        m_host.Scene("Main", _ => { });
        m_host.Boot();
        m_canvas = SceneObject.Create("Canvas");
        m_canvas.AddComponent<UiCanvas>();
    }

    public void Dispose() => m_host.Dispose();

    SceneObject ImageNode(string name = "Box")
    {
        var o = SceneObject.Create(name, m_canvas);
        o.Rect.DeltaSize = new Vec2(50, 50);
        o.AddComponent<UiImage>();
        return o;
    }

    /// <summary>
    /// Samples after each update that returns true and once more after the one that returns false,
    /// so the last item is the final state. The cap stops an endless tween from hanging the test;
    /// when it is reached, the last sample appears twice.
    /// </summary>
    static List<T> Run<T>(ITween tween, float dt, Func<T> read, int cap = 500)
    {
        var seen = new List<T>();
        for (int i = 0; i < cap && tween.UpdateTween(dt); i++) seen.Add(read());
        seen.Add(read());
        return seen;
    }

    [Fact]
    public void Move_records_run_in_order_each_from_where_the_previous_ended()
    {
        var box = ImageNode();
        var move = new CTweenMove("tw_move", TargetType.Image, box,
            [new MoveData(new Vec2(100, 0), 0.5f), new MoveData(new Vec2(0, 50), 0.5f, type: TweenType.By)]);
        move.Play();
        Assert.Equal(Vec2.Zero, box.Rect.Pos); // nothing shows before the first update
        var path = Run(move, 0.1f, () => box.Rect.Pos);

        // Splits the path at the first exact hit on (100, 0): before it only x may change, from it
        // on only y. The By record adds (0, 50) to that point, hence the end at (100, 50).
        int reached = path.IndexOf(new Vec2(100, 0));
        Assert.True(reached > 0);
        Assert.All(path.Take(reached), p => Assert.Equal(0f, p.y));
        Assert.All(path.Skip(reached), p => Assert.Equal(100f, p.x));
        Assert.Equal(new Vec2(100, 50), path[^1]);
        Assert.False(move.IsPlaying);
    }

    [Fact]
    public void Play_again_starts_from_where_the_element_is_now()
    {
        var box = ImageNode();
        var move = new CTweenMove(box, new Vec2(0, 10), 0.2f, Easing.Linear, TargetType.UiRect).SetLoop(0, Loop.Restart);
        Assert.Equal("Box", move.TweenId);
        // Moved after construction but before Start, so a start value read in the constructor
        // would give a different result. The first update is the delay, the second covers half of
        // 0.2 s: halfway from 100 to 10 is 55.
        box.Rect.Pos = new Vec2(0, 100);
        move.Start();
        move.UpdateTween(0.1f);
        move.UpdateTween(0.1f);
        Assert.Equal(new Vec2(0, 55), box.Rect.Pos);
    }

    [Fact]
    public void Fast_forward_jumps_a_playing_tween_to_its_last_record_and_leaves_an_idle_one_alone()
    {
        var box = ImageNode();
        var scale = new CTweenScale("tw_pop", TargetType.UiRect, box,
            [new ScaleData(new Vec2(2, 2), 1f), new ScaleData(new Vec2(0.5f, 3), 1f)]);
        // Not played yet, so the scale has to stay at one.
        scale.FastForward();
        Assert.Equal(Vec2.One, box.Rect.Scale());

        scale.Play();
        scale.UpdateTween(0.1f);
        scale.FastForward();
        Assert.Equal(new Vec2(0.5f, 3), box.Rect.Scale());
        Assert.False(scale.IsPlaying);
    }

    [Fact]
    public void Rotation_from_350_to_10_turns_through_zero()
    {
        var box = ImageNode();
        box.Rect.SetRotation(350f);
        var turn = new CTweenRotation(box, 10, 1f, Easing.Linear, TargetType.UiRect);
        turn.Play();
        // The turn is 20 degrees, from -10 to 10, so each step of 0.125 s adds 2.5 degrees and the
        // fourth lands on 0. An eighth is exact in binary, which lets the test look for 0 without
        // a tolerance.
        var angles = Run(turn, 0.125f, () => box.Rect.WorldRotation);
        Assert.All(angles, a => Assert.InRange(a, -10f, 10f));
        Assert.Contains(0f, angles);
        Assert.Equal(10f, angles[^1]);
    }

    [Fact]
    public void Alpha_group_takes_input_only_when_fully_shown()
    {
        var panel = SceneObject.Create("Panel", m_canvas);
        var fade = new CTweenFade("tw_blink", TargetType.AlphaGroup, panel,
            [new FadeData(0.5f, 0.5f), new FadeData(1f, 0.5f)]);
        var group = panel.GetComponent<AlphaGroup>(); // added by the target
        Assert.NotNull(group);
        fade.Play();
        var states = Run(fade, 0.05f, () => (group.Alpha, group.Interactable, group.BlocksInput));
        Assert.All(states, s => Assert.Equal(s.Alpha >= 1f, s.Interactable));
        Assert.All(states, s => Assert.Equal(s.Alpha >= 1f, s.BlocksInput));
        // The second record raises alpha by 0.05 per update, so a sample near 0.95 must exist. It
        // proves that input stays off just below full alpha, where a looser threshold would
        // already let it through.
        Assert.Contains(states, s => s.Alpha < 1f && s.Alpha > 0.9f);
        Assert.Equal((1f, true, true), states[^1]);
        Assert.False(states[2].Interactable);
    }

    [Fact]
    public void Fade_with_flip_starts_from_the_opposite_end()
    {
        var box = ImageNode();
        var image = box.GetComponent<UiImage>();
        var fadeIn = new CTweenFade(box, 1f, 0.5f, TargetType.Image, true);
        fadeIn.Play();
        Assert.Equal(0f, image.Alpha()); // shown at once, before the first update
        Run(fadeIn, 0.1f, () => 0);
        Assert.Equal(1f, image.Alpha());

        var fadeOut = new CTweenFade(box, 0.2f, 0.5f, TargetType.Image, true);
        // Set to 0 so that the 1 read after Play can only come from the flip. The opposite end is
        // full alpha here, not the mirrored value 1 - 0.2 = 0.8.
        image.SetAlpha(0);
        fadeOut.Play();
        Assert.Equal(1f, image.Alpha());
    }

    [Fact]
    public void Number_shows_whole_numbers_only()
    {
        var label = SceneObject.Create("Score", m_canvas);
        label.AddComponent<UiText>();
        var count = new CTweenNumber(label, new NumberData(0, 10, 1f));
        count.Play();
        // At 30 updates a second each number lasts about three updates, so none is skipped: 0 to
        // 10 gives 11 distinct texts. The pattern also rejects a sign or a decimal point.
        var texts = Run(count, 1f / 30, () => label.GetComponent<UiText>().Text);
        Assert.All(texts, t => Assert.Matches("^[0-9]+$", t));
        Assert.Equal("10", texts[^1]);
        Assert.Equal(11, texts.Distinct().Count());
    }

    [Fact]
    public void Colour_reaches_its_tint()
    {
        var box = ImageNode();
        var tint = new CTweenColor(box, new Color(1, 0, 0, 0.5f), 0.3f, 0.1f, Easing.OutQuad, TargetType.Image);
        tint.Play();
        // Only the end matters, so the sampled values are dummies. The comparison covers alpha as
        // well as the three colour channels.
        Run(tint, 0.1f, () => 0);
        Assert.Equal(new Color(1, 0, 0, 0.5f), box.GetComponent<UiImage>().Color);
    }

    [Fact]
    public void Completion_callback_runs_on_every_update_after_the_end()
    {
        var box = ImageNode();
        int calls = 0;
        var fade = new CTweenFade(box, 0f, 0.1f, 0f, Easing.Linear, TargetType.Image).SetCompleteCallback(() => calls++).Start();
        // The update that first returns false also makes the first call. Each later update calls
        // again, so a driver that wants one completion must stop updating at the first false.
        while (fade.UpdateTween(0.05f)) { }
        Assert.Equal(1, calls);
        fade.UpdateTween(0.05f);
        fade.UpdateTween(0.05f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Target_that_cannot_show_the_channel_is_logged_and_the_tween_finishes_at_once()
    {
        var label = SceneObject.Create("Label", m_canvas);
        label.AddComponent<UiText>();
        int calls = 0;
        // A text target has no scale to show. The tween still completes, because code waiting on
        // its callback would otherwise wait for ever; the log entry carries the tween id and the
        // node path.
        var scale = new CTweenScale("tw_grow", TargetType.Text, label, new ScaleData(new Vec2(2, 2), 1f)).SetCompleteCallback(() => calls++);
        scale.Start();
        Assert.False(scale.IsPlaying);
        Assert.False(scale.UpdateTween(0.1f));
        Assert.Equal(1, calls);
        Assert.Contains(m_host.Logs, l => l.Level == LogLevel.Error && l.Text.Contains("\"tw_grow\"") && l.Text.Contains("Canvas/Label"));

        // Here the channel is fine but the node has no UiImage to fade.
        var noImage = new CTweenFade("tw_fade", TargetType.Image, label, new FadeData(0, 1f));
        noImage.Play();
        Assert.False(noImage.UpdateTween(0.1f));
    }

    [Fact]
    public void Tweens_without_records_or_clips_finish_at_once()
    {
        var box = ImageNode();
        int calls = 0;
        // A loop count of -1 means endless, yet with no record to play the first update must end
        // the tween and report completion.
        var empty = new CTweenFade("tw_none", TargetType.Image, box, [], new LoopData(-1), true).SetCompleteCallback(() => calls++);
        empty.Start();
        Assert.False(empty.UpdateTween(0.1f));
        Assert.Equal(1, calls);

        var anim = box.AddComponent<TweenSpriteAnim>();
        anim.Setup();
        anim.Play();
        Assert.False(anim.UpdateTween(0.1f));
    }

    /// <summary>
    /// Run-length encodes the sprite shown after each update: a, a, a, b becomes (a, 3), (b, 1).
    /// The result of UpdateTween is ignored, so callers choose a count that covers the runs they
    /// compare.
    /// </summary>
    static List<(string sprite, int frames)> Runs(TweenSpriteAnim anim, UiImage image, int calls)
    {
        var runs = new List<(string, int)>();
        for (int i = 0; i < calls; i++)
        {
            anim.UpdateTween(0.05f);
            string name = image.Sprite?.Name;
            if (runs.Count > 0 && runs[^1].Item1 == name) runs[^1] = (name, runs[^1].Item2 + 1);
            else runs.Add((name, 1));
        }
        return runs;
    }

    [Theory]
    [InlineData(Loop.Restart, "a b c a b c a", "3 4 4 4 4 4")]
    [InlineData(Loop.Yoyo, "a b c b a b c", "3 4 8 4 8 4")] // the clip at each turn plays twice in a row
    public void Sprite_animation_cycles_its_clips(Loop loop, string clips, string frames)
    {
        var box = ImageNode();
        var image = box.GetComponent<UiImage>();
        var anim = box.AddComponent<TweenSpriteAnim>();
        var tex = new Texture(4, 4);
        anim.m_clips = [new SpriteAnimData(Sprite.Whole(tex, "a"), 0.1f), new SpriteAnimData(Sprite.Whole(tex, "b"), 0.1f), new SpriteAnimData(Sprite.Whole(tex, "c"), 0.1f)];
        // Two positions for three clips: the cycle must still reach the third. The fields are
        // filled before Setup and Play.
        anim.m_clipPositions = [new Vec2(1, 1), new Vec2(2, 2)];
        anim.m_loopData = new LoopData(-1, loop);
        anim.Setup();
        anim.Play();
        // The sprite changes on every fourth update of 0.05 s, counted from the start, so the
        // first clip shows for three and later ones for four, or eight where a Yoyo turn repeats
        // the clip. Sixty updates pass the seventh run's start; its length is not compared.
        var runs = Runs(anim, image, 60);
        Assert.Equal(clips, string.Join(" ", runs.Take(7).Select(r => r.sprite)));
        Assert.Equal(frames, string.Join(" ", runs.Take(6).Select(r => r.frames)));
        Assert.True(anim.IsPlaying);
    }
}
