/*
 * Checks the layout, colour, event and hierarchy helpers against a live canvas in a headless host.
 * The constructor boots an empty scene and then builds the canvas, whose 1440x2560 screen over a
 * 720x1280 reference gives the round scale the expected numbers rest on. Tests hang small nodes
 * under that canvas with Node, call one or two helpers and compare exact positions and sizes.
 * xUnit makes a new instance for each case, so the host and canvas are not carried over, and
 * Dispose ends the host afterwards.
 */
namespace Playroom.Tests.Core.Helpers;

public class UiRectHelperTests : IDisposable
{
    readonly HeadlessHost m_host;
    readonly SceneObject m_canvas;

    public UiRectHelperTests()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1440, 2560), BuildList = ["Main"] });
        // The scene is registered under the name listed in BuildList, and before Boot. It stays
        // empty because the tests create their own objects.
        m_host.Scene("Main", _ => { });
        m_host.Boot();
        m_canvas = SceneObject.Create("Canvas");
        m_canvas.AddComponent<UiCanvas>();
        var scaler = m_canvas.AddComponent<ScreenScaler>();
        scaler.ReferenceResolution = new Vec2(720, 1280); // root scale 2: root centre (360, 640) in UI units
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Sets only position and size, so pivot, scale and rotation keep their creation values.
    /// Several expected numbers depend on that pivot being the centre.
    /// </summary>
    SceneObject Node(string name, SceneObject parent, Vec2 pos, Vec2 size)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.Pos = pos;
        o.Rect.DeltaSize = size;
        return o;
    }

    /// <summary>
    /// One factor is applied to both sides, taken from the longer one: 200x50 is halved to 100x25,
    /// and 50x400 is quartered to 12.5x100. A rect already within the limit, such as 80x60, is not
    /// enlarged.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 100, 25)]
    [InlineData(80, 60, 80, 60)]
    [InlineData(50, 400, 12.5, 100)]
    public void Set_max_size_shrinks_keeping_the_aspect(float w, float h, float ew, float eh)
    {
        var box = Node("Box", m_canvas, Vec2.Zero, new Vec2(w, h));
        box.Rect.SetMaxSize(100);
        Assert.Equal(new Vec2(ew, eh), box.Rect.Size);
    }

    [Fact]
    public void Set_size_grows_around_the_pivot_and_keeps_the_anchored_position()
    {
        var box = Node("Box", m_canvas, new Vec2(30, 40), new Vec2(200, 100));
        var ll = box.Rect.LowerLeftOffset;
        // The width grows by 100 around a central pivot, so half of it goes to the left and the
        // lower left offset drops by 50 while Pos stays put.
        box.Rect.SetSize(new Vec2(300, 100));
        Assert.Equal(new Vec2(30, 40), box.Rect.Pos);
        Assert.Equal(ll.x - 50, box.Rect.LowerLeftOffset.x);
        Assert.Equal(new Vec2(300, 100), box.Rect.Size(true));

        box.Rect.Pivot = new Vec2(0, 0);
        box.Rect.SetWidth(400); // grows to the right only
        Assert.Equal(new Vec2(400, 100), box.Rect.Size);
        Assert.Equal(new Vec2(30, 40), box.Rect.Pos);
    }

    [Fact]
    public void Rect_against_root_is_the_plain_sum_of_anchored_positions()
    {
        var panel = Node("Panel", m_canvas, new Vec2(100, 50), new Vec2(400, 400));
        panel.Rect.Pivot = new Vec2(0, 0);      // none of these may change the sum
        panel.Rect.LocalScale = new Vec3(2, 2, 1);
        panel.Rect.LocalRotation = 45;
        var row = Node("Row", panel, new Vec2(-20, 10), new Vec2(300, 60));
        var cell = Node("Cell", row, new Vec2(5, 5), new Vec2(30, 40));

        // x is 100 - 20 + 5 = 85 and y is 50 + 10 + 5 = 65. The size is the cell's own, not
        // doubled by the panel's scale.
        Assert.Equal(new RectF(85, 65, 30, 40), cell.Rect.RectAgainstRoot());
        Assert.Equal(new RectF(5, 5, 30, 40), cell.Rect.Rect());
        Assert.Equal(new RectF(0, 0, 720, 1280), m_canvas.Rect.RectAgainstRoot()); // the root itself sums nothing
    }

    [Fact]
    public void Screen_distances_are_divided_by_the_root_scale()
    {
        var box = Node("Box", m_canvas, new Vec2(10, 10), new Vec2(50, 50));
        Assert.Equal(2f, box.Rect.RootScale);
        Assert.Equal(new Vec2(30, -10), box.Rect.GetScaledPos(new Vec2(60, -20)));
        // The scaled distance is added to the current position rather than replacing it: (10, 10)
        // + (60, -20) / 2 = (40, 0).
        box.Rect.SetScaledPos(new Vec2(60, -20));
        Assert.Equal(new Vec2(40, 0), box.Rect.Pos);
    }

    [Fact]
    public void Anchored_pos_from_root_puts_an_edge_on_the_roots_edge()
    {
        var box = Node("Box", m_canvas, Vec2.Zero, new Vec2(100, 200));
        // Each axis is direction * (half the root - half the box) + offset. For (1, 1) that is 360
        // - 50 = 310 and 640 - 100 = 540; for (-1, -1) with offset (10, 0) it is -310 + 10 = -300
        // and -540.
        Assert.Equal(new Vec2(310, 540), box.Rect.AnchoredPosFromRoot(new Vec2(1, 1), Vec2.Zero));
        Assert.Equal(new Vec2(-300, -540), box.Rect.AnchoredPosFromRoot(new Vec2(-1, -1), new Vec2(10, 0)));
        Assert.Equal(new Vec2(50, 0), box.Rect.AnchorFromSize(new Vec2(0.5f, 0)));
    }

    [Fact]
    public void Out_of_width_and_height_against_the_root()
    {
        var panel = Node("Panel", m_canvas, new Vec2(200, 0), new Vec2(10, 10));
        var box = Node("Box", panel, new Vec2(100, 0), new Vec2(100, 100));
        // 360 + 50 < 100 + |200 + 100| is false; 60 more to the right tips it
        Assert.False(box.Rect.IsOutOfWidth());
        // The sum is now 200 + 111 = 311, and 410 < 100 + 311 holds. At 110 both sides would be
        // 410 and the box would still count as inside, since touching the root's edge is allowed.
        box.Rect.SetX(111);
        Assert.True(box.Rect.IsOutOfWidth());
        // 640 + 50 < 100 + |offset + 0|
        Assert.False(box.Rect.IsOutOfHeight(new Vec2(0, 590)));
        // The offset counts by its absolute value, so the limit is the same above and below: 690 <
        // 100 + 590 fails, 690 < 100 + 591 holds.
        Assert.True(box.Rect.IsOutOfHeight(new Vec2(0, -591)));
    }

    /// <summary>
    /// The angle is wrapped into one turn and rounded: -90 becomes 270, 370.5 becomes 10.5 and then
    /// 10, and two full turns read as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(370.5f, 10f)]  // halves to even
    [InlineData(11.5f, 12f)]
    [InlineData(720f, 0f)]
    public void Rotation_reads_whole_degrees_from_zero_to_360(float set, float expected)
    {
        var box = Node("Box", m_canvas, Vec2.Zero, new Vec2(10, 10));
        box.Rect.SetRotation(set);
        Assert.Equal(expected, box.Rect.Rotation());
    }

    [Fact]
    public void Rotation_and_scale_helpers_on_nested_rects()
    {
        var panel = Node("Panel", m_canvas, Vec2.Zero, new Vec2(10, 10));
        panel.Rect.LocalRotation = 30;
        var box = Node("Box", panel, new Vec2(5, 5), new Vec2(10, 10));
        // The angle given is a world angle, so the panel's 30 is taken off and 70 is stored
        // locally.
        box.Rect.SetRotation([100f]);
        Assert.Equal(70f, box.Rect.LocalRotation, 3); // world rotation is the sum down the tree

        box.Rect.SetScale(new Vec2(2, -1));
        // One NaN rejects the whole vector: y stays at -1 instead of taking the valid 3.
        box.Rect.SetScale(new Vec2(float.NaN, 3)); // ignored
        Assert.Equal(new Vec2(2, -1), box.Rect.Scale());
        Assert.Equal(0f, box.Rect.LocalScale.z);

        // Normalize clears the world rotation, not the local one. Under a panel turned by 30 the
        // box must therefore end with a local rotation of -30.
        box.Rect.Normalize();
        Assert.Equal(Vec2.Zero, box.Rect.Pos);
        Assert.Equal(Vec2.One, box.Rect.Scale());
        Assert.Equal(0f, box.Rect.WorldRotation, 3);
    }

    /// <summary>
    /// x and y are the centre, so two rects meet when the centre distance on both axes is at most
    /// the sum of the half sizes. For two 10-wide rects that sum is 10: a distance of 10 meets,
    /// 10.01 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 10, 0, 10, 10, true)]   // sharing only an edge
    [InlineData(0, 0, 10, 10, 10.01f, 0, 10, 10, false)]
    [InlineData(0, 0, 10, 10, 0, -10, 4, 10, true)]
    [InlineData(0, 0, 10, 10, 3, 3, 1, 1, true)]      // one inside the other
    [InlineData(0, 0, 10, 10, 0, 11, 10, 10, false)]
    public void Intersects_reads_centre_and_size(float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2, bool expected)
    {
        Assert.Equal(expected, RectExt.Intersects(new RectF(x1, y1, w1, h1), new RectF(x2, y2, w2, h2)));
        // The same pair is tried in swapped order because the answer must not depend on which rect
        // comes first.
        Assert.Equal(expected, RectExt.Intersects(new RectF(x2, y2, w2, h2), new RectF(x1, y1, w1, h1)));
    }

    [Fact]
    public void Set_color_writes_the_channels_given_and_rejects_a_fifth()
    {
        var image = Node("Img", m_canvas, Vec2.Zero, new Vec2(10, 10)).AddComponent<UiImage>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        // Values fill the channels from red onwards, so two of them replace red and green and
        // leave blue and alpha alone.
        image.SetColor([1f, 0.5f]);
        Assert.Equal(new Color(1f, 0.5f, 0.3f, 0.4f), image.Color);
        image.SetAlpha(0.25f);
        Assert.Equal(0.25f, image.Alpha());

        var e = Assert.Throws<IndexOutOfRangeException>(() => image.SetColor([0f, 0f, 0f, 0f, 0f]));
        Assert.Equal("Invalid Color index(4)!", e.Message);
    }

    [Fact]
    public void Image_max_size_starts_from_the_sprites_own_size()
    {
        var image = Node("Img", m_canvas, Vec2.Zero, new Vec2(10, 10)).AddComponent<UiImage>();
        image.Sprite = Sprite.Whole(new Texture(400, 200), "wide");
        // The sprite is 400x200, so a limit of 100 scales it by a quarter. Starting from the
        // node's own 10x10, which already fits, would have left 10x10.
        image.SetMaxSize(100);
        Assert.Equal(new Vec2(100, 50), image.Rect.Size);
    }

    [Fact]
    public void Event_trigger_listener_is_registered_once_per_kind()
    {
        var dispatcher = Node("Btn", m_canvas, Vec2.Zero, new Vec2(10, 10)).AddComponent<PointerDispatcher>();
        Action<PointerEvent> down = _ => { }, up = _ => { };
        dispatcher.AddEventTriggerListener(PointerKind.PointerDown, down);
        dispatcher.AddEventTriggerListener(PointerKind.PointerUp, up);
        dispatcher.AddEventTriggerListener(PointerKind.PointerDown, up);
        dispatcher.AddEventTriggerListener(PointerKind.PointerDown, down); // moved to the end, not doubled

        // Entries are grouped by kind in order of first use, and the calls inside an entry run in
        // order of registration. The same delegate may sit under both kinds, as up does here.
        Assert.Equal(2, dispatcher.Entries.Count);
        Assert.Equal([up, down], dispatcher.Entries[0].Calls);
        Assert.Equal([up], dispatcher.Entries[1].Calls);
    }

    [Fact]
    public void Iterate_children_visits_depth_first_where_the_callback_says_so()
    {
        var a = Node("A", m_canvas, Vec2.Zero, Vec2.One);
        Node("A1", a, Vec2.Zero, Vec2.One);
        var b = Node("B", m_canvas, Vec2.Zero, Vec2.One);
        Node("B1", b, Vec2.Zero, Vec2.One);
        var seen = new List<string>();
        // Returning false for B still visits B itself but not B1 beneath it.
        m_canvas.IterateChildren(o => { seen.Add(o.Name); return o.Name != "B"; });
        Assert.Equal(["A", "A1", "B"], seen);
    }

    [Fact]
    public void Created_children_and_components_without_self()
    {
        var image = m_canvas.AddChildComponent<UiImage>("Icon");
        Assert.Same(m_canvas, image.Object.Parent);
        Assert.NotNull(image.Object.Rect);
        var child = ComponentExt.CreateComponent<UiImage>(image.Object, "Badge");
        // The badge sits under the icon, and the icon's own UiImage is left out of the result
        // although it has the requested type.
        Assert.Equal([child], image.GetComponentsWithoutSelf<UiImage>(true));
        Assert.True(SceneObjectExt.Same(child.Object, child.Object));
        // A destroyed object is no longer the same even as itself, and two nulls do not match
        // either, so a true result means a living object.
        SceneObject.Destroy(child.Object);
        Assert.False(SceneObjectExt.Same(child.Object, child.Object));
        Assert.False(SceneObjectExt.Same(null, null));
    }
}
