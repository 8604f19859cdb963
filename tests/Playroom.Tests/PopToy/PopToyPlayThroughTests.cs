/*
 * Plays whole visits through the real menu and scenes, so it covers the handover between them: the
 * chosen shape, the start-up voice, the change of scene and the save file. The two dino tests go
 * from PickDino to the painting or dressing scene, decorate every part, tap Done, pop every bubble
 * and return to PopMenu. Done is the turning point, since before it a touch on a bubble paints or
 * selects a part, and only after it does the bubble pop. Both finish by requiring that the rig
 * gathered no complaints.
 */
using System.Text.Json;
using Fizzkit;

namespace Playroom.Tests.PopToy;

/// <summary>Both pop-toy scenes played from the menu as a child would: pick the dino, make it, pop it, go home.</summary>
public sealed class PopToyPlayThroughTests
{
    [Fact]
    public void Spray_painting_the_dino_then_popping_every_bubble_and_going_home()
    {
        using var rig = new PopToyRig();
        var host = rig.Host;
        rig.PickDino("BtnSpray");
        Assert.Equal("PopPaint", host.Scenes.Active.Name);
        var paint = rig.Controller<DrawingController>();
        Assert.Equal("dino", paint.SelectedShapeName);
        Assert.Equal(1, host.Audio.PlayCount("paint_decorate"));
        Assert.Equal(4, paint.Masks.Count);

        // Two plain colours and a glitter one, each region swept once through its first bubble spot.
        string[] swatches = ["Spray2", "Spray16", "Glitter3", "Spray6"];
        // Swatches and masks are paired by index, so there must be at least as many swatch names
        // as masks; the count of 4 is asserted above. The glitter colour comes third, so the last
        // one also proves that a plain colour switches glitter off again.
        for (int i = 0; i < paint.Masks.Count; i++)
        {
            host.Tap($"Canvas/Main/Palette/{swatches[i]}");
            var at = PopToyRig.PointOf(paint.Masks[i].Pops[0].Object);
            // The drag is short so that it stays near the bubble where it began, and each region's
            // own grid is then checked for paint.
            host.Drag(at, at + new Vec2(0, -24), 6);
            var grid = paint.Masks[i].Canvas.canvas.Grid;
            Assert.True(grid.Colors.Any(c => c.a > 0), $"{paint.Masks[i].Object.Name} took no paint at {at}");
        }
        Assert.True(paint.IsGlitter == false && paint.CurrentColor == Palettes.Spray[5]);
        // What the child sees of the paint is clipped to each region's own silhouette.
        var drawArea = paint.Masks[0].Canvas.GetCanvasDrawArea().GetComponent<UiTextureImage>();
        Assert.Contains(host.LastFrame.Items, item => item.Texture == drawArea.Texture && item.SoftMask >= 0);

        host.Tap("Canvas/Main/Done");
        host.Wait(0.6f);
        Assert.Equal(1, host.Audio.PlayCount("tada"));
        Assert.False(host.Find("Canvas/Main/Palette").ActiveSelf);
        Assert.All(paint.Masks, m => Assert.False(m.IsActive));

        var pops = paint.Masks.SelectMany(m => m.Pops).ToList();
        Assert.NotEmpty(pops);
        // Sounds are counted from here, so pops heard earlier do not matter.
        int before = rig.PopSounds;
        // One tap each is essential: a second would bring the bubble back out. All of them being
        // pressed, with one sound apiece, shows that no tap also reached a neighbouring bubble.
        foreach (var pop in pops) host.Tap(PopToyRig.PointOf(pop.Object));
        Assert.All(pops, p => Assert.True(p.IsPressed));
        Assert.Equal(before + pops.Count, rig.PopSounds);
        host.Tap(PopToyRig.PointOf(pops[0].Object));                 // a popped bubble comes back out, silently
        Assert.False(pops[0].IsPressed);
        Assert.Equal(before + pops.Count, rig.PopSounds);

        host.Tap("Canvas/Main/home");
        host.Wait(0.2f);
        Assert.Equal("PopMenu", host.Scenes.Active.Name);
        // The texts of the complaints become the failure message, so a failed run names what went
        // wrong.
        Assert.True(!rig.Complaints.Any(), string.Join("\n", rig.Complaints.Select(e => e.Text)));
    }

