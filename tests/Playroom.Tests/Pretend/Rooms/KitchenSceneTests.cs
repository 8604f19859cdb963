/*
 * Plays the kitchen scene through a headless host: cooking, piling toppings, decorating the cookie
 * and earning the badge. MakePancake is the shared path from fridge to served pancake; it needs a
 * started room and can run several times in a row. Start swaps in a new host over the same data
 * folder, which carries the pancake count on but not the sound counts. Tests that compare sounds
 * therefore count from the start of a host or take a baseline first.
 */
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Rooms;

/// <summary>The kitchen from the app's own scene file, played through as a child would.</summary>
public sealed class KitchenSceneTests : IDisposable
{
    readonly RoomHost m_room = new("Kitchen");

    public void Dispose() => m_room.Dispose();

    /// <summary>Fridge, four ingredients into the bowl, eight stirs, then the knob held through three cooking steps.</summary>
    void MakePancake()
    {
        // The loop below needs no tap if the egg is in view, one if the fridge is shut, and two if
        // it stands open with the egg used up: the first tap shuts it and the second opens it.
        var r = m_room;
        // Used ingredients wait in the fridge again: shutting and opening it brings them out.
        for (int i = 0; i < 2 && !r.Shown("fridge/Inside/egg"); i++) r.Tap("fridge");
        foreach (string food in new[] { "egg", "milk", "butter", "flour" })
            r.DragTo("fridge/Inside/" + food, "bowl");
        // Stirring works only with the four ingredients in the bowl, so this has to follow the
        // drops, and the batter must be in the pan before the knob is held.
        r.Rub("Layer/whisk", "bowl", 14);
        r.Hold("knob", 4.8f);
        r.Host.Wait(0.5f);
    }

    [Fact]
    public void The_scene_lints_clean_and_starts_without_a_complaint_tall_and_wide()
    {
        Assert.Empty(SceneLinter.Lint(RepoResources.Folder()));
        foreach (var screen in new[] { (540, 960), (960, 600) })
        {
            var host = m_room.Start(screen);
            host.Steps(30);
            Assert.Equal("Kitchen", host.Scenes.Active.Name);
            Assert.Empty(m_room.Complaints);
        }
    }

