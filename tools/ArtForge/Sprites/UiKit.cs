/*
 * Draws the shared interface sprites in vector form: icon buttons, blank button bases, loose
 * icons, panels, a ribbon, a padlock and a soft shadow. Register pairs sprite paths and sizes with
 * drawing callbacks, and the shapes are drawn when a callback runs. Button paints a disc and hands
 * its symbol to Icon, which also draws the loose icons. Button, Icon and Padlock scale with the
 * size they are given, while Panel and parts of Ribbon use fixed margins.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>Shared UI: round buttons with icons, plain button bases, white icons, panels and helpers.</summary>
public static class UiKit
{
    public const int ButtonSize = 112;

    /// <summary>
    /// Needs a key for each entry in Glyphs.Names. The lookup sits inside the drawing callback, so
    /// a missing key throws when that button is drawn, not when it is registered.
    /// </summary>
    static readonly Dictionary<string, Tone> ButtonTone = new()
    {
        ["play"] = Palette.Green, ["resume"] = Palette.Green, ["yes"] = Palette.Green, ["done"] = Palette.Green,
        ["home"] = Palette.Blue, ["back"] = Palette.Blue, ["next"] = Palette.Blue, ["previous"] = Palette.Blue,
        ["pause"] = Palette.Orange, ["restart"] = Palette.Orange, ["help"] = Palette.Yellow,
        ["sound_on"] = Palette.Purple, ["sound_off"] = Palette.Purple, ["music_on"] = Palette.Purple, ["music_off"] = Palette.Purple,
        ["camera"] = Palette.Teal, ["gallery"] = Palette.Pink,
        ["close"] = Palette.Red, ["no"] = Palette.Red, ["trash"] = Palette.Red,
    };

    public static readonly Tone[] BaseTones = [Palette.Green, Palette.Blue, Palette.Orange, Palette.Red, Palette.Yellow, Palette.Purple, Palette.Pink, Palette.Teal];

    public static void Register(SpriteSet s)
    {
        foreach (string name in Glyphs.Names)
        {
            int size = name == "play" ? 144 : ButtonSize;
            s.Add($"ui/btn_{name}", size, size, c => Button(c, size, ButtonTone[name], name));
        }
        foreach (var t in BaseTones)
            s.Add($"ui/btn_base_{t.Name.ToLowerInvariant()}", ButtonSize, ButtonSize, c => Button(c, ButtonSize, t, null));
        // Centred at y 31 rather than 32, the 56-unit glyph box spans 3 to 59, leaving more room
        // below for the shadow.
        foreach (string name in Glyphs.Names)
            s.Add($"ui/icon_{name}", 64, 64, c => Icon(c, name, 32, 31, 56, Tone.Plum));

        s.Add("ui/panel_small", 400, 260, c => Panel(c, 400, 260, Palette.Cream));
        s.Add("ui/panel_medium", 480, 400, c => Panel(c, 480, 400, Palette.Cream));
        s.Add("ui/panel_large", 560, 720, c => Panel(c, 560, 720, Palette.Cream));
        s.Add("ui/ribbon", 440, 110, c => Ribbon(c, 440, 110, Palette.Pink));
        s.Add("ui/pixel_white", 4, 4, c => c.Clear(SKColors.White));
        s.Add("ui/gate_lock", 240, 240, c => Padlock(c, 240));
        s.Add("ui/shadow", 128, 64, c =>
        {
            using var p = Shapes.Oval(64, 32, 52, 18);
            Shade.Glow(c, p, Tone.Plum.WithAlpha(90), 9);
        });
    }

    /// <summary>A round raised button; with an icon name the white icon sits embossed on it.</summary>
    public static void Button(SKCanvas c, int size, Tone tone, string icon)
    {
        // The disc sits slightly high to leave room for its drop shadow: at size 112 it spans y
        // 4.48 to 101.92, with about 10 units free below.
        float cx = size / 2f, cy = size / 2f - size * 0.025f, r = size / 2f - size * 0.065f;
        using var disc = Shapes.Circle(cx, cy, r);
        Shade.DropShadow(c, disc, size * 0.035f, size * 0.025f, 0.3f);
        Shade.Body(c, disc, tone, size * 0.09f);
        Shade.Gloss(c, disc, new SKRect(cx - r * 0.7f, cy - r * 0.92f, cx + r * 0.7f, cy - r * 0.05f), 0.42f);
        if (icon != null) Icon(c, icon, cx, cy + size * 0.01f, size * 0.52f, tone.Dark);
    }

    /// <summary>A white glyph centred on (cx, cy), with a soft shadow in the given colour.</summary>
    public static void Icon(SKCanvas c, string name, float cx, float cy, float box, SKColor shadow)
    {
        using var glyph = Glyphs.Get(name);
        // Glyphs are laid out in a 100-unit box, so with box 56 and cx 32 the point x 50 lands on
        // 28 + 4 = 32. The path is changed in place and then disposed, so Glyphs.Get must not
        // return a shared one.
        glyph.Transform(SKMatrix.CreateScaleTranslation(box / 100, box / 100, cx - box / 2, cy - box / 2));
        using (var sh = Shade.Fill(shadow.WithAlpha(150)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, box * 0.025f);
            // Restoring the canvas keeps the downward shift to the shadow alone; otherwise the
            // white glyph would move with it and cover it.
            c.Save();
            c.Translate(0, box * 0.045f);
            c.DrawPath(glyph, sh);
            c.Restore();
        }
        using var fill = Shade.Fill(SKColors.White);
        c.DrawPath(glyph, fill);
    }

    /// <summary>A gold padlock with a lilac shackle and a plum keyhole: the grown-up check resting for a while.</summary>
    public static void Padlock(SKCanvas c, float size)
    {
        float k = size / 100f;
        var arc = new SKPath();
        // The arc runs from the left end over the top to the right, so the left leg needs its own
        // MoveTo. Both legs end at 48, below the body's top edge at 42, and the body drawn later
        // hides their ends.
        arc.AddArc(new SKRect(30 * k, 14 * k, 70 * k, 54 * k), 180, 180);
        arc.LineTo(70 * k, 48 * k);
        arc.MoveTo(30 * k, 34 * k);
        arc.LineTo(30 * k, 48 * k);
        using var shackle = Glyphs.Stroked(arc, 11 * k);
        Shade.Raised(c, shackle, Palette.Lilac, 2.5f * k, 2 * k, 2 * k, 0.3f);
        using var body = Shapes.RoundRect(16 * k, 42 * k, 68 * k, 50 * k, 14 * k);
        Shade.Raised(c, body, Palette.Special, 4 * k, 3 * k, 3 * k, 0.45f);
        // Joined into one path so the translucent ink is laid once; separate draws would darken
        // the overlap between 64 and 69.
        using var hole = Glyphs.Union(Shapes.Circle(50 * k, 62 * k, 7 * k), Shapes.RoundPolygon([new(46 * k, 64 * k), new(54 * k, 64 * k), new(56 * k, 80 * k), new(44 * k, 80 * k)], 2 * k));
        using var ink = Shade.Fill(Tone.Plum.WithAlpha(200));
        c.DrawPath(hole, ink);
    }

    /// <summary>A cream panel with a rounded body, soft bevel and drop shadow, filling the sprite.</summary>
    public static void Panel(SKCanvas c, float w, float h, Tone tone, float radius = 36)
    {
        // Leaves 8 units at each side, 6 above and 12 below, where the shadow falls.
        using var p = Shapes.RoundRect(8, 6, w - 16, h - 18, radius);
        Shade.DropShadow(c, p, 6, 5, 0.25f);
        Shade.Body(c, p, tone, 10);
    }

    /// <summary>A header band with soft folded ends, for titles over panels.</summary>
    public static void Ribbon(SKCanvas c, float w, float h, Tone tone)
    {
        float y0 = h * 0.12f, y1 = h * 0.82f;
        // The fifth point cuts the notch, and its 11 is the mean of the 14 and 8 offsets, which
        // puts it halfway down the tail.
        using var tailL = Shapes.RoundPolygon([new(4, y0 + 14), new(w * 0.16f, y0 + 14), new(w * 0.16f, y1 + 8), new(4, y1 + 8), new(w * 0.07f, (y0 + y1) / 2 + 11)], 5);
        using var tailR = Shapes.RoundPolygon([new(w - 4, y0 + 14), new(w * 0.84f, y0 + 14), new(w * 0.84f, y1 + 8), new(w - 4, y1 + 8), new(w * 0.93f, (y0 + y1) / 2 + 11)], 5);
        var dark = new Tone(tone.Name, tone.Dark, tone.Base, Tone.Mix(tone.Dark, Tone.Plum, 0.3f));
        Shade.Raised(c, tailL, dark, 5, 3, 3, 0);
        Shade.Raised(c, tailR, dark, 5, 3, 3, 0);
        // Drawn last to cover the tails' inner ends: the band starts at 10% of the width and the
        // left tail reaches 16%.
        using var band = Shapes.RoundRect(w * 0.1f, y0, w * 0.8f, y1 - y0, 18);
        Shade.Raised(c, band, tone, 8, 4, 3, 0.3f);
    }
}
