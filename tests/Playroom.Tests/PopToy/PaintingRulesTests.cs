/*
 * Checks the PopPaint scene's rules one at a time, mostly through the same entry points the scene
 * uses. Colour and home events go straight to the linker, which returns whether it took them, and
 * the effect is read from the drawing controller. The shape tests write a choice into temporary
 * storage and follow it through ShapeChoice.Read and then Load. Touch rules are played with taps
 * on the host, where the order of painting, Done and leaving decides what a tap does.
 */
using Fizzkit;
using Playroom.Pretend;

namespace Playroom.Tests.PopToy;

/// <summary>The painting scene's rules: colour events, which shape loads, and when bubbles answer.</summary>
public sealed class PaintingRulesTests
{
    /// <summary>
    /// The number after the prefix counts from one and the palette from zero, so ev_spray23 gives
    /// index 22. The glitter flag must reach the grid of every mask, not just the controller.
    /// </summary>
    [Theory]
    [InlineData("ev_spray1", false, 0)]
    [InlineData("ev_spray23", false, 22)]
    [InlineData("ev_glitter1", true, 0)]
    [InlineData("ev_glitter8", true, 7)]
    public void A_colour_event_picks_its_palette_entry_counting_from_one(string id, bool glitter, int index)
    {
        using var rig = new PopToyRig("PopPaint");
        var paint = rig.Controller<DrawingController>();
        var linker = rig.Host.Find("Canvas/Main/Linker").GetComponent<PtdDrawingControllerLinker>();

        Assert.True(linker.OnReceiveEvent(new BaseSenderEv("swatch", id), EventScope.Global));
        Assert.Equal(glitter, paint.IsGlitter);
        Assert.Equal((glitter ? Palettes.Glitter : Palettes.Spray)[index], paint.CurrentColor);
        Assert.All(paint.Masks, m => Assert.Equal(glitter, m.Canvas.canvas.Grid.IsGlitter));
    }

