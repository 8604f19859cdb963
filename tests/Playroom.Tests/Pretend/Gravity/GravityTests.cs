/*
 * Checks how toys fall after being let go: speed gained per frame, landing, bouncing, being
 * brought back onto the screen, and what interrupts a fall. Tests build grounds and toys, release
 * a toy with Drop or a drag, then step frames until the ground controller no longer lists it as
 * falling. Speed is in units a second, positive downwards, and is raised before the toy is moved
 * in a frame. The expected distances depend on that order and on the fixed frame rate.
 */
using Playroom.Pretend;
using Playroom.Tests.Pretend.Contact;
using static Playroom.Tests.Pretend.Contact.ContactKit;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Gravity;

/// <summary>Falls at 60 frames a second on a 1080 × 1920 screen: the scene is 640 × 1137.8 units, its bottom edge at y −568.9.</summary>
public sealed class GravityTests
{
    /// <summary>
    /// One unit is 1080 / 640 = 1.6875 pixels, and the origin is in the middle of the screen, hence
    /// the half.
    /// </summary>
    const float ScreenBottom = -1920 / (1080 / 640f) / 2;

    static PtdGravityable Faller(PretendRig rig, string name, Vec2 pos)
    {
        var o = rig.Obj(name, null, new ProbeComp());
        o.Rect.Pos = pos;
        return o.AddComponent<PtdGravityable>();
    }

    /// <summary>A ground whose area is its own rect, with its top edge at <paramref name="top"/>.</summary>
    static PtdGroundable Ground(PretendRig rig, string name, float top, float x = 0, float width = 640, float height = 200)
    {
        var o = rig.Obj(name);
        // The position is the centre, so the ground hangs from its top edge: top −300 and height
        // 200 give −400.
        o.Rect.Pos = new Vec2(x, top - height / 2);
        o.Rect.DeltaSize = new Vec2(width, height);
        var g = o.AddComponent<PtdGroundable>();
        g.m_groundArea = o.Rect;
        return g;
    }

    /// <summary>
    /// Assumes the rect's position is its centre. With a height of 100 the bottom is 50 lower.
    /// </summary>
    static float Bottom(PtdGravityable g) => Sum(g.Owner.RootRect).y - g.Owner.RootRect.Size.y / 2;

    /// <summary>
    /// Both are needed: the controller must still hold the toy and the toy itself must still want
    /// to fall.
    /// </summary>
    static bool Falling(PretendRig rig, PtdGravityable g) => Controller<PtdGroundController>(rig).Gravityables.Contains(g) && g.ShouldFall;

    /// <summary>
    /// A fall starts at 120 and gains 60 a frame. The first frame moves 180 / 60 = 3 units; ten
    /// frames run from 180 to 720, on average 450, so 10 × 450 / 60 = 75.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, 180f)]
    [InlineData(10, 75f, 720f)]
    [InlineData(13, 117f, 900f)]
    public void Gravity_is_added_every_frame(int frames, float fallen, float speed)
    {
        PtdGravityable g = null;
        using var rig = new PretendRig(r => g = Faller(r, "Apple", new Vec2(0, 400))).Boot();
        // No frame is run by the drop itself, so the frames counted are exactly those stepped
        // next.
        Drop(rig, g, step: false);
        rig.Host.Steps(frames);
        Assert.Equal(400 - fallen, g.Owner.RootRect.Pos.y, 3);
        Assert.Equal(speed, g.Speed);
    }

