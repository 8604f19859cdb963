/*
 * Plays finger input against the pop-toy menu and checks which page or card it leads to. Each test
 * builds its own PopToyRig, drags or taps through the rig's host, and usually waits 0.6 seconds
 * for the page move to end before looking. The active page, the selected title, the container's
 * position and the swipe sound must agree, since one gesture drives them all. Two tests skip the
 * gesture and call the menu code directly, for cases a drag cannot set up exactly or the scene
 * does not contain.
 */
using Playroom.Shell;

namespace Playroom.Tests.PopToy;

/// <summary>The category menu's paging and card rules, on the pop-toy menu (pages All, Sweets, Animals, Shapes).</summary>
public sealed class CategoryMenuRulesTests
{
    static Vec2 Centre(PopToyRig rig) => rig.Host.ScreenPointOf("Canvas/Main/MenuArea");

    // Presses, moves in equal steps of one frame each, then lets go.
    static void Drag(PopToyRig rig, Vec2 from, Vec2 to, int frames, bool wait = true)
    {
        rig.Host.Drag(from, to, frames);
        if (wait) rig.Host.Wait(0.6f);
    }

    /// <summary>
    /// Speed is distance over frames: -150 in 4 frames is 37.5 units a frame, a flick, while -40 in
    /// 30 frames is little more than 1. A slow drag is judged by where it ends instead. Even -600
    /// turns only one page.
    /// </summary>
    [Theory]
    [InlineData(-150f, 4, 1, 1)]     // quick flick left: one page on
    [InlineData(150f, 4, 0, 0)]      // flick right on the first page: nothing at all
    [InlineData(-40f, 30, 0, 0)]     // slow short drag: snaps back to the nearest page, no sound
    [InlineData(-300f, 30, 1, 1)]    // slow drag past half a page: snaps on to the next one
    [InlineData(-600f, 30, 1, 1)]    // slow but long: the nearest page among the active ones
    public void Sideways_drags_turn_pages_by_speed_and_distance(float dx, int frames, int page, int swipes)
    {
        using var rig = new PopToyRig();
        var from = Centre(rig) + new Vec2(100, 0);
        Drag(rig, from, from + new Vec2(dx, 0), frames);

        Assert.Equal(page, rig.Menu.ActiveCategory);
        Assert.Equal(page, rig.Host.Find("Canvas/Main/Titles").GetComponent<ScrollMenuCategoryTitleController>().SelectedTitle);
        Assert.Equal(swipes, rig.Host.Audio.PlayCount("swipe"));
        // Pages lie side by side in the container, which moves left by one page width for each
        // page turned. The sum therefore proves that the move came to rest exactly on the page.
        Assert.Equal(rig.Menu.InitPosition - rig.Menu.PageWidth * page, rig.Menu.Container.Pos.x, 0.01f);
    }

    [Fact]
    public void A_flick_on_the_last_page_towards_the_outside_does_nothing()
    {
        using var rig = new PopToyRig();
        // Three flicks lead from page 0 to page 3, the last of four. The fourth must leave both
        // the page and the sound count at 3.
        for (int i = 0; i < 3; i++) Drag(rig, Centre(rig), Centre(rig) - new Vec2(150, 0), 4);
        Assert.Equal(3, rig.Menu.ActiveCategory);
        Drag(rig, Centre(rig), Centre(rig) - new Vec2(150, 0), 4);
        Assert.Equal(3, rig.Menu.ActiveCategory);
        Assert.Equal(3, rig.Host.Audio.PlayCount("swipe"));
    }

    [Fact]
    public void Input_during_a_page_move_is_ignored()
    {
        using var rig = new PopToyRig();
        Drag(rig, Centre(rig), Centre(rig) - new Vec2(150, 0), 4, wait: false);
        // Asserting the lock first proves that the second flick really falls within the page move.
        // Without it, a shorter move would let that flick turn a second page for a reason that is
        // hard to see.
        Assert.True(rig.Menu.GetScrollLock());
        Drag(rig, Centre(rig), Centre(rig) - new Vec2(150, 0), 4);
        Assert.Equal(1, rig.Menu.ActiveCategory);
    }

