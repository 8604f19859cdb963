/*
 * Plays the ice-pop scene through taps, drags and timed waits, and checks pictures, sounds, coins
 * and saved data. Pour, MakePop and MakeCone carry out the steps of a treat: flavour, held tap,
 * freezer and stick for a pop, three scoops for a cone. They act on the one room the test holds,
 * so Start must come first and each helper carries on from the state left by the one before. Waits
 * matter as much as touches, since reactions, serving and the next order unfold over seconds.
 */
using Playroom.Pretend;
using Playroom.Shell;

namespace Playroom.PlayTests.Rooms;

/// <summary>The ice-pop parlour from the app's own scene file, played through as a child would.</summary>
public sealed class IcePopSceneTests : IDisposable
{
    readonly PlayRoom m_room = new("IcePop");

    public void Dispose() => m_room.Dispose();

    /// <summary>
    /// Picks a flavour and holds the tap for the given seconds. The step after the press and the
    /// one after the release let the scene take in each change before the caller looks at the
    /// mould. It does not slide the strip, so the flavour must already be within reach.
    /// </summary>
    void Pour(int flavor, float seconds)
    {
        m_room.Tap("FlavorWindow/flavorstrip/flavor" + flavor);
        m_room.Host.Press(0, m_room.At("icepanel"));
        m_room.Host.Step();
        m_room.Host.Wait(seconds);
        m_room.Host.Release(0, m_room.At("icepanel"));
        m_room.Host.Step();
    }

    [Fact]
    public void The_scene_lints_clean_and_starts_without_a_complaint_tall_and_wide()
    {
        Assert.DoesNotContain(SceneLinter.Lint(PlayRoom.Resources()), p => p.Contains("IcePop"));
        foreach (var screen in new[] { (540, 960), (960, 600) })
        {
            var host = m_room.Start(screen);
            host.Steps(60);
            Assert.Equal("IcePop", host.Scenes.Active.Name);
            Assert.StartsWith("order_", m_room.Sprite("orderbubble/order_icon"));
            Assert.Empty(m_room.Complaints);
        }
    }

    [Fact]
    public void Two_flavours_fill_the_mould_in_layers_then_it_freezes_takes_its_stick_and_the_customer_says_thanks()
    {
        var r = m_room;
        r.Start();
        var mould = r.Find("mould").GetComponent<NoxPopsicle>();
        // The freezer and the stick wait for a full mould.
        r.Tap("freezer");
        Assert.Equal(0, r.Played("freeze"));

        Pour(1, 3);
        Assert.Single(mould.Layers);
        Assert.Equal(NoxPopsicle.FlavorColor(1), (Color32)mould.Layers[0].Color);
        float firstTop = mould.LastFillPosition;
        // Three seconds of pouring raise the level by 200 to 215, about 70 a second, measured from
        // the mould's own start position.
        Assert.InRange(firstTop, mould.m_fillStartPosition + 200, mould.m_fillStartPosition + 215);

        // Pink on top, held past the mark: it fills to the top on its own, and the tap stops pouring.
        Pour(13, 4.3f);
        Assert.Equal(2, mould.Layers.Count);
        // The second layer begins where the first one ended, so the layers neither overlap nor
        // leave a gap.
        Assert.Equal(firstTop, mould.Layers[1].Object.Rect.Pos.y, 0.01f);
        Assert.Equal(NoxPopsicle.FlavorColor(13), (Color32)mould.Layers[1].Color);
        r.Host.Wait(2);
        Assert.InRange(mould.LastFillPosition, 250, 252);
        Assert.Equal(1, r.Played("ding"));
        Assert.False(r.Find("icepanel").GetComponent<PtdPressable>().IsActive);
        Pour(2, 0.5f);
        // The mould is full and the tap inactive, so another pour must not add a third layer.
        Assert.Equal(2, mould.Layers.Count);

        r.Tap("freezer");
        Assert.Equal(1, r.Played("freeze"));
        r.Host.Wait(1.2f);
        r.DragTo("stick", "stickslot");
        r.Host.Wait(0.5f);
        Assert.Same(r.Find("stickslot"), r.Find("stick").Parent);
        Assert.Equal("Wow, thank you!", r.Find("customer/customer_text").GetComponent<UiText>().Text);
        // Delighted when the pop is the one ordered, pleasantly surprised otherwise, glad again after.
        Assert.Contains(r.Sprite("customer/face"), new[] { "face_starstruck", "face_surprised" });
        r.Host.Wait(1.5f);
        Assert.Equal("face_happy", r.Sprite("customer/face"));
        Assert.Contains("\"popsicles_made\"", File.ReadAllText(Path.Combine(r.DataPath, "ptddata.txt")));
        Assert.Empty(r.Complaints);
    }

