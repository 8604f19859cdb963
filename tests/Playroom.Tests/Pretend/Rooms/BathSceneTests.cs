/*
 * Plays the bathroom scene through a headless host and checks what a child would see and hear.
 * xUnit builds a new instance for each test, so the RoomHost and its data folder belong to one
 * test alone, and Dispose closes the host and deletes the folder. A test calls Start before it
 * looks anything up, since the lookups go through the host that Start creates. Gestures such as
 * Tap, Hold, Rub and DragTo run frames forward, and the asserts then read sprites, alphas,
 * positions and played clips.
 */
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Rooms;

/// <summary>The bathroom from the app's own scene file, from a full tub to bedtime, played as a child would.</summary>
public sealed class BathSceneTests : IDisposable
{
    readonly RoomHost m_room = new("Bath");

    public void Dispose() => m_room.Dispose();

    string Foam => m_room.Find("kid/foam").GetComponent<UiImage>().Sprite.Name;
    string Outfit => m_room.Find("kid/outfit").GetComponent<UiImage>().Sprite.Name;
    float Steam => m_room.Find("steam").GetComponent<AlphaGroup>().Alpha;
    /// <summary>
    /// Looks only at voices sounding at this moment, so it turns false again once a clip stops;
    /// PlayCount keeps its total after the clip has ended.
    /// </summary>
    bool Running(string clip) => m_room.Host.Audio.Voices.Any(v => v.IsPlaying && v.Clip.Name == clip);

    [Fact]
    public void The_scene_lints_clean_and_starts_without_a_complaint_tall_and_wide()
    {
        Assert.Empty(SceneLinter.Lint(RepoResources.Folder()));
        foreach (var screen in new[] { (540, 960), (960, 600) })
        {
            var host = m_room.Start(screen);
            host.Steps(30);
            Assert.Equal("Bath", host.Scenes.Active.Name);
            Assert.Empty(m_room.Complaints);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 600)]
    public void Everything_a_child_touches_is_inside_the_window_and_the_towel_clears_the_faucet(int width, int height)
    {
        var r = m_room;
        r.Start((width, height));
        string[] touched =
        [
            "faucet", "tub", "plug", "kid", "mirror", "shelf", "switch", "home", "camera",
            "Layer/duck", "Layer/boat", "Layer/whale", "Layer/soap",
            "caddy/shower", "caddy/towel", "caddy/toothbrush",
            "wardrobe_stars", "wardrobe_dino", "wardrobe_hearts",
        ];
        var window = new RectF(0, 0, width, height);
        foreach (string name in touched)
        {
            var on = r.OnScreen(name);
            // Two opposite corners are enough for an upright rectangle: if both lie in the window,
            // so does the rest.
            Assert.True(window.Contains(on.Min) && window.Contains(on.Max), $"{name} at {on} runs out of {width}x{height}");
        }
        var overlap = RectF.Intersect(r.OnScreen("caddy/towel"), r.OnScreen("faucet"));
        // An overlap needs both a positive width and a positive height, so rectangles that merely
        // share an edge pass.
        Assert.True(overlap.width <= 0 || overlap.height <= 0, $"the towel covers the faucet by {overlap}");
    }

