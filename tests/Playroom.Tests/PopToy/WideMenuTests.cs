/*
 * Runs the pop-toy menu headless in windows wider than a phone's and checks the layout of its
 * cards, page turns, tab and card taps, and resizes. Open gives a menu that has settled, and
 * PageShowsItsCardsWhole then measures the cards found by Cards with Within and Apart. That check
 * sends hit tests to screen points, so the page it names must already be the one in view. Each
 * test is one running sequence on a single rig: the active page left by one flick or tap is the
 * starting point of the next.
 */
using Playroom.Shell;

namespace Playroom.Tests.PopToy;

/// <summary>The pop-toy menu in a wide window: each page's cards in a grid across the window, paged, tapped and resized as in a phone's column.</summary>
[Collection("host")]
public sealed class WideMenuTests
{
    const string Area = "Canvas/Main/MenuArea";

    /// <summary>
    /// With resized set, the rig boots at its default 540 by 960 and changes size afterwards, so
    /// the grid has to come from a relayout of a running menu and not from its first layout.
    /// </summary>
    static PopToyRig Open(int width, int height, bool resized)
    {
        var rig = resized ? new PopToyRig() : new PopToyRig("PopMenu", width, height);
        if (resized)
        {
            rig.Host.Resize(width, height);
            rig.Host.Steps(2);
        }
        rig.Host.Wait(0.5f);
        return rig;
    }

    /// <summary>
    /// Reads the column's children in order, leaving out inactive ones and those not named Card, so
    /// an index stands for the same card before and after a resize.
    /// </summary>
    static List<SceneObject> Cards(PopToyRig rig, string page)
    {
        var column = rig.Host.Find($"{PopToyRig.Pages}/{page}/Column");
        return Enumerable.Range(0, column.ChildCount).Select(column.GetChild).Where(c => c.ActiveSelf && c.Name == "Card").ToList();
    }

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the screen scaling does not count as
    /// leaving the area.
    /// </summary>
    static bool Within(RectF inner, RectF outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Boxes that share an edge count as apart: one ending at x 100 and one starting at 100 pass.
    /// </summary>
    static bool Apart(RectF a, RectF b) => a.XMax <= b.x || b.XMax <= a.x || a.YMax <= b.y || b.YMax <= a.y;

    /// <summary>Every card of the page in view lies whole in the menu area, apart from the others, big, and hit by a finger on it.</summary>
    static void PageShowsItsCardsWhole(PopToyRig rig, string page, int count)
    {
        var area = rig.Host.Find(Area).Rect.ScreenBounds();
        var cards = Cards(rig, page);
        Assert.Equal(count, cards.Count);
        var boxes = cards.Select(c => c.Rect.ScreenBounds()).ToList();
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(Within(boxes[i], area), $"{page} card {i} at {boxes[i]} leaves the menu area {area}");
            Assert.True(MathF.Min(boxes[i].width, boxes[i].height) >= 100, $"{page} card {i} is {boxes[i]}");
            for (int j = 0; j < i; j++) Assert.True(Apart(boxes[i], boxes[j]), $"{page} cards {j} and {i} overlap");
            // Asks which object would take the finger's release at the card's centre. A card in
            // the right place but covered by something that takes the release itself fails here.
            Assert.Same(cards[i], rig.Host.HitTest(boxes[i].Center).HandlerOf(PointerKind.PointerUp));
        }
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, true)]
    public void Each_page_shows_its_cards_across_the_window_and_flicks_tabs_and_taps_work(int width, int height, bool resized)
    {
        using var rig = Open(width, height, resized);
        var host = rig.Host;
        Assert.True(rig.Menu.Categories[0].Columns > 1, "the page of all toys kept its single column in a wide window");
        PageShowsItsCardsWhole(rig, "All", 6);
        var all = Cards(rig, "All").Select(c => c.Rect.ScreenBounds()).ToList();
        // Measured from the leftmost to the rightmost card edge: at 1280 wide the cards must span
        // at least 768 pixels.
        Assert.True((all.Max(b => b.XMax) - all.Min(b => b.x)) / width >= 0.6f, "the cards bunch in the middle");

        // From 16:10 the strip has room for every tab, none hidden past its ends.
        var strip = host.Find("Canvas/Main/Titles/TitleScroll").Rect.ScreenBounds();
        var tabs = host.Find("Canvas/Main/Titles").GetComponent<ScrollMenuCategoryTitleController>().Titles;
        // At 1280 by 720 the limit is 1152, so the tabs are checked; at 800 by 600 it is 960, so
        // they are not.
        if (width >= 1.6f * height) Assert.All(tabs, t => Assert.True(Within(t.TitleRect.ScreenBounds(), strip), $"tab {t.Object.Name} is cut by the strip's end"));

        rig.Flick(-150);
        Assert.Equal(1, rig.Menu.ActiveCategory);
        PageShowsItsCardsWhole(rig, "Sweets", 2);

        // Jumps from page 1 to page 3 by tab, a move that a single flick does not make.
        host.Tap(PopToyRig.PointOf(tabs[3].m_titleIcon.Object));
        host.Wait(0.6f);
        Assert.Equal(3, rig.Menu.ActiveCategory);
        PageShowsItsCardsWhole(rig, "Shapes", 2);

        // The path scripts use for a page's first card.
        host.Tap(PopToyRig.PointOf(host.Find(PopToyRig.Pages + "/Shapes/Column/Card")));
        Assert.Contains(host.Logs, e => e.Text == "on selected heart - 4");
        Assert.True(host.Find("Canvas/Main/ModePanel").ActiveInHierarchy);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_resize_while_a_page_slides_in_lands_on_it_in_the_new_layout_and_back_again_in_the_column()
    {
        using var rig = new PopToyRig();
        var host = rig.Host;
        // The phone layout is measured before anything moves, as the reference for the last
        // comparison.
        var column = Cards(rig, "All").Select(c => c.Rect.ScreenBounds()).ToList();
        var at = host.ScreenPointOf(Area);
        // Drags directly because Flick also waits half a second, and the resize has to arrive
        // while the scroll lock is still on.
        host.Drag(at, at - new Vec2(150, 0), 4);
        Assert.True(rig.Menu.GetScrollLock(), "the page is not sliding");

        host.Resize(2560, 1080);
        host.Steps(2);
        // The resize ends the slide within two frames and keeps the page it was heading for, not
        // the one it left.
        Assert.False(rig.Menu.GetScrollLock());
        Assert.Equal(1, rig.Menu.ActiveCategory);
        PageShowsItsCardsWhole(rig, "Sweets", 2);
        rig.Flick(-150);
        Assert.Equal(2, rig.Menu.ActiveCategory);
        PageShowsItsCardsWhole(rig, "Animals", 2);

        host.Resize(540, 960);
        host.Steps(2);
        Assert.Equal(2, rig.Menu.ActiveCategory);
        Assert.All(rig.Menu.Categories, c => Assert.Equal(1, c.Columns));
        // Two flicks back from page 2 reach page 0. Screen bounds depend on the page in view, so
        // the cards can be compared with the first measurement only there.
        rig.Flick(150);
        rig.Flick(150);
        Assert.Equal(0, rig.Menu.ActiveCategory);
        var again = Cards(rig, "All").Select(c => c.Rect.ScreenBounds()).ToList();
        for (int i = 0; i < column.Count; i++)
            Assert.True(Vec2.Distance(column[i].Min, again[i].Min) < 1 && Vec2.Distance(column[i].Max, again[i].Max) < 1, $"card {i}: {again[i]}, first {column[i]}");
    }
}