    /// <summary>
    /// The upper limits are 23 sprays and 8 glitters, so 24 and 9 are the first ones refused. The
    /// last two rows need care because a default int.Parse accepts a leading sign or space: " 3"
    /// would quietly become colour 3.
    /// </summary>
    [Theory]
    [InlineData("ev_spray0")]
    [InlineData("ev_spray24")]
    [InlineData("ev_glitter9")]
    [InlineData("ev_spray")]
    [InlineData("ev_sprayblue")]
    [InlineData("ev_spray-1")]
    [InlineData("ev_spray 3")]
    public void A_colour_event_naming_no_colour_is_not_taken_and_the_colour_stays(string id)
    {
        using var rig = new PopToyRig("PopPaint");
        var paint = rig.Controller<DrawingController>();
        var linker = rig.Host.Find("Canvas/Main/Linker").GetComponent<PtdDrawingControllerLinker>();

        Assert.False(linker.OnReceiveEvent(new BaseSenderEv("swatch", id), EventScope.Global));
        Assert.Equal(Palettes.Spray[0], paint.CurrentColor);
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains(id));
    }

    /// <summary>
    /// Read takes the toy's name from behind the ev_tap_ prefix, and Load replaces a name it has no
    /// template for. With ev_tap_robot, Read still answers robot and only Load turns it into
    /// popsicle.
    /// </summary>
    [Theory]
    [InlineData(null, "star", "popsicle", false)]
    [InlineData("ev_tap_star", "star", "star", false)]
    [InlineData("star", "star", "popsicle", true)]              // not something the menu wrote
    [InlineData("ev_tap_", "", "popsicle", true)]
    [InlineData("ev_tap_robot", "robot", "popsicle", true)]     // no such toy
    public void The_shape_comes_from_the_menus_choice_or_falls_back_to_the_popsicle(string stored, string read, string loaded, bool complains)
    {
        using var rig = new PopToyRig("PopPaint");
        var persister = new PtdPersister();
        if (stored != null) persister.GetTemp().InsertPair(new KVData("shape", stored));
        // Counted before reading, so errors logged while the scene started are not blamed on the
        // choice.
        int errors = rig.Host.Logs.Count(e => e.Level == LogLevel.Error);

        string name = ShapeChoice.Read(persister);
        // Where Read is given something without a usable toy name, only the outcome after Load is
        // checked, not what Read returns.
        if (!complains || stored == "ev_tap_robot") Assert.Equal(stored == null ? "popsicle" : read, name);
        var template = ShapeChoice.Load(DrawingController.TemplateFolder, ref name);

        Assert.NotNull(template);
        Assert.Equal(loaded, name);
        Assert.Equal(complains, rig.Host.Logs.Count(e => e.Level == LogLevel.Error) > errors);
    }

    [Fact]
    public void Bubbles_answer_only_between_the_end_of_painting_and_leaving()
    {
        using var rig = new PopToyRig("PopPaint");
        var host = rig.Host;
        var paint = rig.Controller<DrawingController>();
        var linker = host.Find("Canvas/Main/Linker").GetComponent<PtdDrawingControllerLinker>();
        var pop = paint.Masks[1].Pops[0];

        host.Tap(PopToyRig.PointOf(pop.Object));
        Assert.False(pop.IsPressed);                                  // still painting: the tap paints

        host.Tap("Canvas/Main/Done");
        host.Wait(0.6f);
        host.Tap(PopToyRig.PointOf(pop.Object));
        Assert.True(pop.IsPressed);
        Assert.Equal(1, host.Audio.PlayCount("pop"));

        Assert.True(linker.OnReceiveEvent(new BaseSenderEv("home", "ev_home"), EventScope.Global));
        host.Tap(PopToyRig.PointOf(pop.Object));
        // A tap on a popped bubble normally brings it back out without a sound, so the sound count
        // alone would prove nothing here. That the bubble is still pressed shows the tap was
        // ignored.
        Assert.True(pop.IsPressed);
        Assert.Equal(1, host.Audio.PlayCount("pop"));
    }

    [Fact]
    public void A_splash_ring_with_fewer_than_three_dashes_shows_the_dashes_it_has()
    {
        using var rig = new PopToyRig("PopPaint");
        var ring = SceneObject.Create("Ring", rig.Host.Find("Canvas/Main"));
        var dash = SceneObject.Create("Dash", ring);
        SceneObject.Create("Image", dash).AddComponent<UiImage>();
        var group = ring.AddComponent<SpraySmallParticleGroup>();
        // The ring is built by hand with a single dash child, and two dashes are asked for. The
        // updates below add up to one second, longer than any dash lives, so the ring must have
        // ended.
        group.InitGroup(2, () => new SystemRandom(5));

        group.Show(new Vec2(200, 300));

        Assert.Equal(2, group.ActiveCount);
        Assert.All(group.Particles, p => Assert.True(p.IsShowing));
        for (int i = 0; i < 60; i++) group.UpdateGroup(1 / 60f);    // every dash lives at most 0.7 s
        Assert.False(group.IsShowing);
    }

    [Fact]
    public void The_first_touch_never_cheers_and_a_cheer_is_never_followed_by_another_within_three_seconds()
    {
        using var rig = new PopToyRig("PopPaint");
        var host = rig.Host;
        var at = PopToyRig.PointOf(rig.Controller<DrawingController>().Masks[1].Pops[0].Object);
        // Sums both cheers, since either one may be picked and the quiet spell covers them
        // together.
        int Voices() => host.Audio.PlayCount("working_magic") + host.Audio.PlayCount("keep_going");

        host.Tap(at);
        host.Wait(0.6f);
        Assert.Equal(0, Voices());

        // 80 touches in 2.7 s (two frames each): about 11 would cheer without the quiet spell, but only one may.
        for (int i = 0; i < 80; i++) host.Tap(at);
        host.Wait(0.6f);
        // Exactly one is expected: the touches span less than three seconds, so a second cheer
        // would break the quiet spell, while none at all would mean touches never cheer.
        Assert.Equal(1, Voices());
    }
}