    /// <summary>
    /// After 7 frames a toy has fallen 42 units and after 8 it has fallen 52, so a gap of 50 is
    /// closed in frame 8. A gap of 200 lies between 187 in frame 17 and 207 in frame 18.
    /// </summary>
    [Theory]
    [InlineData(50f, 600f)]      // lands in frame 8 at 600: it simply stops
    [InlineData(200f, 1200f)]    // lands in frame 18 at 1200: up at 400, and back down
    public void A_fall_rests_on_the_ground_top_edge_and_a_hard_one_bounces_first(float gap, float impact)
    {
        PtdGravityable g = null;
        using var rig = new PretendRig(r =>
        {
            Ground(r, "Floor", -300);
            // The extra 50 is half the toy's height, so the gap is measured from its bottom edge.
            g = Faller(r, "Apple", new Vec2(0, -300 + gap + 50));
        }).Boot();
        Drop(rig, g, step: false);
        float speed = 0;
        while (!g.BeganLanded)
        {
            // Landing replaces the speed, so the one before the landing frame is kept and one
            // frame of gravity is added: 1140 + 60 = 1200.
            speed = g.Speed;
            rig.Host.Step();
        }
        Assert.Equal(impact, speed + PtdGravityable.m_gravitySpeed);
        Assert.Equal(-300f, Bottom(g), 3);                   // set down on the edge, not sunk into the floor
        bool bounces = impact >= PtdGravityable.m_minSpeedToBounce;
        Assert.Equal(bounces, g.IsBouncing);
        // A bounce sends the toy up with a third of the impact speed: 1200 becomes −400.
        if (bounces) Assert.Equal(-impact / 3, g.Speed);

        float highest = Bottom(g);
        // The limit of 120 frames makes a fall that never ends fail the check below instead of
        // hanging the test.
        for (int i = 0; i < 120 && Falling(rig, g); i++)
        {
            rig.Host.Step();
            highest = MathF.Max(highest, Bottom(g));
        }
        Assert.False(Falling(rig, g));
        Assert.Equal(-300f, Bottom(g), 3);
        // The upward frames run at 340, 280, 220, 160, 100 and 40, together 1140 / 60 = 19 units,
        // safely past the limit of 15.
        Assert.Equal(bounces, highest > -300f + 15);         // up at 400, 60 less every frame: about 19 units high
        // The speed is put back so that the next fall starts afresh.
        Assert.Equal(PtdGravityable.m_initialSpeed, g.Speed);
        Assert.False(g.Owner.IsInAction);
    }

    [Fact]
    public void Dropped_half_below_the_screen_it_is_pushed_up_until_its_bottom_is_ten_above_the_screen_bottom()
    {
        PtdGravityable g = null;
        using var rig = new PretendRig(r =>
        {
            Ground(r, "Floor", -400, height: 400);
            // The toy's centre is on the screen's bottom edge, so half of it is out of sight. The
            // ground reaches from −400 to −800, so the toy is already inside it and lands in the
            // first frame.
            g = Faller(r, "Apple", new Vec2(0, ScreenBottom));
        }).Boot();
        Drop(rig, g);
        Assert.True(g.BeganLanded);
        // A negative speed moves the toy upwards.
        Assert.True(g.Speed <= -PtdGravityable.m_minSpeedToPushUp);
        for (int i = 0; i < 120 && Falling(rig, g); i++) rig.Host.Step();
        Assert.False(Falling(rig, g));
        Assert.Equal(ScreenBottom + PtdGravityable.m_minDistanceFromBottom, Bottom(g), 2);
    }

    [Fact]
    public void Dropped_partly_off_the_side_it_slides_back_before_the_fall_is_over()
    {
        PtdGravityable g = null;
        using var rig = new PretendRig(r =>
        {
            Ground(r, "Floor", -300);
            // The bottom is at −298, two units over the floor. The first frame falls three, so the
            // landing begins inside Drop.
            g = Faller(r, "Apple", new Vec2(300, -248));       // right edge at 350, the screen's at 320
        }).Boot();
        Drop(rig, g);
        Assert.True(g.BeganLanded);
        var xs = new List<float>();
        for (int i = 0; i < 60 && Falling(rig, g); i++)
        {
            rig.Host.Step();
            xs.Add(g.Owner.RootRect.Pos.x);
        }
        Assert.False(Falling(rig, g));
        // The toy is still at x 300 after the landing frame; the slide takes its first step in the
        // next one.
        Assert.Equal(300 - PtdGravityable.m_backSpeed / 60, xs[0], 3);
        Assert.InRange(xs[^1], 264.9f, 270f);                 // just inside: right edge back at the screen's
        // It has 30 units to go, from 300 to 270, where its right edge meets the screen's at 320.
        Assert.InRange(xs.Count, 6, 7);
    }

    [Fact]
    public void The_first_ground_that_is_touched_starts_the_landing()
    {
        PtdGravityable g = null, h = null;
        using var rig = new PretendRig(r =>
        {
            // Spans x −250 to −150: under the pear at −200, but clear of the apple at 200.
            Ground(r, "Shelf", 0, x: -200, width: 100);
            Ground(r, "Floor", -300);
            g = Faller(r, "Apple", new Vec2(200, 200));
            h = Faller(r, "Pear", new Vec2(-200, 200));
        }).Boot();
        Drop(rig, g);
        Drop(rig, h);
        rig.Host.Wait(1f);
        Assert.Equal(-300f, Bottom(g), 3);
        Assert.Equal(0f, Bottom(h), 3);                      // the shelf, though the floor lies under it too
    }