    [Fact]
    public void A_pancake_goes_from_a_closed_fridge_to_the_plate_and_the_pan_is_ready_for_the_next()
    {
        var r = m_room;
        var host = r.Start();
        Assert.False(r.Shown("fridge/Inside/egg"));
        r.Tap("fridge");
        Assert.True(r.Shown("fridge/Inside/egg") && r.Shown("fridge/fridge_light"));
        Assert.Equal(1, host.Audio.PlayCount("door_open"));

        var batter = r.Find("bowl/batter").GetComponent<UiImage>();
        r.DragTo("fridge/Inside/egg", "bowl");
        Assert.Equal("ev_bowlstage1", batter.Sprite.Name);
        Assert.False(r.Shown("fridge/Inside/egg"));                    // eaten by the bowl, waiting at home again

        // The whisk stirs nothing until all four are in, but it wobbles and swishes when tapped.
        r.Rub("Layer/whisk", "bowl", 14);
        Assert.False(r.Shown("pancake/pc_batter"));
        r.Tap("Layer/whisk");
        Assert.Equal(1, host.Audio.PlayCount("whisk"));
        foreach (string food in new[] { "milk", "butter", "flour" })
            r.DragTo("fridge/Inside/" + food, "bowl");
        // The sprite's number follows the ingredients: ev_bowlstage1 after the egg, ev_bowlstage4
        // after the other three.
        Assert.Equal("ev_bowlstage4", batter.Sprite.Name);

        r.Rub("Layer/whisk", "bowl", 14);
        Assert.True(r.Shown("pancake/pc_batter"));
        Assert.Equal("empty", batter.Sprite.Name);                    // poured into the pan

        r.Hold("knob", 1.7f);
        Assert.True(r.Shown("pancake/pc_bubbly"));
        Assert.False(r.Shown("flame"));
        Assert.Equal(1, host.Audio.PlayCount("sizzle"));
        // Cooking goes on from the bubbly step: 1.7 and 3.2 seconds make 4.9, about the 4.8 that
        // MakePancake holds in one go.
        r.Hold("knob", 3.2f);
        host.Wait(0.3f);

        Assert.True(r.Shown("plate/plate_pancake"));
        Assert.True(r.Shown("pancake/pc_empty"));
        Assert.All(new[] { "pc_batter", "pc_bubbly", "pc_golden" }, step => Assert.False(r.Shown("pancake/" + step)));
        Assert.Equal(1, host.Audio.PlayCount("scoring"));

        // Toppings pile up on the served pancake.
        var strip = r.Find("toppingstrip").GetComponent<PtdSelection>();
        var strawberry = strip.ItemRects["top_strawberry"];
        host.Tap(strawberry.WorldMatrix.Apply(strawberry.LocalRect.Center));
        host.Step();
        Assert.Single(r.Find("plate").GetComponent<PtdStackCloner>().Stacking);

        // A second pancake takes the same way again.
        MakePancake();
        Assert.Equal(2, host.Audio.PlayCount("scoring"));
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Toppings_sit_on_the_pancake_in_a_pile_that_stays_below_the_fridge_and_starts_again_with_a_sparkle()
    {
        var r = m_room;
        var host = r.Start();
        MakePancake();
        int pops = host.Audio.PlayCount("pop"), sparkles = host.Audio.PlayCount("sparkle");
        var strip = r.Find("toppingstrip").GetComponent<PtdSelection>();
        var pile = r.Find("plate").GetComponent<PtdStackCloner>();
        var pancake = r.OnScreen("plate/plate_pancake");
        // With y growing upwards, a rectangle's y is its lower edge; the lower of the two edges is
        // the limit for the pile.
        float ceiling = MathF.Min(r.OnScreen("fridge").y, r.OnScreen("bowl").y);
        string[] toppings = ["top_banana", "top_blueberry", "top_choc", "top_cream", "top_strawberry", "top_banana", "top_choc"];
        // Expected pile size after each tap: five toppings fill it, so the sixth clears the pile
        // and lies alone (1), and the seventh makes 2.
        int[] piled = [1, 2, 3, 4, 5, 1, 2];
        for (int i = 0; i < toppings.Length; i++)
        {
            var item = strip.ItemRects[toppings[i]];
            host.Tap(item.WorldMatrix.Apply(item.LocalRect.Center));
            host.Wait(0.4f);
            Assert.Equal(piled[i], pile.Stacking.Count);
            var bottom = RoomHost.OnScreen(pile.Stacking[0].Object);
            Assert.InRange(bottom.y, pancake.y, pancake.YMax);              // resting on the pancake, not floating
            Assert.True(RoomHost.OnScreen(pile.Stacking[^1].Object).YMax < ceiling, $"topping {i + 1} climbs over the fridge");
        }
        Assert.Equal(pops + toppings.Length, host.Audio.PlayCount("pop"));
        Assert.Equal(sparkles + 1, host.Audio.PlayCount("sparkle"));     // once, as the full pile starts again
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void The_open_fridge_door_shuts_on_a_tap_as_the_fridge_does()
    {
        var r = m_room;
        var host = r.Start();
        r.Tap("fridge");
        Assert.True(r.Shown("fridge/door_open"));
        // The open door is an object of its own, and tapping it must do what a tap on the fridge
        // does.
        r.Tap("fridge/door_open");
        Assert.False(r.Shown("fridge/door_open"));
        Assert.True(r.Shown("fridge/door"));
        Assert.Equal(1, host.Audio.PlayCount("door_close"));
        r.Tap("fridge");
        Assert.True(r.Shown("fridge/Inside/egg"));
    }

    [Fact]
    public void Icing_stays_on_the_round_cookie_however_far_the_bag_strays()
    {
        var r = m_room;
        var host = r.Start();
        var cookie = r.OnScreen("cookie");
        var bag = r.At("Layer/pipingbag");
        // Runs from the held point of the bag to its tip. Moving the finger to a target minus this
        // offset puts the tip, not the bag, on the target.
        var tipOffset = r.At("Layer/pipingbag/tip") - bag;
        host.Press(0, bag);
        host.Step();
        for (int i = 1; i <= 8; i++)
        {
            host.Move(0, Vec2.Lerp(bag, cookie.Center - tipOffset, i / 8f));
            host.Step();
        }
        // The tip sweeps rows across the cookie and past its sides and corners.
        for (float fy = -0.6f; fy <= 0.6f; fy += 0.1f)
            for (float fx = -0.6f; fx <= 0.6f; fx += 0.05f)
            {
                // The cookie's sides lie at 0.5 of its size from the middle, so reaching 0.6 takes
                // the tip past them. Corners such as (0.5, 0.5) are on the rectangle but outside
                // the round cookie.
                host.Move(0, cookie.Center + new Vec2(fx * cookie.width, fy * cookie.height) - tipOffset);
                host.Step();
            }
        host.Release(0, cookie.Center);
        host.Step();

        var dots = r.Find("cookie").GetComponent<PtdCanvas>().Renderers.Where(d => d.Object.ActiveSelf).ToList();
        // Without a dot the loop below would pass having checked nothing.
        Assert.NotEmpty(dots);
        float radius = cookie.width / 2;
        foreach (var dot in dots)
        {
            var on = RoomHost.OnScreen(dot.Object);
            // Distance from the middle to the dot's outer edge. With a cookie 200 wide the radius
            // is 100 and the limit 95, so a dot 20 wide must be centred within 85 of the middle.
            float reach = Vec2.Distance(on.Center, cookie.Center) + on.width / 2;
            Assert.True(reach <= radius * 0.95f, $"icing at {on} runs off the cookie ({reach} from its middle, radius {radius})");
        }
    }

    [Fact]
    public void The_third_pancake_ever_earns_the_chef_badge_once_and_it_stays_after_a_restart()
    {
        var r = m_room;
        r.Start();
        MakePancake();
        MakePancake();
        Assert.False(r.Shown("badge/medal"));

        var host = r.Start();                                          // the app is closed and opened again
        Assert.False(r.Shown("badge/medal"));
        // The third over two visits: two were made before the restart, so their count has to come
        // from the data folder.
        MakePancake();
        Assert.True(r.Shown("badge/medal"));
        Assert.Equal(1, host.Audio.PlayCount("cheer"));

        // The variable must be set again: the old host is disposed, and the new one counts its
        // sounds from zero.
        host = r.Start();
        Assert.True(r.Shown("badge/medal"));
        MakePancake();
        Assert.Equal(0, host.Audio.PlayCount("cheer"));                // a milestone cheers only once
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Sprinkles_from_the_jars_land_on_the_cookie_and_undo_takes_them_off_newest_first()
    {
        var r = m_room;
        var host = r.Start();
        var sprinkles = r.Find("cookie/sprinkles");
        int Shown() => sprinkles.Children.Count(c => c.ActiveSelf);

        r.Tap("jar_star");
        r.Tap("jar_heart");
        host.Tap(r.At("cookie") + new Vec2(20, 10));
        host.Step();
        // One sprinkle comes from each jar tap, and the tap on the cookie adds one more from the
        // jar used last, hence two hearts and a star.
        Assert.Equal(3, Shown());
        Assert.Equal(["spr_heart", "spr_heart", "spr_star"],
            sprinkles.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiImage>().Sprite.Name).Order());
        Assert.Equal(2, host.Audio.PlayCount("shake"));

        r.Tap("undo");
        Assert.Equal(2, Shown());
        r.Tap("undo");
        r.Tap("undo");
        r.Tap("undo");                                                 // nothing left: no harm done
        Assert.Equal(0, Shown());

        // Icing: the piping bag leaves dots where its tip crosses the cookie.
        r.DragTo("Layer/pipingbag", "cookie", 16);
        Assert.Contains(r.Find("cookie/icing").Children, c => c.ActiveSelf);
        Assert.Empty(r.Complaints);
    }
}
