/*
 * Tests the components that copy a reference image from a fixed-size pool: PtdCloneable clones on
 * an event, PtdTapCloneableCore places a chosen sprite by tap or automatically, and PtdStackCloner
 * piles items up. The scenes are built in code and given their sprites before the rig boots. A
 * listener object then plays both sides: it sends the requests and records the events that come
 * back, its own requests among them. The pools' Released lists run from newest to oldest, which is
 * why some tests reverse them before comparing.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.PretendRig;

namespace Playroom.Tests.Pretend.Tap;

public sealed class CloneTests
{
    /// <summary>
    /// Leaves the sender unset and listens globally, so an event the listener sends with an empty
    /// sender id matches by its event id alone.
    /// </summary>
    static CloneableEv CloneRx(string eventId, float ratio, float maxSize, ComparisonType compare = ComparisonType.Match) =>
        new() { m_type = EventScope.Global, m_eventId = eventId, m_compareEvType = compare, m_nativeSizeRatio = ratio, m_maxSize = maxSize };

    /// <summary>
    /// The ratio is applied first and the maximum second. 600 by 200 at 0.5 becomes 300 by 100,
    /// which is over 200 wide, so both sides are multiplied by 200/300 to give 200 by 66.667. A
    /// ratio of 0 skips the first step and lets the fit enlarge as well, as 100 by 50 growing to
    /// 200 by 100 shows. A maximum of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 0.5f, 200, 150, 50)]
    [InlineData(300, 100, 0f, 200, 200, 66.667f)]
    [InlineData(600, 200, 0.5f, 200, 200, 66.667f)]   // a ratio-scaled clone is shrunk to the largest size
    [InlineData(100, 50, 0.5f, 200, 50, 25)]          // ... but never enlarged to it
    [InlineData(100, 50, 0f, 200, 200, 100)]          // without a ratio the native size is fitted both ways
    [InlineData(300, 100, 0.5f, 0, 150, 50)]
    [InlineData(300, 100, 0f, 0, 40, 40)]             // neither: the item keeps its size
    public void A_clone_is_sized_from_its_sprite(int w, int h, float ratio, float maxSize, float ew, float eh)
    {
        UiImage image = null;
        using var rig = new PretendRig(r => image = TapFixtures.Image("Clone", r.Screen, new Vec2(40, 40))).Boot();
        image.Sprite = Sprite.Whole(new Texture(w, h));
        CloneItems.Fit(image, ratio, maxSize);
        Assert.Equal(ew, image.Rect.Size.x, 0.01f);
        Assert.Equal(eh, image.Rect.Size.y, 0.01f);
    }

    /// <summary>
    /// The pool holds two items. The test fills it, asks once too often, undoes one, reuses the
    /// freed item and then undoes both with a single event.
    /// </summary>
    [Fact]
    public void A_full_pool_clones_nothing_more_and_an_undo_frees_a_slot()
    {
        PtdCloneable c = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r =>
        {
            var board = r.Obj("Board");
            var area = SceneObject.Create("Area", board);
            c = board.AddComponent<PtdCloneable>();
            c.m_reference = TapFixtures.Image("Star", board, new Vec2(10, 10));
            c.m_cloneArea = area.Rect;
            c.m_spriteFolders = ["sprites"];
            c.m_maxCount = 2;
            // The prefix "s" accepts both "star" and "sun", which allows an event without a
            // matching sprite to reach the cloner. The full event id is then looked up as the
            // sprite name.
            c.m_cloneEvs = [CloneRx("s", 0.5f, 200, ComparisonType.StartsWith)];
            // "ev_undo" matches the first receiver, "ev_undo_twice" both.
            c.m_undoEvs = [Rx("ev_undo", EventScope.Global, ev: ComparisonType.StartsWith), Rx("ev_undo_twice", EventScope.Global)];
            c.m_hasClonedEv = c.m_hasUndoneEv = true;
            c.m_clonedEv = new BaseSenderEv("board", "ev_cloned");
            c.m_undoneEv = new BaseSenderEv("board", "ev_undone");
            listener = TapFixtures.Listener(r);
        }).WithSprites(("star", 300, 100)).Boot();
        var star = rig.Host.Find("Canvas/Main/Board/Star");
        // The reference image serves only as a pattern: it is hidden at boot, and the pooled
        // copies sit under the clone area with numbered names.
        Assert.False(star.ActiveSelf);
        Assert.Equal("Star1", rig.Host.Find("Canvas/Main/Board/Area").GetChild(0).Name);

        listener.Send("", "star");
        listener.Send("", "sun");      // not in the folder: a clone without a sprite
        listener.Send("", "star");     // the pool is empty
        Assert.Equal(2, listener.Heard().Count(e => e == "ev_cloned"));
        var shown = c.Released.ToList();
        // Newest first, so the spriteless "sun" clone is at index 0 and the star at 1. The
        // snapshot taken above keeps hold of both items after they are undone.
        Assert.Equal([null, "star"], shown.Select(i => i.Sprite?.Name));
        // 300 by 100 at ratio 0.5, which stays below the maximum of 200.
        Assert.Equal(new Vec2(150, 50), shown[1].Rect.Size);
        Assert.All(shown, i => Assert.True(i.Object.ActiveSelf));
        Assert.Equal(0, c.FreeCount);

        listener.Send("", "ev_undo");
        // An undo takes back the newest clone, here "sun", and leaves the older star in place.
        Assert.False(shown[0].Object.ActiveSelf);
        Assert.True(shown[1].Object.ActiveSelf);
        listener.Send("", "star");
        Assert.Equal(3, listener.Heard().Count(e => e == "ev_cloned"));
        // The freed item itself is shown again rather than a new one being created, and it returns
        // to the front of the list.
        Assert.Same(shown[0], c.Released.First());

        listener.Send("", "ev_undo_twice");
        // One undo from before plus two now, because each matching receiver undoes one clone.
        Assert.Equal(3, listener.Heard().Count(e => e == "ev_undone"));
        Assert.Equal(2, c.FreeCount);
        Assert.All(shown, i => Assert.False(i.Object.ActiveSelf));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Builds a wall holding the core and two targets, 300 by 200, centred at x -200 and 200. The
    /// wall must be created before the listener, since one test relies on the order in which they
    /// receive an event. With ratio 0 and maximum 100, the 300 by 100 star comes out at 100 by
    /// 33.333.
    /// </summary>
    static (PtdTapCloneableCore core, ProbeComp listener) TapCloneScene(PretendRig r, int maxCount, bool auto)
    {
        var wall = r.Obj("Wall");
        var core = wall.AddComponent<PtdTapCloneableCore>();
        core.m_reference = TapFixtures.Image("Sticker", wall, new Vec2(10, 10));
        core.m_spriteFolders = ["sprites"];
        core.m_maxCount = maxCount;
        core.m_isAutoPlacement = auto;
        core.m_cloneEvs = [CloneRx("star", 0, 100)];
        core.m_undoEvs = [Rx("ev_undo", EventScope.Global)];
        core.m_spriteSelectedEv = new BaseSenderEv("wall", "ev_chosen");
        core.m_allReleasedEv = new BaseSenderEv("wall", "ev_all_placed");
        foreach (var (name, x) in new[] { ("Left", -200f), ("Right", 200f) })
        {
            var target = r.Obj(name);
            target.Rect.Pos = new Vec2(x, 0);
            target.Rect.DeltaSize = new Vec2(300, 200);
            target.AddComponent<UiImage>();
            core.m_tapCloneable.Add(target.AddComponent<PtdTapCloneable>());
        }
        return (core, TapFixtures.Listener(r));
    }

    /// <summary>
    /// One choice serves several taps: the sprite stays selected until the pool of two is empty,
    /// and it survives an undo as well.
    /// </summary>
    [Fact]
    public void A_tap_places_the_chosen_sprite_under_the_finger_until_the_pool_is_used_up()
    {
        PtdTapCloneableCore core = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r => (core, listener) = TapCloneScene(r, 2, auto: false)).WithSprites(("star", 300, 100)).Boot();
        var left = rig.Host.ScreenPointOf("Canvas/Main/Left");
        rig.Host.Tap(left);
        Assert.Empty(core.Released);      // nothing chosen yet

        listener.Send("", "star");
        // Off the target's centre on purpose, so that a clone placed at the centre would fail the
        // position check.
        var at = left + new Vec2(30, -20);
        rig.Host.Tap(at);
        rig.Host.Tap(rig.Host.ScreenPointOf("Canvas/Main/Right"));
        rig.Host.Tap(left);               // the pool is used up
        // Reversed into placing order: the tap on Left came first, then the one on Right.
        var placed = core.Released.Reverse().ToList();
        Assert.Equal(["Left", "Right"], placed.Select(i => i.Object.Parent.Name));
        var world = placed[0].Rect.WorldPosition;
        Assert.Equal(at.x, world.x, 0.01f);
        Assert.Equal(at.y, world.y, 0.01f);
        Assert.Equal(100, placed[0].Rect.Size.x, 0.01f);
        Assert.Equal(33.333f, placed[0].Rect.Size.y, 0.01f);
        // The wall comes before the listener, so its answer arrives before the listener has heard the choice.
        Assert.Equal(["ev_chosen", "star", "ev_all_placed"], listener.Heard());

        listener.Send("", "ev_undo");
        // The newest clone, the one on Right, is taken back. The next tap reuses its slot on Left
        // without a new choice being sent.
        Assert.False(placed[1].Object.ActiveSelf);
        rig.Host.Tap(left);
        Assert.Equal("Left", core.Released.First().Object.Parent.Name);
    }

    [Fact]
    public void A_placed_clone_takes_the_effects_area_along_and_leaves_the_effects_node_where_it_is()
    {
        PtdTapCloneableCore core = null;
        ProbeComp listener = null;
        SceneObject burst = null, area = null;
        using var rig = new PretendRig(r =>
        {
            (core, listener) = TapCloneScene(r, 2, auto: false);
            var fx = r.Obj("Fx");
            burst = SceneObject.Create("Burst", fx, ui: true);
            area = SceneObject.Create("Area", fx, ui: true);
            var effect = burst.AddComponent<PtdParticleController>();
            // The area is a sibling of the effects node rather than its child, so the two
            // positions can be told apart after the tap.
            effect.m_area = area.Rect;
            core.m_particleController = effect;
        }).WithSprites(("star", 300, 100)).Boot();
        listener.Send("", "star");
        var at = rig.Host.ScreenPointOf("Canvas/Main/Left") + new Vec2(30, -20);
        rig.Host.Tap(at);
        Assert.True(Vec2.Distance(at, area.Transform.WorldPosition) < 0.01f);
        // Guards against moving the node that carries the controller instead of its area.
        Assert.True(Vec2.Distance(at, burst.Transform.WorldPosition) > 100);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Automatic_placement_takes_the_targets_in_turn_around_their_centres()
    {
        PtdTapCloneableCore core = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r => (core, listener) = TapCloneScene(r, 3, auto: true)).WithSprites(("star", 300, 100)).Boot();
        // Read before the first request, because the test does not assume which target comes
        // first. Starting at 0 the order is Left, Right, Left; starting at 1 it is Right, Left,
        // Right.
        int first = core.ActiveIndexPlacement;
        // No tap is involved: with automatic placement the choice event alone places a clone.
        for (int i = 0; i < 3; i++) listener.Send("", "star");

        string[] names = ["Left", "Right"];
        var placed = core.Released.Reverse().ToList();
        Assert.Equal([names[first], names[1 - first], names[first]], placed.Select(i => i.Object.Parent.Name));
        Assert.All(placed, i =>
        {
            // Half of the target's 300 by 200, measured from its centre, so a clone's centre stays
            // inside its target.
            Assert.InRange(MathF.Abs(i.Rect.Pos.x), 0, 150);
            Assert.InRange(MathF.Abs(i.Rect.Pos.y), 0, 100);
        });
        Assert.Single(listener.Heard(), e => e == "ev_all_placed");
    }

    /// <summary>
    /// Covers the limit of two items, an event whose name has no sprite, and the slide that follows
    /// when the bottom item is tapped away.
    /// </summary>
    [Fact]
    public void Stacked_items_pile_up_and_slide_down_when_the_bottom_one_is_taken()
    {
        PtdStackCloner s = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r =>
        {
            var cake = r.Obj("Cake");
            var plate = SceneObject.Create("Plate", cake);
            plate.Rect.Pos = new Vec2(0, -100);
            s = cake.AddComponent<PtdStackCloner>();
            s.m_creamContainer = plate.Rect;
            s.m_creamRef = TapFixtures.Image("Cream", plate, new Vec2(10, 10));
            s.m_spriteFolder = "sprites";
            s.m_maxItem = 2;
            s.m_cloneEvs = [Rx("cream", EventScope.Global), Rx("ghost", EventScope.Global)];
            listener = TapFixtures.Listener(r);
        }).WithSprites(("cream", 300, 100)).Boot();

        listener.Send("", "cream");
        listener.Send("", "ghost");     // names no sprite of the folder
        listener.Send("", "cream");
        listener.Send("", "cream");     // the pool is empty
        rig.Host.Wait(0.2f);
        // A copy ordered from the bottom up, so stack[0] can still be examined after the tap has
        // removed it.
        var stack = s.Stacking.ToList();
        Assert.Equal(2, stack.Count);
        Assert.Equal(new Vec2(0, -100), stack[0].Rect.Pos);
        // The second item sits one item height above the first, less an overlap of 10: -100 +
        // 66.667 - 10 = -43.333. The height comes from fitting the 300 by 100 sprite to a width of
        // 200.
        Assert.Equal(-100 + 66.667f - 10, stack[1].Rect.Pos.y, 0.01f);
        Assert.Equal(200, stack[1].Rect.Size.x, 0.01f);

        s.OnTap(Vec2.Zero);
        Assert.False(stack[0].Object.ActiveSelf);
        rig.Host.Wait(0.1f);
        // Halfway through the wait the item must have left -43.333 without having reached -100;
        // the margin of 1 at both ends rules out a jump as well as a standstill.
        Assert.InRange(stack[1].Rect.Pos.y, -100 + 1, -100 + 66.667f - 10 - 1);   // on its way down
        rig.Host.Wait(0.1f);
        Assert.Equal(new Vec2(0, -100), stack[1].Rect.Pos);
        // The ignored "ghost" request used no slot, and the tapped item has gone back to the pool.
        Assert.Equal(1, s.FreeCount);
    }
}
