using PackServer;
using Playroom.Pretend;

namespace Playroom.PlayTests.Rooms;

/// <summary>The garden from the app's own scene file, played through as a child would.</summary>
public sealed class GardenSceneTests : IDisposable
{
    /// <summary>
    /// Order matters: the flower at index i is planted in spot i + 1, so "tulip" at index 1 belongs
    /// to spot2, and the sprite checks rely on the same pairing.
    /// </summary>
    static readonly string[] Flowers = ["sunflower", "tulip", "daisy"];
    readonly PlayRoom m_room = new("Garden");

    public void Dispose() => m_room.Dispose();

    // A downloaded clip has no name of its own, so the players are asked what they play.
    static bool Chiming() => TesEngine.Instance.GetSystem<Playroom.Audio.AudioSystem>().GetManager<Playroom.Audio.SfxManager>().IsSoundPlaying("garden_chime");

    [Fact]
    public void The_scene_lints_clean_and_starts_without_a_complaint_tall_and_wide()
    {
        Assert.DoesNotContain(SceneLinter.Lint(PlayRoom.Resources()), p => p.Contains("Garden"));
        foreach (var screen in new[] { (540, 960), (960, 600) })
        {
            var host = m_room.Start(screen);
            host.Steps(60);
            Assert.Equal("Garden", host.Scenes.Active.Name);
            // One lawn and one sky, each drawn for the window's shape, reach both edges of the window.
            float half = m_room.Find("lawn").Rect.Root.Size.x / 2;
            foreach (var layer in new[] { "lawn", "sky" })
            {
                var shown = new[] { layer, layer + "_wide" }.Select(m_room.Find)
                    .Where(o => o.ActiveInHierarchy && o.GetComponent<UiImage>().Enabled).ToList();
                // Measured from the root's middle to the picture's middle.
                var drawn = Assert.Single(shown).Rect.RectAgainstRoot();
                Assert.True(drawn.x - drawn.width / 2 <= -half && drawn.x + drawn.width / 2 >= half, $"{layer} stops short of an edge at {screen}");
            }
            Assert.Empty(m_room.Complaints);
        }
    }

    /// <summary>Seeds on the bed, the can over every sprout, two taps on every bud.</summary>
    void GrowAll()
    {
        var r = m_room;
        for (int i = 0; i < 3; i++) r.DragTo("seedstrip/seed_" + Flowers[i], "soilbed/spot" + (i + 1));
        // One press carries the can over the three spots in turn. It has to come after planting,
        // because soil without a sprout takes no water.
        r.Rub("can", 1.2f, "soilbed/spot1", "soilbed/spot2", "soilbed/spot3");
        for (int i = 1; i <= 3; i++)
        {
            // The first tap half opens the bud and the second brings it to full bloom.
            r.Tap("soilbed/spot" + i);
            r.Tap("soilbed/spot" + i);
        }
        // Leaves time for the celebration that follows the last bloom, so callers can check its
        // sounds and the badge straight away.
        r.Host.Wait(1);
    }

