/*
 * Exercises the hub map in a headless app: which houses open, how swipes and taps are told apart,
 * how the strip scrolls, and what the mascot says. Rig's build list decides which rooms exist, so
 * the kitchen house is shut while the title and the chooser can be reached. Positions are read
 * from the scene, sounds by their play counts and navigation by the active scene. The wide-window
 * tests build a 960 by 600 rig and use ScreenSpan to compare edges with the window.
 */
using Playroom.PopToy;
using Playroom.Shell;

namespace Playroom.Tests.Shell;

/// <summary>The hub map: houses open their rooms or, while not built, wobble; the mascot greets and welcomes back.</summary>
public sealed class MapTests
{
    const string Kitchen = "Canvas/Main/MapStrip/Slot_kitchen/bld_kitchen";
    const string Title = "Canvas/Main/MapStrip/Slot_title/bld_title";
    const string Bath = "Canvas/Main/MapStrip/Slot_bath/bld_bath";
    const string MoreHint = "Canvas/Main/MapStrip/MoreHint";
    const string Mascot = "Canvas/Main/MapStrip/Mascot";

    // The chooser is the one room these tests rely on; the kitchen is left out on purpose.
    static ShellRig Rig() => new(buildList: ["Title", "Map", "SelectMiniGames"]);

    [Fact]
    public void A_house_whose_room_is_not_built_shows_its_sign_and_wobbles_with_a_boing_but_goes_nowhere()
    {
        using var rig = Rig().Boot("Map");
        var house = rig.Host.Find(Kitchen);
        // A house is shut when its room is missing from the build list; the title is in the list,
        // so its sign stays hidden.
        Assert.True(house.GetComponent<MapBuilding>().IsShut);
        Assert.True(rig.Host.Find(Kitchen + "/Shut").ActiveSelf);
        Assert.False(rig.Host.Find(Title + "/Shut").ActiveSelf);

        rig.Tap(Kitchen);
        rig.Host.Wait(0.1f);
        Assert.NotEqual(0f, house.Rect.LocalRotation);
        Assert.Equal(1, rig.Host.Audio.PlayCount("boing"));
        Assert.Equal(0, rig.Host.Audio.PlayCount("pop"));
        rig.Host.Wait(1f);
        Assert.Equal(0f, house.Rect.LocalRotation);
        Assert.Equal("Map", rig.Active);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void The_map_opens_again_where_it_was_scrolled_after_a_room()
    {
        using var rig = Rig().Boot("Map");
        rig.Host.Wait(0.5f);
        var strip = rig.Host.Find("Canvas/Main/MapStrip").Rect;
        float start = strip.Pos.x;
        var sky = new Vec2(400, 900);
        rig.Host.Drag(sky, sky - new Vec2(300, 0), 20);
        rig.Host.Wait(0.5f);
        float scrolled = strip.Pos.x;
        // The finger travels 300 to the left; asking for just over 100 keeps the test free of the
        // exact scroll distance.
        Assert.True(scrolled < start - 100, $"the map did not scroll ({start} to {scrolled})");

        rig.Host.Scenes.Load("SelectMiniGames");
        rig.Host.Wait(0.5f);
        rig.Host.Scenes.Load("Map");
        rig.Host.Wait(0.5f);
        // The strip is looked up again because the map's objects are new after a load. The
        // position has to agree to one decimal place.
        Assert.Equal(scrolled, rig.Host.Find("Canvas/Main/MapStrip").Rect.Pos.x, 1);
    }

    [Theory]
    [InlineData(Title, "Title", "pop")]
    [InlineData(Kitchen, "Map", "boing")]
    public void A_swipe_that_starts_on_a_house_scrolls_the_map_and_opens_nothing_while_a_tap_still_answers(string house, string tapOpens, string tapSound)
    {
        using var rig = Rig().Boot("Map");
        rig.Host.Wait(0.5f);
        Assert.True(rig.Host.Find(MoreHint).ActiveInHierarchy);
        var from = rig.Host.ScreenPointOf(house);

        rig.Host.Drag(from, from - new Vec2(240, 0), 20);
        rig.Host.Wait(1f);
        // The house follows the finger pixel for pixel and, a second after release, has not
        // drifted on. A tap sound or a turned house would mean that the swipe also counted as a
        // press.
        Assert.Equal(from.x - 240, rig.Host.ScreenPointOf(house).x, 1);
        Assert.Equal("Map", rig.Active);
        Assert.Equal((0, 0), (rig.Host.Audio.PlayCount("pop"), rig.Host.Audio.PlayCount("boing")));
        Assert.Equal(0f, rig.Host.Find(house).Rect.LocalRotation);

        // Back again from another house, one still on screen, then the first house tapped.
        var bath = rig.Host.ScreenPointOf(Bath);
        // The opposite swipe cancels the first, so from is again the house's place and the tap
        // lands on it.
        rig.Host.Drag(bath, bath + new Vec2(240, 0), 20);
        Assert.Equal(from.x, rig.Host.ScreenPointOf(house).x, 1);
        rig.Tap(house);
        rig.Host.Wait(0.6f);
        Assert.Equal(tapOpens, rig.Active);
        Assert.Equal(1, rig.Host.Audio.PlayCount(tapSound));
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_tap_on_the_mascot_says_hello_again_once_per_hop_and_a_swipe_on_it_scrolls_the_map()
    {
        using var rig = Rig().Boot("Map");
        rig.Host.Wait(1f);
        Assert.Equal(1, rig.Host.Audio.PlayCount("hello"));
        rig.Tap(Mascot);
        // This second tap falls within the hop started by the first, so the greeting on arrival
        // and one tap make two plays. Once the hop is over, a tap counts again and makes three.
        rig.Tap(Mascot);
        rig.Host.Wait(0.5f);
        Assert.Equal(2, rig.Host.Audio.PlayCount("hello"));
        rig.Host.Wait(0.5f);
        rig.Tap(Mascot);
        rig.Host.Wait(0.5f);
        Assert.Equal(3, rig.Host.Audio.PlayCount("hello"));

        rig.Host.Wait(1f);
        var from = rig.Host.ScreenPointOf(Mascot);
        rig.Host.Drag(from, from - new Vec2(200, 0), 20);
        Assert.Equal(from.x - 200, rig.Host.ScreenPointOf(Mascot).x, 1);
        Assert.Equal(3, rig.Host.Audio.PlayCount("hello"));
    }

    /// <summary>
    /// Each key is used twice in a path, after Slot_ and after bld_, so a renamed house has to be
    /// changed here too.
    /// </summary>
    static readonly string[] Houses = ["kitchen", "bath", "garden", "icepop", "poptoy", "games", "title"];

    [Theory]
    [InlineData("Map", "Canvas/Main/MapStrip/MapPicture")]
    [InlineData("Title", "Canvas/Background")]
    public void In_a_wide_window_the_background_reaches_both_sides(string scene, string picture)
    {
        using var rig = new ShellRig(buildList: ["Title", "Map", "SelectMiniGames"], size: (960, 600)).Boot(scene);
        rig.Host.Steps(2);
        var (left, right) = ScreenSpan(rig.Host.Find(picture));
        Assert.True(left <= 0 && right >= 960, $"{scene}'s background spans {left:0} to {right:0} of 960 pixels");
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void In_a_wide_window_the_titles_small_buttons_sit_in_the_top_corners()
    {
        using var rig = new ShellRig(buildList: ["Title", "Map"], size: (960, 600)).Boot("Title");
        rig.Host.Steps(2);
        Assert.InRange(ScreenSpan(rig.Host.Find("Canvas/Main/Sound")).Left, 0, 60);
        Assert.InRange(ScreenSpan(rig.Host.Find("Canvas/Main/MoreGames")).Right, 900, 960);
        rig.Tap("Canvas/Main/Sound");
        Assert.True(rig.Host.Find("Canvas/Main/Sound/Off").ActiveSelf);
    }

    [Fact]
    public void A_wide_window_shows_every_house_at_once_and_a_swipe_does_not_push_the_map_off_the_screen()
    {
        using var rig = new ShellRig(buildList: ["Title", "Map", "SelectMiniGames"], size: (960, 600)).Boot("Map");
        rig.Host.Wait(0.5f);
        AssertAllHousesOnScreen(rig);
        Assert.False(rig.Host.Find(MoreHint).ActiveInHierarchy, "the hint points at more map where there is none");
        var (left, right) = ScreenSpan(rig.Host.Find("Canvas/Main"));
        Assert.True(left <= 0 && right >= 960, "the map is clipped to a column of the window");

        var from = rig.Host.ScreenPointOf(Bath);
        // One swipe each way, the first from a house and the second from a fixed point; neither
        // may move a house out of view.
        rig.Host.Drag(from, from - new Vec2(400, 0), 20);
        rig.Host.Drag(new Vec2(100, 550), new Vec2(700, 550), 20);
        AssertAllHousesOnScreen(rig);
        Assert.Equal("Map", rig.Active);
    }

    static void AssertAllHousesOnScreen(ShellRig rig)
    {
        foreach (var key in Houses)
        {
            var (left, right) = ScreenSpan(rig.Host.Find($"Canvas/Main/MapStrip/Slot_{key}/bld_{key}"));
            // The width is fixed at 960, so the caller's rig has to have that size.
            Assert.True(left >= 0 && right <= 960, $"bld_{key} spans {left:0} to {right:0} of 960 pixels");
        }
    }

    /// <summary>
    /// Carries two opposite corners of the object's own rectangle through its world matrix. The
    /// smaller x counts as left, so a mirrored object gives the right order too; with a rotated one
    /// the two corners need not be the outermost points.
    /// </summary>
    static (float Left, float Right) ScreenSpan(SceneObject o)
    {
        var r = o.Rect.LocalRect;
        var m = o.Rect.WorldMatrix;
        float a = m.Apply(r.Min).x, b = m.Apply(r.Max).x;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void The_mascot_says_hello_on_arrival_and_welcome_back_when_the_child_comes_home_from_a_room()
    {
        using var rig = Rig().Boot("Map");
        rig.Host.Wait(0.5f);
        Assert.Equal((1, 0), (rig.Host.Audio.PlayCount("hello"), rig.Host.Audio.PlayCount("welcome_back")));

        rig.Host.Scenes.Load("SelectMiniGames");
        rig.Host.Steps(2);
        // Leaving by the home button saves the flag that turns the next greeting into a welcome
        // back.
        rig.Tap("Canvas/Main/home");
        rig.Host.Steps(2);
        Assert.Equal("Map", rig.Active);
        Assert.Equal("{\"m_backToMap\":true}", rig.Saved(PopPersister.FileName));   // written on the way out
        rig.Host.Wait(0.5f);
        Assert.Equal((1, 1), (rig.Host.Audio.PlayCount("hello"), rig.Host.Audio.PlayCount("welcome_back")));

        rig.Tap(Title);
        rig.Host.Wait(0.6f);
        Assert.Equal("Title", rig.Active);
        rig.Tap(ShellRig.Play);
        rig.Host.Wait(0.5f);
        // The flag was used up by the first return: coming from the title the child hears hello,
        // for 2, and welcome back stays at 1.
        Assert.Equal((2, 1), (rig.Host.Audio.PlayCount("hello"), rig.Host.Audio.PlayCount("welcome_back")));
    }
}
