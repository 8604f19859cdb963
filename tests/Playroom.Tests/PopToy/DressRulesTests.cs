/*
 * Runs the Pops3D scene through PopToyRig and checks the controller behind it by tapping parts and
 * swatches. A tap on a part selects it and refills the strip with that part's sprites, and a tap
 * on a swatch then puts its sprite on the selected part. Sprite names join the part number and the
 * colour, such as 3_ and a colour name, which is how the tests tell whose swatches are showing.
 * The waits matter, because the first fill, the slide-in and the strip's scrolling all take time.
 */
using Fizzkit;

namespace Playroom.Tests.PopToy;

/// <summary>The dress-up scene's rules: the strip's layout, part selection and swatch taps (the popsicle, by default).</summary>
public sealed class DressRulesTests
{
    [Fact]
    public void The_strip_fills_after_a_short_wait_with_the_part_in_nine_colours_side_by_side()
    {
        using var rig = new PopToyRig("Pops3D");
        var dress = rig.Controller<Pops3DController>();
        // The swatch objects exist and are named from the start; only their sprites arrive later,
        // for part 1, which is selected at first.
        Assert.All(dress.Swatches, s => Assert.Null(s.Sprite));
        Assert.Equal(dress.Colors.Select(c => "Piece_" + c), dress.Swatches.Select(s => s.Object.Name));

        rig.Host.Wait(0.15f);
        Assert.Equal(dress.Colors.Select(c => "1_" + c), dress.Swatches.Select(s => s.Sprite.Name));
        float x = 0;
        for (int i = 0; i < dress.Swatches.Count; i++)
        {
            var s = dress.Swatches[i];
            Assert.True(s.GetWidth() <= 200);
            // The first swatch stands half its width plus 15 from the edge, and each later one the
            // previous swatch's width plus 15 further on. With widths of 100 that gives 65, 180,
            // 295.
            float expected = i == 0 ? s.GetWidth() / 2 + 15 : x + dress.Swatches[i - 1].GetWidth() + 15;
            Assert.Equal(expected, s.Object.Rect.Pos.x, 0.01f);
            x = expected;
        }
    }

    [Fact]
    public void A_part_tap_refills_the_strip_and_the_strip_slides_in_only_the_first_time()
    {
        using var rig = new PopToyRig("Pops3D");
        var host = rig.Host;
        var dress = rig.Controller<Pops3DController>();
        var selection = host.Find("Canvas/Main/Selection").Rect;
        host.Wait(0.15f);
        float hidden = selection.Pos.y;

        host.Tap(PopToyRig.PointOf(host.Find("Canvas/Main/ToyGroup/toy/Part3")));
        Assert.Equal(3, dress.SelectedPart);
        Assert.All(dress.Swatches, s => Assert.StartsWith("3_", s.Sprite.Name));
        Assert.False(host.Find("Canvas/Main/hint").ActiveSelf);
        host.Wait(0.6f);
        float shown = selection.Pos.y;
        Assert.True(shown > hidden + 100);

        // Putting the strip back to its hidden height makes a second slide visible. Exact equality
        // afterwards shows that the next part tap left the position alone.
        selection.Pos = new Vec2(selection.Pos.x, hidden);
        host.Tap(PopToyRig.PointOf(host.Find("Canvas/Main/ToyGroup/toy/Part4")));
        host.Wait(0.6f);
        Assert.Equal(4, dress.SelectedPart);
        Assert.Equal(hidden, selection.Pos.y);
    }

    [Fact]
    public void A_part_name_without_a_number_is_ignored_with_an_error()
    {
        // The empty name must take the same path as PartX: refused, logged, and part 1 still
        // selected.
        using var rig = new PopToyRig("Pops3D");
        var dress = rig.Controller<Pops3DController>();
        Assert.False(dress.SetActivePart("PartX"));
        Assert.False(dress.SetActivePart(""));
        Assert.Equal(1, dress.SelectedPart);
        Assert.Equal(2, rig.Host.Logs.Count(e => e.Level == LogLevel.Error && e.Text.Contains("no number")));
    }

    [Fact]
    public void A_swatch_dresses_the_selected_part_on_a_tap_but_never_on_a_drag()
    {
        using var rig = new PopToyRig("Pops3D");
        var host = rig.Host;
        var dress = rig.Controller<Pops3DController>();
        host.Tap(PopToyRig.PointOf(host.Find("Canvas/Main/ToyGroup/toy/Part2")));
        host.Wait(2.6f);
        var part = dress.Parts.First(p => p.Object.Name == "Part2");
        var before = part.ImagePart.Sprite;
        // The swatch must be on screen to be tapped, and must differ from the part's present
        // sprite, or the final check would pass without any change.
        var swatch = dress.Swatches.First(w => PopToyRig.PointOf(w.Object).x is > 100 and < 440 && w.Sprite != before);
        var at = PopToyRig.PointOf(swatch.Object);

        host.Drag(at, at + new Vec2(0, 30), 4);
        host.Drag(at + new Vec2(0, 30), at, 4);                        // ends back on the same swatch
        Assert.Same(before, part.ImagePart.Sprite);

        // The point is read again because the drags may have moved the strip. The single pop
        // counted below belongs to this tap, so the drags made no sound either.
        host.Tap(PopToyRig.PointOf(swatch.Object));
        Assert.Same(swatch.Sprite, part.ImagePart.Sprite);
        Assert.Equal(swatch.IndexColor, dress.SelectedColor);
        Assert.Equal(1, host.Audio.PlayCount("pop"));                   // the jiggle's pop
    }
}