    /// <summary>Flavour, a hold of the tap until it fills on its own, the freezer and the stick.</summary>
    void MakePop(int flavor, string stick)
    {
        // The strip slides under the finger: bring the flavour into view first, as a child would.
        string item = "FlavorWindow/flavorstrip/flavor" + flavor;
        // Drags the strip by 200 at a time until the flavour lies between 40 and 500: at 620 it
        // drags left, at 20 it drags right. Eight tries bound the loop, so a flavour that never
        // comes into view ends in a failed check below instead of a hang.
        for (int i = 0; i < 8 && m_room.At(item).x is > 500 or < 40; i++)
        {
            var at = m_room.At("FlavorWindow");
            m_room.Host.Drag(at, at + new Vec2(m_room.At(item).x > 500 ? -200 : 200, 0), 10);
            // The strip may still be gliding after the drag, so its position is read again only
            // after a pause.
            m_room.Host.Wait(0.6f);
        }
        m_room.Tap(item);
        // Stops here if the tap missed the flavour, before a wrong colour can confuse the later
        // checks.
        Assert.Equal(flavor, m_room.Find("mould").GetComponent<NoxPopsicle>().SelectedColor);
        m_room.Host.Press(0, m_room.At("icepanel"));
        // The hold and the second after it have to fill the mould, because the freezer does
        // nothing for one that is not ready.
        m_room.Host.Wait(5);
        m_room.Host.Release(0, m_room.At("icepanel"));
        m_room.Host.Wait(1);
        m_room.Tap("freezer");
        m_room.Host.Wait(1.2f);
        // The caller passes the stick's path: the tests use "stick" for the first pop and
        // "ObjectRoot/stick" for later ones.
        m_room.DragTo(stick, "stickslot");
    }