    [Fact]
    public void Holding_the_faucet_fills_the_tub_in_four_steps_steams_the_mirror_and_the_plug_empties_it()
    {
        var r = m_room;
        var host = r.Start();
        var water = r.Find("tub/inside/water").Rect;
        float empty = water.Pos.y;

        r.Hold("faucet", 2.2f);                                        // two seconds: half full
        host.Wait(0.8f);
        float half = water.Pos.y;
        Assert.True(half > empty);
        Assert.Equal(0f, Steam);
        Assert.True(host.Audio.PlayCount("faucet") > 0);
        Assert.False(Running("faucet"));                               // the water stops when the hand lets go

        r.Hold("faucet", 2.2f);                                        // the press time adds up
        host.Wait(1.6f);
        Assert.True(water.Pos.y > half);
        // The two holds come to 4.4 seconds, enough for a full tub, and steam shows only now: it
        // was still 0 after the first 2.2.
        Assert.Equal(1f, Steam, 2);
        Assert.Equal(1f, r.Find("mirror/fog").GetComponent<AlphaGroup>().Alpha, 2);

        host.Press(0, r.At("faucet"));                                 // a full tub takes no more
        // The finger stays down here, so the silence comes from the full tub and not from letting
        // go.
        host.Wait(1.5f);
        Assert.False(Running("faucet"));
        Assert.Equal(1f, Steam, 2);
        host.Release(0);
        host.Step();
        host.Wait(0.5f);
        int pops = host.Audio.PlayCount("pop");
        r.Tap("faucet");                                               // but a touch still answers
        Assert.Equal(pops + 1, host.Audio.PlayCount("pop"));

        r.Tap("plug");
        host.Wait(1.2f);
        Assert.Equal(empty, water.Pos.y, 1);
        Assert.Equal(0f, Steam, 2);
        // Press instead of Hold, because Running must be read while the finger is still down.
        host.Press(0, r.At("faucet"));                                 // and the faucet runs again
        host.Wait(0.5f);
        Assert.True(Running("faucet"));
        host.Release(0);
        host.Step();
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void A_duck_dropped_on_the_tub_floats_with_the_water_and_one_on_the_shelf_lines_up()
    {
        var r = m_room;
        var host = r.Start();
        r.Hold("faucet", 4.4f);
        host.Wait(1f);
        r.DragTo("Layer/duck", "tub");
        // The lookup by the new path passes only if the drop moved the duck out of Layer and under
        // the water's surface.
        var duck = host.Find("Canvas/Main/tub/inside/water/surface/surface_area/duck");
        Assert.NotNull(duck);
        // World height, because the duck rides as a child of the water: its local position could
        // stay the same while the tub drains.
        float floating = duck.Transform.WorldPosition.y;

        r.Tap("plug");                                                 // the water goes down and takes the duck with it
        host.Wait(1.2f);
        Assert.True(duck.Transform.WorldPosition.y < floating - 50);

        r.DragTo("Layer/boat", "shelf");
        r.DragTo("Layer/whale", "shelf");
        var shelf = r.Find("shelf/shelf_top");
        Assert.Equal(["boat", "whale"], shelf.Children.Select(c => c.Name).Order());
        host.Wait(0.5f);
        // Sorted from left to right, so the difference below is the gap between the two toys
        // whichever landed first.
        var xs = shelf.Children.Select(c => c.Rect.Pos.x).Order().ToArray();
        Assert.True(xs[1] - xs[0] >= 100);                            // side by side, not on top of each other
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Soap_five_times_then_the_shower_rinses_and_the_towel_dries_the_kid()
    {
        var r = m_room;
        var host = r.Start();
        r.Rub("Layer/soap", "kid", 8);
        Assert.Equal("foam5", Foam);
        // Eight passes leave exactly five scrubs, as many as there are foam stages up to foam5, so
        // the surplus passes stay silent.
        Assert.Equal(5, host.Audio.PlayCount("scrub"));

        // The towel waits while the shower rinses: it goes home and can be used again afterwards.
        r.DragTo("caddy/shower", "kid");
        Assert.Equal(1, host.Audio.PlayCount("shower"));
        r.DragTo("caddy/towel", "kid");
        host.Wait(1.5f);
        Assert.Equal("empty", Foam);
        Assert.Equal(r.At("caddy/shower"), host.ScreenPointOf("Canvas/Main/caddy/shower"));
        // Find throws when the path is missing, so this also requires the towel to be back under
        // the caddy.
        var towel = r.Find("caddy/towel").GetComponent<PtdDragCol>();
        Assert.False(towel.IsLocked);

        int dry = host.Audio.PlayCount("cool");
        r.DragTo("caddy/towel", "kid");
        host.Wait(1f);
        Assert.Equal(dry + 1, host.Audio.PlayCount("cool"));           // "ev_kid_dry"
        Assert.False(towel.IsLocked);

        r.Rub("Layer/soap", "kid", 8);                                 // soaping starts over after a rinse
        Assert.Equal("foam5", Foam);
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Pyjamas_picked_are_worn_again_on_the_next_visit()
    {
        var r = m_room;
        r.Start();
        Assert.Equal("pj_default", Outfit);
        r.Tap("wardrobe_dino");
        Assert.Equal("pj_dino", Outfit);

        // Start replaces the host but keeps the data folder, so the outfit can only come from what
        // the last visit saved.
        r.Start();
        Assert.Equal("pj_dino", Outfit);
        r.Tap("wardrobe_hearts");
        r.Start();
        Assert.Equal("pj_hearts", Outfit);
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Light_off_brings_the_dark_and_fireflies_and_only_the_lullaby_plays()
    {
        var r = m_room;
        var host = r.Start();
        var toothbrush = r.At("caddy/toothbrush");
        // The gesture is spelled out because DragTo would let go at the end, and the brush has to
        // stay held over the kid while the light goes out.
        host.Press(0, toothbrush);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.Move(0, Vec2.Lerp(toothbrush, r.At("kid"), i / 6f));
            host.Step();
        }
        Assert.True(Running("brush"));

        r.Tap("switch", finger: 1);                                   // the other hand turns the light off
        Assert.True(r.Shown("darkness"));
        host.Wait(1f);
        Assert.Contains(r.Find("darkness/fireflies").Children, c => c.ActiveSelf);
        // Finger 0 still holds the toothbrush, so this list also shows that the dark silences the
        // brush. Distinct folds several voices of one clip into a single name.
        Assert.Equal(["lullaby"], host.Audio.Voices.Where(v => v.IsPlaying).Select(v => v.Clip.Name).Distinct());
        host.Release(0);
        host.Step();

        r.Tap("switch");
        Assert.False(r.Shown("darkness"));
        Assert.False(Running("lullaby"));

        r.Tap("switch");                                              // off again, and off to the map in the dark
        r.Tap("home");
        host.Wait(1f);
        Assert.Equal("Map", host.Scenes.Active.Name);
        Assert.False(Running("lullaby"));
        Assert.True(Running("bg_kids_gameplay"));
        Assert.Empty(r.Complaints);
    }
}
