/*
 * Covers components that let a player choose: SelectArrayEv stepping through ids, PtdArrayable
 * picking a sprite by key and value, and the strips that scroll or answer a tap with an item's
 * name. Selector and Strip build the shared setups. The selector is tested by calling it directly,
 * while the other tests boot a rig and drive it with events, taps or drags. Layout, scrolling and
 * animation advance with the host, so those tests step it before they check the outcome.
 */
using Playroom.Input;
using Playroom.Pretend;
using Playroom.Tests.Pretend.Tap;

namespace Playroom.Tests.Pretend.Logic;

public sealed class ChoiceTests
{
    static SelectArrayEv Selector(params string[] ids) => new()
    {
        m_ids = ids,
        m_selectEvs = [LogicKit.From<SelectableEv>("ev_right").With(s => s.m_delta = 1), LogicKit.From<SelectableEv>("ev_left").With(s => s.m_delta = -1)],
    };

    [Fact]
    public void A_selector_steps_and_stays_at_either_end_and_one_without_ids_takes_nothing()
    {
        var s = Selector("a", "b", "c");
        var right = new BaseSenderEv("remote", "ev_right");
        var left = new BaseSenderEv("remote", "ev_left");
        // Starting at 'a', two steps reach 'c'. The third cannot move but still returns true, so
        // the result means that the event was taken, not that the selection changed.
        for (int i = 0; i < 3; i++) Assert.True(s.Matches(right, EventScope.Global, false));
        Assert.Equal("c", s.GetSelected());
        s.Matches(left, EventScope.Global, false);
        Assert.Equal("b", s.GetSelected());
        // One step reaches 'a' from 'b'; the other three show that it does not wrap round to 'c'.
        for (int i = 0; i < 4; i++) s.Matches(left, EventScope.Global, false);
        Assert.Equal("a", s.GetSelected());
        // Same sender and id as before, but offered in the Sibling scope, which these entries do
        // not accept.
        Assert.False(s.Matches(right, EventScope.Sibling, false));

        var ids = Selector("x", "Y", "y");
        ids.SetSelected("y");
        Assert.Equal(2, ids.m_idx);                  // the last equal id, letter case ignored

        var empty = Selector();
        Assert.False(empty.Matches(right, EventScope.Global, false));
        Assert.Null(empty.GetSelected());
    }

    [Fact]
    public void An_arrayable_shows_key_and_value_keeps_its_sprite_for_a_missing_value_and_animates_the_new_keys_sprites()
    {
        // Filled inside the rig's setup callback and used by the test after Boot.
        PtdArrayable arr = null;
        ProbeComp remote = null;
        Sprite Dot(string name) => Sprite.Whole(new Texture(4, 4), name);
        var red = Dot("red_round"); var redSq = Dot("red_square"); var blue = Dot("blue_star"); var blue2 = Dot("blue_moon");
        using var rig = new PretendRig(r =>
        {
            var o = r.Obj("Popsicle");
            arr = o.AddComponent<PtdArrayable>();
            arr.m_target = o.AddComponent<UiImage>();
            arr.m_keyData =
            [
                new ArrayImageData { m_id = "red", m_valueData = [new("round", red), new("square", redSq)] },
                new ArrayImageData { m_id = "blue", m_valueData = [new("star", blue), new("moon", blue2)] },
            ];
            arr.m_defaultKeyId = "red";
            arr.m_defaultValueId = "round";
            arr.m_keyEvs = [LogicKit.From<ArrayableEv>("red"), LogicKit.From<ArrayableEv>("blue"), LogicKit.From<ArrayableEv>("green")];
            arr.m_valueEvs = [LogicKit.From<ArrayableEv>("square")];
            arr.m_animEvs = [LogicKit.From<ArrayableAnimEv>("ev_dance").With(a => a.m_duration = 0.1f)];
            arr.m_selectKeyEvs = [Selector("red", "blue")];
            remote = LogicKit.Listener(r, "Remote");
        }).Boot();
        var image = arr.m_target;
        Assert.Same(red, image.Sprite);

        remote.Send("remote", "square");
        Assert.Same(redSq, image.Sprite);
        remote.Send("remote", "blue");               // blue has no square: the sprite stays, the animation list changes
        Assert.Same(redSq, image.Sprite);
        remote.Send("remote", "ev_dance");
        var shown = new List<string>();
        // Half a second in steps of 0.05, recording a name only when it changes. The list starts
        // with blue_star, so the animation takes over from red_square within the first step, and
        // it ends on its last sprite.
        for (int i = 0; i < 10; i++)
        {
            rig.Host.Step(0.05f);
            if (shown.Count == 0 || shown[^1] != image.Sprite.Name) shown.Add(image.Sprite.Name);
        }
        Assert.Equal(["blue_star", "blue_moon"], shown);
        Assert.False(arr.IsAnimating);

        remote.Send("remote", "green");              // a key not in the table changes nothing but the key
        Assert.Same(blue2, image.Sprite);
        // The selector steps through its own list of red and blue, so it moves the key to 'blue'
        // even though 'green' is not in that list.
        remote.Send("remote", "ev_right");
        Assert.Equal("blue", arr.Key);
        var record = arr.Owner.ObjectData;
        // The value id is still 'square' although blue has no such value: a missing sprite does
        // not reset the chosen value.
        Assert.Equal(("blue", "square", "0"), (record.GetStrings("array_key0").Single(), record.GetStrings("array_value0").Single(), record.GetStrings("select_key0").Single()));
    }