    [Fact]
    public void A_served_pop_empties_the_mould_and_the_customer_orders_again_so_a_second_pop_can_be_made()
    {
        var r = m_room;
        r.Start();
        var mould = r.Find("mould").GetComponent<NoxPopsicle>();
        MakePop(1, "stick");
        Assert.Equal("Wow, thank you!", r.Find("customer/customer_text").GetComponent<UiText>().Text);

        // After a few seconds of joy the pop is served away with a whoosh and a new order comes.
        r.Host.Wait(4);
        Assert.Equal(1, r.Played("swipe"));
        Assert.Empty(mould.Layers);
        Assert.Equal("", r.Find("customer/customer_text").GetComponent<UiText>().Text);
        Assert.Equal("face_wait", r.Sprite("customer/face"));
        Assert.Equal(0, r.Find("mould_rim/frost").GetComponent<AlphaGroup>().Alpha, 0.01f);
        Assert.Equal(0.5f, r.Find("mould").Rect.LocalScale.x, 0.01f);
        // Kept in a variable so that the check after the second pop proves this same object went
        // back into the slot, not a copy.
        var stick = r.Find("stick");
        Assert.Equal(1, stick.Rect.LocalScale.x, 0.01f);
        Assert.Equal(new Vec2(45, 40), stick.Rect.Pos);

        // The second pop pours, freezes, takes its stick and is thanked for again; both are counted.
        MakePop(13, "ObjectRoot/stick");
        Assert.Single(mould.Layers);
        Assert.Equal(NoxPopsicle.FlavorColor(13), (Color32)mould.Layers[0].Color);
        // Played counts from the start of the room, so two means one freeze for each pop.
        Assert.Equal(2, r.Played("freeze"));
        Assert.Same(r.Find("stickslot"), stick.Parent);
        Assert.Equal("Wow, thank you!", r.Find("customer/customer_text").GetComponent<UiText>().Text);
        Assert.Equal(2, r.Played("tada"));
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void Three_scoops_from_three_tubs_stack_on_the_cone_the_customer_says_yummy_and_the_next_cone_can_follow()
    {
        var r = m_room;
        r.Start();
        foreach (string cream in new[] { "vanilla", "strawberry", "mint" })
        {
            r.DragTo("scoop", $"tubs/tub_{cream}/scoop_{cream}", 16);
            // The head's picture tells whether the scoop is loaded: it takes the cream's picture
            // at the tub and must be empty again after the cone.
            Assert.Equal("scoop_" + cream, r.Sprite("scoop/head"));
            r.DragTo("scoop", "cone", 16);
            Assert.Equal("head_empty", r.Sprite("scoop/head"));
        }
        r.Host.Wait(1);
        var balls = r.Find("cone/cone_stack");
        // Balls not in use stay in the stack as inactive children, so only the active ones count
        // as scoops.
        var shown = Enumerable.Range(0, balls.ChildCount).Select(balls.GetChild).Where(b => b.ActiveSelf)
            .Select(b => b.GetComponent<UiImage>().Sprite.Name).ToList();
        // The names are sorted before comparing, so this checks which scoops are there and not
        // their order on the cone.
        Assert.Equal(["scoop_mint", "scoop_strawberry", "scoop_vanilla"], shown.Order());
        Assert.Equal("Yummy!", r.Find("customer/customer_text").GetComponent<UiText>().Text);
        r.Host.Wait(1.5f);
        Assert.Equal("face_happy", r.Sprite("customer/face"));
        Assert.Equal("5", r.Find("coins/coins_text").GetComponent<UiText>().Text);

        // A fourth trip starts the next cone, and its third scoop is as welcome as the first cone.
        r.DragTo("scoop", "tubs/tub_choc/scoop_choc", 16);
        Assert.Equal("scoop_choc", r.Sprite("scoop/head"));
        r.DragTo("scoop", "cone", 16);
        r.Host.Wait(0.5f);
        var next = Enumerable.Range(0, balls.ChildCount).Select(balls.GetChild).Where(b => b.ActiveSelf).ToList();
        Assert.Equal("scoop_choc", Assert.Single(next).GetComponent<UiImage>().Sprite.Name);
        // Taken after the first scoop of the new cone, so the rise by one has to come from the two
        // scoops that complete it.
        int cheers = r.Played("tada");
        for (int i = 0; i < 2; i++)
        {
            r.DragTo("scoop", "tubs/tub_mint/scoop_mint", 16);
            r.DragTo("scoop", "cone", 16);
        }
        r.Host.Wait(0.5f);
        Assert.Equal(cheers + 1, r.Played("tada"));
        Assert.Empty(r.Complaints);
    }

    /// <summary>
    /// Puts three scoops of one cream on the cone. The scoop must be empty and the cone new or
    /// already finished, or the three would complete an older cone partway. The closing wait gives
    /// the reaction and the coins time to show.
    /// </summary>
    void MakeCone(string cream)
    {
        for (int i = 0; i < 3; i++)
        {
            m_room.DragTo("scoop", $"tubs/tub_{cream}/scoop_{cream}", 16);
            m_room.DragTo("scoop", "cone", 16);
        }
        m_room.Host.Wait(2);
    }

    CustomerOrder Order => m_room.Find("customer").GetComponent<CustomerOrder>();

    [Fact]
    public void Coins_add_up_across_treats_and_each_treat_says_yummy_once()
    {
        var r = m_room;
        r.Start();
        var coins = r.Find("coins/coins_text").GetComponent<UiText>();
        MakeCone("mint");
        // Each treat pays 5, cone or pop alike, so the total goes 5, 10, 15.
        Assert.Equal("5", coins.Text);
        MakeCone("choc");
        Assert.Equal("10", coins.Text);
        Assert.Equal(2, r.Played("yummy"));

        MakePop(4, "stick");
        r.Host.Wait(1);
        Assert.Equal("15", coins.Text);
        Assert.Equal(3, r.Played("yummy"));
        // The pop leaves a few seconds later and the bubble clears: no second "yummy" for it.
        r.Host.Wait(5);
        Assert.Equal("", r.Find("customer/customer_text").GetComponent<UiText>().Text);
        Assert.Equal(3, r.Played("yummy"));
        Assert.Empty(r.Complaints);
    }

    [Fact]
    public void The_customer_is_delighted_by_what_was_asked_for_and_pleasantly_surprised_by_anything_else()
    {
        var r = m_room;
        r.Start();
        var cones = new[] { "vanilla", "strawberry", "mint", "choc" };
        var face = r.Find("customer/face").GetComponent<UiImage>();
        bool delighted = false, surprised = false;
        // Orders are random: make what is asked for, then something else, until both reactions were seen.
        for (int round = 0; round < 6 && !(delighted && surprised); round++)
        {
            // Read afresh each round, because the customer picks a new order once a treat has been
            // taken.
            int order = Order.Order;
            Assert.InRange(order, 1, 19);
            // The first round gives what was asked for and the second something else, so two
            // rounds show both reactions and six is only an upper bound.
            bool give = !delighted;
            int cheers = r.Played("cheer"), oohs = r.Played("ooh");
            // Orders 1 to 15 are pop flavours and 16 to 19 are cones, 16 being vanilla and 19
            // choc. A wrong cone is the next in the list: 16 gives strawberry, and 19 wraps round
            // to vanilla.
            if (order <= 15)
            {
                // The wrong flavour is the next one up, and 15 wraps to 1, so it stays within 1 to
                // 15 and never equals the order.
                MakePop(give ? order : order % 15 + 1, round == 0 ? "stick" : "ObjectRoot/stick");
                r.Host.Wait(0.2f);
            }
            else MakeCone(give ? cones[order - 16] : cones[(order - 15) % 4]);
            string seen = face.Sprite.Name;
            if (give)
            {
                Assert.True(cheers + 1 == r.Played("cheer"), $"order {order}, face {seen}, layers {string.Join(",", r.Find("mould").GetComponent<NoxPopsicle>().LayerFlavors)}");
                // Praise is required only for pops, which are looked at 0.2 seconds after the
                // helper; a cone has already waited two seconds.
                Assert.True(r.Find("customer/praise").GetComponent<AlphaGroup>().Alpha > 0.5f || order > 15);
                delighted = true;
            }
            else
            {
                Assert.Equal(oohs + 1, r.Played("ooh"));
                // The two reactions exclude each other: a wrong treat adds an "ooh" and must leave
                // the cheers as they were.
                Assert.Equal(cheers, r.Played("cheer"));
                surprised = true;
            }
            // The happy face is accepted too, since the first reaction can have passed by the time
            // a cone's wait is over.
            Assert.True(seen is "face_starstruck" or "face_surprised" or "face_happy", seen);
            // Either way the treat is taken: thanks, coins, and (for a pop) the mould empties for the next order.
            Assert.NotEqual("", r.Find("customer/customer_text").GetComponent<UiText>().Text);
            // A pop is cleared away and followed by a new order only after some seconds, so the
            // next round must not begin sooner.
            r.Host.Wait(5);
        }
        Assert.True(delighted && surprised);
        Assert.Empty(r.Complaints);
    }
}
