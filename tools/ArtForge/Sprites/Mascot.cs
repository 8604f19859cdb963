/*
 * Draws the crab, the host and the game logo as vector art, and registers each picture in a
 * SpriteSet under a name, with a canvas size and a drawing callback. The callbacks use fixed
 * coordinates that fit those sizes, building outlines with Shapes, colouring them from Tone values
 * and rendering them through Shade. Painting runs from back to front, so the order of statements
 * is the layering, and moving one changes what covers what. The crab comes as four sprites that
 * share the Shell tone, so its parts match in colour when put together.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The crab pet in separate parts (so tweens can move claws and eyes), the host character and the logo.</summary>
public static class Mascot
{
    public static readonly Tone Shell = Tone.From("Crab", 0xFF7B5E, 0.42f, 0.32f);
    /// <summary>
    /// The fourth argument is alpha, so the blush lets the shell or skin beneath it show through.
    /// </summary>
    static readonly SKColor Cheek = new(0xFF, 0x6F, 0x9A, 90);
    static readonly Tone Skin = Tone.From("Skin", 0xFFD3B0, 0.45f, 0.22f);

    /// <summary>
    /// The sizes here and the coordinates in the drawing methods belong together: Claw mirrors
    /// about a width of 96 and Logo centres within 520, so a changed size needs the same change
    /// there.
    /// </summary>
    public static void Register(SpriteSet s)
    {
        s.Add("minigames/crab_body", 220, 160, CrabBody);
        s.Add("minigames/crab_eyes", 120, 84, CrabEyes);
        s.Add("minigames/crab_claw_left", 96, 104, c => Claw(c, false));
        s.Add("minigames/crab_claw_right", 96, 104, c => Claw(c, true));
        s.Add("minigames/host", 260, 380, Host);
        s.Add("minigames/logo", 520, 260, Logo);
    }

    internal static void CrabBody(SKCanvas c)
    {
        var legTone = new Tone("Leg", Shell.Dark, Shell.Base, Tone.Mix(Shell.Dark, Tone.Plum, 0.3f));
        // Three legs a side go down before the body, which then covers them where they overlap.
        // For side = 1 they start at x = 172, 189 and 206 with y = 112, 120 and 128, shortening
        // from 36 to 28; side = -1 mirrors them about x = 110.
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 3; k++)
            {
                float x = 110 + side * (62 + k * 17), y = 112 + k * 8;
                using var leg = Shapes.RoundRect(x - 9, y, 18, 36 - k * 4, 9);
                // Turning about the top of the leg keeps the joint in place while the foot swings.
                // Positive angles run clockwise on screen, so multiplying by side swings the feet
                // on both sides inwards, by 22, 36 and 50 degrees.
                leg.Transform(SKMatrix.CreateRotationDegrees(side * (22 + k * 14), x, y));
                Shade.Raised(c, leg, legTone, 4, 2, 2, 0);
            }
        using var body = new SKPath();
        body.MoveTo(20, 104);
        body.CubicTo(18, 40, 70, 14, 110, 14);
        body.CubicTo(150, 14, 202, 40, 200, 104);
        body.CubicTo(200, 130, 170, 140, 110, 140);
        body.CubicTo(50, 140, 20, 130, 20, 104);
        body.Close();
        Shade.Raised(c, body, Shell, 14, 5, 4, 0.4f);
        using var spot = Shade.Fill(Shell.Light.WithAlpha(160));
        c.DrawOval(new SKRect(56, 36, 76, 48), spot);
        c.DrawOval(new SKRect(146, 38, 162, 48), spot);
        c.DrawOval(new SKRect(130, 26, 140, 33), spot);
        using var cheek = Shade.Fill(Cheek);
        cheek.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawOval(new SKRect(46, 86, 74, 102), cheek);
        c.DrawOval(new SKRect(146, 86, 174, 102), cheek);
        using var mouth = new SKPath();
        mouth.MoveTo(88, 88);
        mouth.QuadTo(110, 114, 132, 88);
        using var smile = Shade.Stroke(Tone.Plum.WithAlpha(220), 7);
        c.DrawPath(mouth, smile);
    }

    internal static void CrabEyes(SKCanvas c)
    {
        // The eyes sit 28 either side of the middle of the 120-wide canvas. The pupil and shine
        // offsets are not mirrored, so both eyes look the same way.
        foreach (float x in new[] { 32f, 88f })
        {
            using var stalk = Shapes.RoundRect(x - 7, 36, 14, 46, 7);
            Shade.Raised(c, stalk, Shell, 4, 2, 2, 0);
            using var ball = Shapes.Circle(x, 30, 26);
            Shade.Raised(c, ball, Palette.White, 6, 3, 2.5f, 0.5f);
            using var pupil = Shade.Fill(Tone.Plum);
            c.DrawCircle(x + 3, 33, 13, pupil);
            using var shine = Shade.Fill(SKColors.White);
            c.DrawCircle(x + 7, 27, 5, shine);
            c.DrawCircle(x - 1, 39, 2.2f, shine);
        }
    }

    /// <summary>A round pincer opening upwards; the right claw is the left one mirrored.</summary>
    internal static void Claw(SKCanvas c, bool right)
    {
        // The pair of calls sends x to 96 - x, so the ball centred at 44 lands at 52. The canvas
        // is not restored afterwards, so anything the caller drew on it next would be mirrored
        // too.
        if (right)
        {
            c.Translate(96, 0);
            c.Scale(-1, 1);
        }
        using var arm = Shapes.RoundRect(54, 64, 24, 40, 12);
        arm.Transform(SKMatrix.CreateRotationDegrees(-28, 66, 84));
        Shade.Raised(c, arm, Shell, 5, 2, 2, 0);
        using var ball = Shapes.Circle(44, 52, 38);
        // A wedge with its point near the ball's centre and its wide end at y = 0 to 6, above the
        // ball's top at 14, so that subtracting it cuts right through the rim and leaves the
        // pincer open.
        using var bite = new SKPath();
        bite.MoveTo(44, 48);
        bite.LineTo(30, 0);
        bite.LineTo(74, 6);
        bite.Close();
        using var notch = Shapes.Rounded(bite, 6);
        using var pincer = ball.Op(notch, SKPathOp.Difference);
        // Rounding has to follow the subtraction, because the cut itself makes new sharp corners
        // where the wedge meets the rim.
        using var claw = Shapes.Rounded(pincer, 8);
        Shade.Raised(c, claw, Shell, 10, 4, 3, 0.45f);
        using var spot = Shade.Fill(Shell.Light.WithAlpha(150));
        c.DrawOval(new SKRect(22, 62, 36, 72), spot);
    }

    static void Host(SKCanvas c)
    {
        var hair = Tone.From("Hair", 0x8A5A3C, 0.35f, 0.35f);
        var dress = Palette.Teal;
        // Hair behind the head and the bun on top.
        using (var back = Shapes.RoundRect(54, 60, 152, 170, 70)) Shade.Raised(c, back, hair, 10, 4, 4, 0);
        using (var bun = Shapes.Circle(130, 40, 30)) Shade.Raised(c, bun, hair, 8, 3, 3, 0.3f);
        // Arms first, so the dress covers the shoulders.
        // One arm hangs out to the side, the other waves hello.
        using (var armL = Shapes.RoundRect(88, 230, 26, 88, 13))
        {
            // The pivot is near the shoulder, and the arm hangs below it, so 30 degrees clockwise
            // swings its lower end left to about (63, 308), where the hand circle is placed by
            // hand. Change the angle or length and the hand must move too.
            armL.Transform(SKMatrix.CreateRotationDegrees(30, 101, 242));
            Shade.Raised(c, armL, dress, 6, 2, 2, 0);
        }
        using (var handL = Shapes.Circle(60, 314, 16)) Shade.Raised(c, handL, Skin, 4, 2, 2, 0.3f);
        using (var armR = Shapes.RoundRect(146, 150, 26, 102, 13))
        {
            // The same 30 degrees moves this arm to the right because it rises above its pivot:
            // its top, 92 above, ends near (205, 162), under the hand at (206, 162).
            armR.Transform(SKMatrix.CreateRotationDegrees(30, 159, 242));
            Shade.Raised(c, armR, dress, 6, 2, 2, 0);
        }
        using (var handR = Shapes.Circle(206, 162, 17)) Shade.Raised(c, handR, Skin, 4, 2, 2, 0.3f);
        using (var body = Shapes.RoundPolygon([new(96, 226), new(164, 226), new(214, 372), new(46, 372)], 26)) Shade.Raised(c, body, dress, 12, 4, 4, 0.25f);
        using (var collar = Shapes.RoundPolygon([new(110, 224), new(150, 224), new(130, 252)], 6)) Shade.Body(c, collar, Palette.White, 3);
        using (var neck = Shapes.RoundRect(116, 196, 28, 34, 10)) Shade.Body(c, neck, Skin, 3);
        // Head, fringe, face.
        using (var head = Shapes.Oval(130, 132, 68, 72)) Shade.Raised(c, head, Skin, 10, 4, 3, 0.35f);
        using (var fringe = new SKPath())
        {
            // The fringe starts and ends at x = 62 and 198, which are the head's left and right
            // edges (130 - 68 and 130 + 68), so it must follow any change to the head oval.
            fringe.MoveTo(62, 124);
            fringe.CubicTo(60, 70, 96, 56, 130, 58);
            fringe.CubicTo(166, 56, 200, 70, 198, 124);
            fringe.CubicTo(182, 100, 160, 90, 140, 100);
            fringe.CubicTo(118, 84, 86, 92, 62, 124);
            fringe.Close();
            Shade.Body(c, fringe, hair, 7);
        }
        using var eye = Shade.Fill(Tone.Plum);
        c.DrawOval(new SKRect(98, 124, 114, 144), eye);
        c.DrawOval(new SKRect(146, 124, 162, 144), eye);
        using var shine = Shade.Fill(SKColors.White);
        c.DrawCircle(108, 130, 3.5f, shine);
        c.DrawCircle(156, 130, 3.5f, shine);
        using var cheek = Shade.Fill(Cheek);
        cheek.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawOval(new SKRect(80, 148, 104, 164), cheek);
        c.DrawOval(new SKRect(156, 148, 180, 164), cheek);
        using var mouth = new SKPath();
        mouth.MoveTo(114, 164);
        mouth.QuadTo(130, 182, 146, 164);
        using var smile = Shade.Stroke(Tone.Mix(Tone.Plum, Palette.Red.Base, 0.35f), 6);
        c.DrawPath(mouth, smile);
        using (var bow = Shapes.Heart(170, 72, 30)) Shade.Raised(c, bow, Palette.Pink, 4, 2, 2, 0.5f);
    }

    static void Logo(SKCanvas c)
    {
        const string word = "Playroom";
        var tones = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Teal, Palette.Blue, Palette.Purple, Palette.Pink };
        using var font = new SKFont(Fonts.Main, 92) { Edging = SKFontEdging.Antialias };
        // Adds the 4 units of spacing between letters, seven gaps for eight letters, to match the
        // step at the end of the loop; if the two differ, the word drifts off centre.
        float total = font.MeasureText(word) + 4 * (word.Length - 1);
        float x = (520 - total) / 2, baseline = 140;
        // Letters are kept rather than drawn at once, because the backing needs the outline of the
        // whole word and has to be painted beneath them.
        var letters = new List<(SKPath path, Tone tone)>();
        using var all = new SKPath();
        for (int i = 0; i < word.Length; i++)
        {
            string ch = word[i].ToString();
            var p = font.GetTextPath(ch, new SKPoint(x, baseline));
            // A gentle wave: letters bob up and down and tilt a little.
            float lift = MathF.Sin(i * 0.9f) * 8;
            var b = p.TightBounds;
            // The tilt turns each letter about its own centre and the lift is applied after it, so
            // the lift stays vertical. Letter 0 gets neither; letter 2 drops by about 7.8 units,
            // as positive y points down.
            p.Transform(SKMatrix.CreateRotationDegrees(MathF.Sin(i * 1.3f) * 5, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(0, lift)));
            letters.Add((p, tones[i % tones.Length]));
            all.AddPath(p);
            x += font.MeasureText(ch) + 4;
        }
        // A white sticker backing around the whole word.
        using var sticker = new SKPath();
        // A stroke 26 wide reaches 13 beyond the letter edges, which is the width of the visible
        // border.
        using (var stroke = Shade.Stroke(SKColors.White, 26)) stroke.GetFillPath(all, sticker);
        using var back = Shapes.Union(sticker);
        Shade.DropShadow(c, back, 6, 5, 0.3f);
        using (var fill = Shade.Fill(SKColors.White)) c.DrawPath(back, fill);
        Shade.Bevel(c, back, Palette.Cream, 6, 0.0f, 0.35f);
        // The list owns these paths, so each is disposed here after its last use.
        foreach (var (p, t) in letters)
        {
            Shade.DropShadow(c, p, 3, 1.5f, 0.25f);
            Shade.Body(c, p, t, 7);
            p.Dispose();
        }
        Fx.SparkleAt(c, 470, 58, 20, Palette.Yellow.Light);
        Fx.SparkleAt(c, 44, 196, 14, Palette.Pink.Light);
        using var star = Shapes.Star(490, 200, 22, 10, 5, 3);
        Shade.Raised(c, star, Palette.Yellow, 4, 2, 2, 0.5f);
        using var sub = Fonts.TextPathCentred("puzzle time", 34, 260, 222);
        Shade.DropShadow(c, sub, 2, 1, 0.2f);
        using var subFill = Shade.Fill(Palette.Purple.Dark);
        c.DrawPath(sub, subFill);
    }
}