    /// <summary>A strip of three 80-wide items 200 apart along x, under a strip 600 wide.</summary>
    static PtdSelectionBase Strip(PretendRig rig, bool containers, Vec2 limit)
    {
        var o = rig.Obj("Strip");
        o.Rect.DeltaSize = new Vec2(600, 120);
        var layout = o.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = 120;
        PtdSelectionBase strip;
        if (containers)
        {
            var s = o.AddComponent<PtdSelectionWithContainer>();
            var frame = SceneObject.Create("Frame", o);
            frame.Rect.DeltaSize = new Vec2(80, 80);
            TapFixtures.Image("Picture", frame, new Vec2(80, 80));
            s.m_reference = frame;
            strip = s;
        }
        else
        {
            var s = o.AddComponent<PtdSelection>();
            s.m_reference = TapFixtures.Image("Item", o, new Vec2(80, 80));
            strip = s;
        }
        strip.m_spriteFolder = "sprites";
        strip.m_hasSelectedEv = true;
        strip.m_senderId = "strip";
        strip.m_limit = limit;
        return strip;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_strip_sends_the_name_of_the_nearest_item_and_far_taps_send_nothing(bool containers)
    {
        PtdSelectionBase strip = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r => { strip = Strip(r, containers, new Vec2(-200, 200)); listener = LogicKit.Listener(r); })
            .WithSprites(("apple", 64, 64), ("bear", 64, 32), ("cup", 32, 64)).Boot();
        // Gives the layout a frame to place the items, because the tap points below are computed
        // from their positions.
        rig.Host.Step();

        var area = strip.SelectionArea;
        // The strip's own layout places the items; a tap is measured from where they stand.
        Vec2 At(int item, float dx, float dy) => area.WorldMatrix.Apply(area.Object.GetChild(item).Rect.LocalPosition + new Vec2(dx, dy));
        // 50 units left of the third item is 150 right of the second, so 'cup' is sent.
        strip.OnTap(At(2, -50, 10));                  // nearer the third item than the second
        strip.OnTap(At(0, 0, 0));
        // The two taps at 199 and 201 units bracket the reach. The neighbours, 200 to the side,
        // are about 282 away from the first of them, so 'bear' is the nearest.
        strip.OnTap(At(1, 0, 199));                   // just in reach
        strip.OnTap(At(1, 0, 201));                   // out of reach of every item
        Assert.Equal(["cup", "apple", "bear"], listener.Heard());
        if (containers)
            Assert.Equal(["apple", "bear", "cup"], ((PtdSelectionWithContainer)strip).Containers.Select(c => c.Name));
        // Three sprites give three children, so the template is not left behind as a fourth. The
        // child index used to place the taps relies on this.
        Assert.Equal(3, area.Object.ChildCount);
    }

    [Fact]
    public void A_strip_narrower_than_its_area_has_inverted_limits_and_scrolls_to_the_lower_one_without_throwing()
    {
        PtdSelectionBase strip = null;
        // The lower limit, 100, is above the upper one, -100. Math.Clamp would throw on such a
        // pair.
        using var rig = new PretendRig(r => strip = Strip(r, false, new Vec2(100, -100))).WithSprites(("apple", 64, 64)).Boot();
        var from = rig.Host.ScreenPointOf("Canvas/Main/Strip");
        rig.Host.Drag(from, from + new Vec2(300, 0), 6);
        rig.Host.Steps(30);
        Assert.Equal(100, strip.SelectionArea.Pos.x, 3);

        // The same rule without a rig drag: even a scroll of -500, towards the other limit, ends
        // at the first value, 50.
        var scroll = new CScrollable(strip.SelectionArea, SwipeAxis.Horizontal, new Vec2(50, -50));
        scroll.OnScroll(new Vec2(-500, 0));
        Assert.Equal(50, strip.SelectionArea.Pos.x, 3);
    }

    [Fact]
    public void Dragging_an_object_of_a_scroll_strip_scrolls_it_until_the_object_has_left_the_strip()
    {
        PtdScrollable shelf = null;
        PtdObject toy = null;
        using var rig = new PretendRig(r =>
        {
            var o = r.Obj("Shelf");
            o.Rect.DeltaSize = new Vec2(600, 200);
            shelf = o.AddComponent<PtdScrollable>();
            shelf.m_limit = new Vec2(-300, 300);
            var t = r.Obj("Toy", o);
            t.AddComponent<UiImage>();
            toy = t.GetComponent<PtdObject>();
        }).Boot();
        Assert.Single(shelf.Cells);

        var from = rig.Host.ScreenPointOf("Canvas/Main/Shelf/Toy");
        // The drag starts on the toy, not on the bare shelf, so the shelf can move only if it also
        // listens to the objects lying on it.
        rig.Host.Drag(from, from + new Vec2(120, 0), 4);
        rig.Host.Steps(90);                          // let it coast to a stop
        float scrolled = shelf.Rect.Pos.x;
        // Shows that the first drag really scrolled; otherwise the comparison at the end would
        // hold for a shelf that does not move at all.
        Assert.True(scrolled > 20, $"the shelf moved {scrolled}");

        Assert.Same(shelf.Owner, toy.Parent);
        toy.SetParent(null);                         // taken out of the strip, as a drag or a stick would
        // The shelf gets one frame to notice that the toy has left before its listener is checked.
        rig.Host.Step();
        Assert.False(shelf.Cells[0].IsListenerAdded);
        // The old path still finds the toy: SetParent(null) on the PtdObject changed its logical
        // parent, not its place in the scene tree. The second drag therefore tests the removed
        // listener, not a moved node.
        from = rig.Host.ScreenPointOf("Canvas/Main/Shelf/Toy");
        rig.Host.Drag(from, from + new Vec2(120, 0), 4);
        rig.Host.Steps(40);
        // Precision 0 compares the positions rounded to whole units.
        Assert.Equal(scrolled, shelf.Rect.Pos.x, 0);
    }
}