    [Fact]
    public void Dressing_every_part_of_the_dino_then_popping_its_bubbles()
    {
        using var rig = new PopToyRig();
        var host = rig.Host;
        rig.PickDino("BtnDress");
        Assert.Equal("Pops3D", host.Scenes.Active.Name);
        var dress = rig.Controller<Pops3DController>();
        Assert.Equal("dino", dress.SelectedShapeName);
        Assert.Equal(1, host.Audio.PlayCount("paint_rainbow"));
        host.Wait(0.2f);

        // Sorted by name because the loop below takes parts[n - 1] to be the part with number n.
        var parts = dress.Parts.OrderBy(p => p.Object.Name).ToList();
        Assert.Equal(["Part1", "Part2", "Part3", "Part4"], parts.Select(p => p.Object.Name));
        for (int n = 1; n <= 4; n++)
        {
            var part = parts[n - 1];
            // Touching the part through one of its bubbles also shows that bubbles do not swallow
            // the touch before Done.
            host.Tap(PopToyRig.PointOf(part.Pops[0].Object));
            Assert.Equal(n, dress.SelectedPart);
            host.Wait(2.6f);                                          // the strip's auto-scroll settles
            // Only a few swatches fit the window; the child taps one it can see.
            var seen = dress.Swatches.Where(w => PopToyRig.PointOf(w.Object).x is > 40 and < 500).ToList();
            // The remainder keeps the index in range while varying the colour: with three swatches
            // in view, n = 1 to 4 picks 1, 2, 0, 1. At least one swatch must be in view, or the
            // division fails.
            var swatch = seen[n % seen.Count];
            // The sprite's name must match both the part and the swatch's own colour index, which
            // catches a strip still filled for the previous part.
            Assert.Equal($"{n}_{dress.Colors[swatch.IndexColor]}", swatch.Sprite.Name);
            host.Tap(PopToyRig.PointOf(swatch.Object));
            Assert.Same(swatch.Sprite, part.ImagePart.Sprite);
        }
        Assert.False(host.Find("Canvas/Main/hint").ActiveSelf);

        host.Tap("Canvas/Main/Done");
        host.Wait(0.6f);
        Assert.True(dress.ActivePop);
        var pops = parts.SelectMany(p => p.Pops).ToList();
        // One tap per bubble again, this time across the parts, which answer only now that
        // ActivePop is on.
        foreach (var pop in pops) host.Tap(PopToyRig.PointOf(pop.Object));
        Assert.All(pops, p => Assert.True(p.IsPressed));

        host.Tap("Canvas/Main/home");
        host.Wait(0.2f);
        Assert.Equal("PopMenu", host.Scenes.Active.Name);
        Assert.True(!rig.Complaints.Any(), string.Join("\n", rig.Complaints.Select(e => e.Text)));
    }

    [Fact]
    public void Leaving_the_menu_remembers_the_way_back_in_the_save_file()
    {
        using var rig = new PopToyRig();
        rig.Host.Tap("Canvas/Main/home");
        rig.Host.Wait(0.2f);
        Assert.Equal("Map", rig.Host.Scenes.Active.Name);
        // The file is read after the map has loaded and still says true, while the persister in
        // memory already answers false. Single also requires that exactly one persister exists at
        // this point.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(rig.DataFolder, "fizzkit.txt")));
        Assert.True(doc.RootElement.GetProperty("m_backToMap").GetBoolean());
        // The map asks once on arrival: it greets the child back and the flag is spent.
        Assert.False(SceneObject.FindAll<Playroom.PopToy.PopPersister>().Single().IsBackToMap());
    }
}