    [Fact]
    public void A_tie_between_two_pages_goes_to_the_lower_one()
    {
        using var rig = new PopToyRig();
        var menu = rig.Menu;
        // Half a page width from the start is equally far from pages 0 and 1. The position is set
        // by hand because a drag could hardly stop on that exact value.
        menu.Container.Pos = new Vec2(menu.InitPosition - menu.PageWidth / 2, menu.Container.Pos.y);
        menu.OnHorizontalScrollDone();
        rig.Host.Wait(0.6f);
        Assert.Equal(0, menu.ActiveCategory);
    }

    [Fact]
    public void Every_tab_shows_its_own_picture_with_its_name_beside_it_and_a_tap_on_the_picture_opens_its_page()
    {
        using var rig = new PopToyRig();
        var titles = rig.Host.Find("Canvas/Main/Titles").GetComponent<ScrollMenuCategoryTitleController>().Titles;
        Assert.Equal(["All", "Sweets", "Animals", "Shapes"], titles.Select(t => t.Object.Name));
        // The null-conditional read turns a missing sprite into a null entry, so the list
        // comparison fails with a readable difference instead of an exception.
        Assert.Equal(["tab_all", "tab_sweets", "tab_animals", "tab_shapes"], titles.Select(t => t.m_titleIcon.Sprite?.Name));
        foreach (var t in titles)
        {
            Assert.True(t.m_titleIcon.Object.ActiveInHierarchy, $"{t.Object.Name}: no picture");
            // The three checks below work on screen bounds, so they hold whatever the nesting and
            // anchors: picture inside its tab, name starting no further left than the picture's
            // right edge, and text no wider than its own box.
            RectF tab = t.TitleRect.ScreenBounds(), icon = t.m_titleIcon.Rect.ScreenBounds(), name = t.m_titleText.Rect.ScreenBounds();
            Assert.True(icon.x >= tab.x && icon.XMax <= tab.XMax, $"{t.Object.Name}: the picture {icon} leaves its tab {tab}");
            Assert.True(name.x >= icon.XMax, $"{t.Object.Name}: the name {name} lies over the picture {icon}");
            Assert.True(t.m_titleText.PreferredWidth <= t.m_titleText.Rect.Size.x, $"{t.Object.Name}: the name does not fit");
        }

        var sweets = titles[1].m_titleIcon.Object;
        rig.Host.Tap(PopToyRig.PointOf(sweets));
        rig.Host.Wait(0.6f);
        Assert.Equal(1, rig.Menu.ActiveCategory);
    }

    /// <summary>
    /// The drag runs up the page, the direction in which a page scrolls. Opening is checked twice,
    /// by the mode panel and by the logged selection, so a panel that appears for the wrong card
    /// also fails.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(8f, true)]           // a wobbly tap still opens the card
    [InlineData(14f, false)]         // beyond 10 it scrolls the page instead
    [InlineData(60f, false)]
    public void A_card_opens_only_when_the_finger_stays_within_ten_units(float move, bool opens)
    {
        using var rig = new PopToyRig();
        var card = PopToyRig.PointOf(rig.Host.Find(PopToyRig.Pages + "/All/Column/Card"));
        Drag(rig, card, card + new Vec2(0, move), 3, wait: false);
        Assert.Equal(opens, rig.Host.Find("Canvas/Main/ModePanel").ActiveSelf);
        Assert.Equal(opens, rig.Host.Logs.Any(e => e.Text == "on selected popsicle - 0"));
    }

    [Fact]
    public void A_page_naming_an_unknown_item_skips_it_with_an_error()
    {
        using var rig = new PopToyRig();
        var menu = rig.Menu;
        // Works on a copy of an existing page, so the menu's own pages keep their content.
        var page = SceneObject.Copy(menu.Categories[1].Object, menu.Container.Object).GetComponent<ScrollMenuCategory>();
        var items = rig.Controller<CategoryManager>().m_itemMenu;
        page.InitMenuCategory(menu, new MenuCategory { m_categoryName = "Odd", m_itemMenuName = ["dino", "robot", "star"] }, items, null, new SystemRandom(1));

        Assert.Equal(["dino", "star"], page.Recipes.Select(r => r.ItemName));
        // ItemIndex is the place in the shared item menu, not on the page. Skipping robot must not
        // shift it: star keeps 5 although it is the second card here.
        Assert.Equal([2, 5], page.Recipes.Select(r => r.ItemIndex));
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("'robot'"));
    }
}