    /// <summary>
    /// At x 0 the toy passes beside the shelf, which ends at −150. At x 1000 it also has to slide
    /// back to 270 or less before the fall may end.
    /// </summary>
    [Theory]
    [InlineData(0f)]            // dropped below every ground
    [InlineData(1000f)]         // dropped off to the side, where nothing is under it
    public void Over_no_ground_a_fall_ends_just_above_the_screen_bottom_instead_of_out_of_sight(float x)
    {
        PtdGravityable g = null;
        using var rig = new PretendRig(r =>
        {
            Ground(r, "Shelf", 0, x: -200, width: 100);
            g = Faller(r, "Apple", new Vec2(x, 200));
        }).Boot();
        Drop(rig, g);
        // The limit is higher here because the slide from x 1000 covers at least 730 units.
        for (int i = 0; i < 300 && Falling(rig, g); i++) rig.Host.Step();
        Assert.False(Falling(rig, g));
        Assert.Equal(ScreenBottom + PtdGravityable.m_minDistanceFromBottom, Bottom(g), 2);
        Assert.InRange(g.Owner.RootRect.Pos.x, -270f, 270f);  // wholly on the screen
        Assert.False(g.Owner.IsInAction);
    }

    [Fact]
    public void A_toy_grabbed_while_it_falls_stays_in_the_finger_and_falls_afresh_when_let_go()
    {
        PtdGravityable g = null;
        PtdDraggable drag = null;
        using var rig = new PretendRig(r =>
        {
            g = Faller(r, "Apple", new Vec2(0, 400));
            drag = g.Object.AddComponent<PtdDraggable>();
        }).Boot();
        // A drag of no distance: letting go is what starts the fall.
        DragBy(drag, Vec2.Zero);
        rig.Host.Steps(15);
        // After 15 frames the speed is 120 + 15 × 60 = 1020.
        Assert.True(g.Speed > 900);
        Begin(drag);
        float y = g.Owner.RootRect.Pos.y;
        rig.Host.Steps(10);
        Assert.Equal(y, g.Owner.RootRect.Pos.y);             // held still while the finger is still
        Move(drag, new Vec2(0, 100));
        rig.Host.Step();
        Assert.Equal(y + 100, g.Owner.RootRect.Pos.y, 3);
        End(drag);
        rig.Host.Step();
        // The first frame runs at 180, which is 3 units. Had the old 1020 been kept, it would have
        // been 1080 / 60 = 18.
        Assert.Equal(y + 100 - 3, g.Owner.RootRect.Pos.y, 3);   // a new fall, from 120
    }

    [Fact]
    public void A_contact_ends_the_fall_and_the_pending_check_ends_with_the_landing()
    {
        PtdGravityable ball = null, rock = null;
        using var rig = new PretendRig(r =>
        {
            Ground(r, "Floor", -300);
            Collider(r, "Basket", new Vec2(200, -250), "basket");
            // Straight above the basket, while the rock at x −200 has only the floor below it.
            var b = Collider(r, "Ball", new Vec2(200, 200), "ball", Trigger("ball", "basket", "ev_in"));
            ball = b.Object.AddComponent<PtdGravityable>();
            var k = Collider(r, "Rock", new Vec2(-200, 200), "rock", Trigger("rock", "basket", "ev_in"));
            rock = k.Object.AddComponent<PtdGravityable>();
        }).Boot();
        Drop(rig, ball);
        Drop(rig, rock);
        // Each drop leaves a check waiting for a contact, and it stays open while the toy falls.
        Assert.Equal(2, Controller<PtdCollisionController>(rig).Tasks.Count);
        rig.Host.Wait(1f);
        // The ball fell into the basket: the contact stopped its fall where it touched.
        Assert.False(Falling(rig, ball));
        // A contact is noticed only once a frame, so the ball may sink in by up to one frame's
        // travel. It falls 375 units in 25 frames and then moves 1620 / 60 = 27 a frame, within
        // the 30 allowed.
        Assert.InRange(Bottom(ball), -200f - 30f, -200f);
        Assert.Contains("ev_in/Internal", Offered(ball));
        // The rock missed and landed: its check was called off by the landing.
        Assert.Equal(-300f, Bottom(rock), 3);
        Assert.Empty(Controller<PtdCollisionController>(rig).Tasks);
    }
}