    [Fact]
    public void The_third_garden_in_bloom_earns_the_gardener_badge_once_and_it_stays_after_a_restart()
    {
        var r = m_room;
        for (int visit = 1; visit <= 3; visit++)
        {
            // Each visit is a restart on the same data folder, so the third garden counts only if
            // the first two were saved.
            r.Start();
            Assert.False(r.Shown("badge/medal"));
            GrowAll();
            Assert.Equal(visit == 3, r.Shown("badge/medal"));
        }
        // Counts the third visit alone, since its Start made a new host.
        Assert.Equal(1, r.Played("cheer"));
        r.Start();
        r.Host.Steps(3);
        Assert.True(r.Shown("badge/medal"));
        // The medal is restored from the saved data without its fanfare being played again.
        Assert.Equal(0, r.Played("cheer"));
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Three_seeds_planted_watered_and_tapped_bloom_into_a_rainbow_and_the_garden_is_counted()
    {
        var r = m_room;
        r.Start();
        // Before planting the can waters nothing.
        r.Rub("can", 1.2f, "soilbed/spot1");
        Assert.Equal("empty", r.Sprite("soilbed/spot1"));

        for (int i = 0; i < 3; i++)
        {
            r.DragTo("seedstrip/seed_" + Flowers[i], "soilbed/spot" + (i + 1));
            Assert.Equal("sprout", r.Sprite("soilbed/spot" + (i + 1)));
        }
        Assert.Equal(3, r.Played("dig"));
        // A sprout does not open before it has been watered.
        r.Tap("soilbed/spot1");
        Assert.Equal("sprout", r.Sprite("soilbed/spot1"));

        r.Rub("can", 1.2f, "soilbed/spot1", "soilbed/spot2", "soilbed/spot3");
        for (int i = 0; i < 3; i++) Assert.Equal("bud_" + Flowers[i], r.Sprite("soilbed/spot" + (i + 1)));
        Assert.False(r.Shown("can"));                                  // put away once every flower drank
        // A lower bound, because rubbing a spot for over a second may start the sound more than
        // once.
        Assert.True(r.Played("water") >= 3);

        for (int i = 1; i <= 3; i++)
        {
            r.Tap("soilbed/spot" + i);
            Assert.Equal("half_" + Flowers[i - 1], r.Sprite("soilbed/spot" + i));
            // Checked at the half-open stage of the third flower too, so two blooms and a half do
            // not set off the celebration.
            Assert.Equal(0, r.Played("tada"));
            r.Tap("soilbed/spot" + i);
            Assert.Equal("bloom_" + Flowers[i - 1], r.Sprite("soilbed/spot" + i));
        }
        r.Host.Wait(1);
        Assert.Equal(1, r.Played("tada"));
        Assert.Equal(1f, r.Find("soilbed/rainbow").Rect.LocalScale.x, 0.01f);
        // A bloom stays a bloom however often it is tapped.
        r.Tap("soilbed/spot2");
        Assert.Equal("bloom_tulip", r.Sprite("soilbed/spot2"));
        // Only the key's presence is checked here; the test with two gardens checks the number.
        Assert.Contains("\"gardens_bloomed\"", File.ReadAllText(Path.Combine(r.DataPath, "ptddata.txt")));
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void A_bloomed_garden_is_picked_back_to_soil_and_a_second_garden_grows_and_is_counted_again()
    {
        var r = m_room;
        r.Start();
        // Taken before planting, while the packets still lie in the strip, to compare with where
        // they return.
        var homes = Flowers.Select(f => r.Find("seedstrip/seed_" + f).Rect.RectAgainstRoot()).ToList();
        GrowAll();
        Assert.Equal(1, r.Played("tada"));
        // The child gets a moment to admire the rainbow before the flowers are picked.
        Assert.False(r.Shown("seedstrip/seed_tulip"));
        // Together with the second waited in GrowAll this gives about five seconds, long enough
        // for the picking to finish and the packets to return.
        r.Host.Wait(4);
        for (int i = 1; i <= 3; i++) Assert.Equal("empty", r.Sprite("soilbed/spot" + i));
        Assert.Equal(0f, r.Find("soilbed/rainbow").Rect.LocalScale.x, 0.01f);
        Assert.True(r.Played("sparkle") >= 1);
        for (int i = 0; i < 3; i++)
        {
            var packet = r.Find("seedstrip/seed_" + Flowers[i]);
            Assert.True(packet.ActiveInHierarchy);
            // The parent is checked as well as the place: a packet at the right spot but under
            // another object would no longer be part of the strip.
            Assert.Same(r.Find("seedstrip"), packet.Parent);
            Assert.Equal(homes[i].x, packet.Rect.RectAgainstRoot().x, 0.5f);
            Assert.Equal(homes[i].y, packet.Rect.RectAgainstRoot().y, 0.5f);
        }
        Assert.True(r.Shown("can"));

        // Empty soil drinks nothing and a tap on it opens nothing.
        r.Rub("can", 1.2f, "soilbed/spot1");
        r.Tap("soilbed/spot1");
        Assert.Equal("empty", r.Sprite("soilbed/spot1"));

        // The same helper works a second time only if packets, can and soil are all back in their
        // starting state.
        GrowAll();
        for (int i = 0; i < 3; i++) Assert.Equal("bloom_" + Flowers[i], r.Sprite("soilbed/spot" + (i + 1)));
        Assert.Equal(2, r.Played("tada"));
        // The pattern skips quotes, colons and spaces after the key, so the first digit met must
        // be 2 whatever the file's layout.
        Assert.Matches("\"gardens_bloomed\"[^0-9]*2", File.ReadAllText(Path.Combine(r.DataPath, "ptddata.txt")));
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void An_apple_dropped_on_the_basket_stays_in_it_the_tree_turns_with_the_seasons_and_an_apple_on_the_lawn_falls_to_the_grass()
    {
        var r = m_room;
        r.Start();
        r.DragTo("tree/apple1", "basket");
        r.Host.Wait(0.5f);
        // Looked up by full path on the host, not through PlayRoom.Find, whose fallback to the
        // bare name would find the apple under any parent.
        var apple = r.Host.Find("Canvas/Main/basket/basket_mouth/apple1");
        Assert.NotNull(apple);
        Assert.Equal(1, r.Played("plop"));

        // The tree turns to autumn and back on taps, rustling each time.
        r.Tap("tree");
        Assert.Equal("tree_autumn", r.Sprite("tree"));
        r.Tap("tree");
        Assert.Equal("tree", r.Sprite("tree"));
        Assert.Equal(2, r.Played("rustle"));

        // Held as an object before the drag, so the later check follows this apple even if its
        // parent changes.
        var second = r.Find("tree/apple2");
        r.Host.Drag(r.At("tree/apple2"), new Vec2(100, 420), 12);             // over the pond, well above the lawn
        r.Host.Wait(2);
        var grass = r.Find("grass").Rect.RectAgainstRoot();
        var landed = second.Rect.RectAgainstRoot();
        Assert.True(RectExt.Intersects(grass, landed), "the apple did not come to rest on the grass");
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Leaves_fall_from_the_tree_on_a_windy_sky()
    {
        var r = m_room;
        r.Start();
        var leaves = r.Find("tree/leaves").GetComponent<PtdParticleController>();
        // The starting sky is random, so the test ties the leaves to whichever sky came up: they
        // move on the windy one and are still on the others.
        Assert.Equal(r.Sprite("sky") == "sky_wind_3", leaves.IsAnimated);
        // Eight seconds outlast a fall that may have begun at the start, so the leaves are at rest
        // before the wind is called for.
        r.Host.Wait(8);
        Assert.False(leaves.IsAnimated);

        // Sends the event for outcome 3 directly, which makes the windy sky certain instead of
        // waiting for chance to pick it.
        r.Find("weather").GetComponent<PtdRandomNumber>().BroadcastEvent(new BaseSenderEv("weather", "ev_startrandom3"));
        Assert.Equal("sky_wind_3", r.Sprite("sky"));
        Assert.True(leaves.IsAnimated);
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void A_seed_packet_dropped_in_the_sky_boings_and_glides_home_and_an_apple_on_the_seeds_rests_on_the_floor()
    {
        var r = m_room;
        r.Start();
        var packet = r.Find("seedstrip/seed_tulip");
        var home = packet.Rect.RectAgainstRoot();
        // A plain Drag to a point in the sky, where there is no target object for DragTo to name.
        r.Host.Drag(r.At("seedstrip/seed_tulip"), new Vec2(300, 800), 15);   // up in the sky
        r.Host.Wait(1);
        Assert.Equal(1, r.Played("boing"));
        Assert.Same(r.Find("seedstrip"), packet.Parent);
        Assert.Equal(home.x, packet.Rect.RectAgainstRoot().x, 0.5f);
        Assert.Equal(home.y, packet.Rect.RectAgainstRoot().y, 0.5f);
        // Home again, it still plants.
        r.DragTo("seedstrip/seed_tulip", "soilbed/spot2");
        Assert.Equal("sprout", r.Sprite("soilbed/spot2"));

        // Below the lawn an apple comes to rest on the floor, inside the screen.
        var apple = r.Find("tree/apple1");
        // The apple is let go over a seed packet, which must not hold it; three seconds give it
        // time to fall on to the floor.
        r.Host.Drag(r.At("tree/apple1"), r.At("seedstrip/seed_sunflower"), 12);
        r.Host.Wait(3);
        var floor = r.Find("floor").Rect.RectAgainstRoot();
        Assert.True(RectExt.Intersects(floor, apple.Rect.RectAgainstRoot()), "the apple did not come to rest on the floor");
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void A_vegetable_in_the_crate_shows_as_an_icon_and_grows_back_in_its_patch_after_three_seconds()
    {
        var r = m_room;
        r.Start();
        var carrot = r.Find("carrot").Rect;
        // Local position within its parent, so matching it later also depends on the carrot being
        // back under the same parent.
        var home = carrot.Pos;
        r.DragTo("carrot", "crate");
        // Gone from the patch at once: back home, but not grown yet.
        Assert.Equal(home, carrot.Pos);
        // The carrot stays in place at scale zero while it regrows, so position and scale have to
        // be checked separately.
        Assert.Equal(0, carrot.LocalScale.x);
        var icons = r.Find("crate").GetComponent<PtdCloneable>().Released.ToList();
        Assert.Single(icons);
        Assert.Equal("veg_carrot", icons[0].Sprite?.Name);
        Assert.True(icons[0].Object.ActiveInHierarchy);

        // DragTo has already waited half a second, so this check falls about 2.5 seconds after the
        // drop, before regrowth is due. The next wait brings it to about 5 seconds, well past the
        // three.
        r.Host.Wait(2);
        Assert.Equal(0, carrot.LocalScale.x);
        r.Host.Wait(2.5f);
        Assert.Equal(1, carrot.LocalScale.x, 0.01f);
        Assert.Equal(home, carrot.Pos);

        // Tipping the crate takes the newest icon out again.
        r.Tap("crate");
        // There was one icon, so taking out the newest leaves the list empty.
        Assert.Empty(r.Find("crate").GetComponent<PtdCloneable>().Released);
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public async Task The_gnome_fetches_the_garden_pack_and_its_flower_sign_and_crow_show_at_every_start()
    {
        var server = await PackHost.StartAsync(PackHost.SampleFolder, port: 0);
        try
        {
            var r = m_room;
            r.Start(packServer: server.BaseUrl);
            Assert.False(r.Find("golden_flower").ActiveSelf);
            r.Tap("gnome");
            Assert.True(r.StepUntil(() => r.Find("golden_flower").ActiveSelf), "the flower never showed");
            Assert.Equal("golden_flower", r.Sprite("golden_flower"));
            Assert.True(r.Shown("packsign"));
            // The flower can show a moment before the arrival sound is played, so a short wait
            // comes before counting it.
            r.Host.Wait(0.2f);
            Assert.Equal(1, r.Played("magic"));
            // The pack's own sound is in the effects table by the time its arrival is announced.
            Assert.True(Chiming());

            // The same address is given again, but the tap is left out: what shows now comes from
            // the data folder.
            r.Start(packServer: server.BaseUrl);
            r.Host.Steps(3);
            Assert.True(r.Shown("golden_flower"));
            Assert.Equal("sign", r.Sprite("packsign"));
            Assert.True(r.Shown("scarecrow"));
            Assert.StartsWith("crow_", r.Sprite("scarecrow"));
            // The dance at the start sings once the pack's sound has loaded, a few frames in.
            Assert.True(r.StepUntil(Chiming), "the pack's sound never played at the start");
            // The list of loaded effects is logged after a set number of frames, so the test takes
            // that number from the component itself.
            r.Host.Steps(PtdShowDownloadedSfxList.FramesBeforeList);
            Assert.Contains(r.Host.Logs, e => e.Text.Contains("\ngarden_chime\n"));
            Assert.Empty(r.Complaints);
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task Without_the_server_the_gnome_shrugs_and_the_garden_plays_on()
    {
        // The server is started just to obtain a free port and stopped at once, so the gnome's
        // download has nothing to connect to.
        var server = await PackHost.StartAsync(PackHost.SampleFolder, port: 0);
        string url = server.BaseUrl;
        await server.DisposeAsync();

        var r = m_room;
        r.Start(packServer: url);
        r.Tap("gnome");
        Assert.True(r.StepUntil(() => r.Host.Logs.Any(e => e.Text.Contains("zip Load Failed"))), "the download never failed");
        r.Host.Wait(0.5f);
        Assert.False(r.Shown("golden_flower"));
        // The child sees no error text: the corner read-out is for builds that switch it on.
        Assert.False(TesEngine.Instance.GetSystem<Playroom.Content.ShowDownloadInfo>().Object.ActiveInHierarchy, "the download read-out shows over the room");
        // Planting still works after the failed download, which shows that the failure did not
        // block the room.
        r.DragTo("seedstrip/seed_tulip", "soilbed/spot2");
        Assert.Equal("sprout", r.Sprite("soilbed/spot2"));
        Assert.False(Chiming());
        // Just errors are ruled out here. Complaints would also count warnings, and a failed
        // download may leave one.
        Assert.DoesNotContain(r.Host.Logs, e => e.Level == LogLevel.Error);
    }
}
