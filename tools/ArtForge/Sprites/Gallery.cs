/*
 * Registers and paints the four gallery sprites. Register gives the SpriteSet a name, a pixel size
 * and a drawing callback for each one, and the callback draws in that sprite's own pixel
 * coordinates. The painters share no state and don't call each other. Inside a painter the order
 * of calls is the layering: shadows and bodies go down first, the marks on top of them last.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The picture gallery: its background, the thumbnail frame, the save button and the camera's "full" sign.</summary>
public static class Gallery
{
    public static void Register(SpriteSet s)
    {
        s.Add("ingamegallery_bg", 960, 1136, Background);
        s.Add("gallery/frame", 280, 210, c => Frame(c, 280, 210));
        s.Add("gallery/btn_save", UiKit.ButtonSize, UiKit.ButtonSize, c => SaveButton(c, UiKit.ButtonSize));
        s.Add("gallery/full", 160, 160, c => FullSign(c, 160));
    }

    // Soft lilac with big faint polka dots, calm behind the pictures.
    static void Background(SKCanvas c)
    {
        using (var bg = new SKPaint { IsAntialias = true })
        {
            // Null positions spread the three colours evenly, at y 0, 568 and 1136.
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1136),
                [Palette.Lilac.Light, Palette.Lilac.Base, Tone.Mix(Palette.Lilac.Base, Palette.Purple.Light, 0.35f)], null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 960, 1136, bg);
        }
        using var dot = Shade.Fill(SKColors.White.WithAlpha(70));
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 8; col++)
            {
                // Odd rows start 65 further right, half the 130 column step, so the dots are
                // staggered.
                float x = col * 130 + (row % 2 == 0 ? 20 : 85), y = row * 135 + 40;
                // The radius changes by row only, since col * 3 adds nothing modulo 3: rows 0, 1
                // and 2 give 22, 28 and 34, then the cycle repeats.
                c.DrawCircle(x, y, 22 + (row * 7 + col * 3) % 3 * 6, dot);
            }
    }

    // A cream photo frame with a sunken well for the picture.
    static void Frame(SKCanvas c, float w, float h)
    {
        // At 280 by 210 the frame ends at x 274 and y 200, leaving space at the right and bottom
        // for the shadow shifted by 5.
        using var outer = Shapes.RoundRect(6, 4, w - 12, h - 14, 26);
        Shade.DropShadow(c, outer, 5, 5, 0.25f);
        Shade.Body(c, outer, Palette.Cream, 8);
        using var well = Shapes.RoundRect(16, 14, w - 32, h - 36, 16);
        Shade.Sunken(c, well, Palette.Lilac, 6);
    }

    // A green button with a white arrow going down into a tray: keep this picture.
    static void SaveButton(SKCanvas c, int size)
    {
        UiKit.Button(c, size, Palette.Green, null);
        // u is one hundredth of the button, so the arrow scales with size; cy sits 1.5% above the
        // middle.
        float cx = size / 2f, cy = size / 2f - size * 0.015f, u = size / 100f;
        using var arrow = new SKPath();
        arrow.MoveTo(cx, cy - 30 * u);
        arrow.LineTo(cx, cy + 6 * u);
        arrow.MoveTo(cx - 14 * u, cy - 8 * u);
        arrow.LineTo(cx, cy + 6 * u);
        arrow.LineTo(cx + 14 * u, cy - 8 * u);
        arrow.MoveTo(cx - 24 * u, cy + 8 * u);
        arrow.LineTo(cx - 24 * u, cy + 22 * u);
        arrow.LineTo(cx + 24 * u, cy + 22 * u);
        arrow.LineTo(cx + 24 * u, cy + 8 * u);
        using var shadow = Shade.Stroke(Palette.Green.Dark.WithAlpha(150), 13 * u);
        shadow.StrokeCap = SKStrokeCap.Round;
        shadow.StrokeJoin = SKStrokeJoin.Round;
        // The save and restore keep the shift to the shadow alone. Without them the white arrow
        // would move down too and cover it.
        c.Save();
        c.Translate(0, 2.5f * u);
        c.DrawPath(arrow, shadow);
        c.Restore();
        using var white = Shade.Stroke(SKColors.White, 13 * u);
        white.StrokeCap = SKStrokeCap.Round;
        white.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(arrow, white);
    }

    // A stack of three pictures with an orange round badge holding a "no more" bar: the gallery has no room.
    static void FullSign(SKCanvas c, int size)
    {
        float u = size / 160f;
        Tone[] cards = [Palette.Sky, Palette.Pink, Palette.Yellow];
        for (int i = 0; i < cards.Length; i++)
        {
            c.Save();
            // The cards turn by -12, 0 and 12 degrees about one shared point, so they fan out with
            // the yellow one on top.
            c.RotateDegrees(-12 + i * 12, 72 * u, 78 * u);
            using var card = Shapes.RoundRect(30 * u, 40 * u, 84 * u, 66 * u, 12 * u);
            Shade.DropShadow(c, card, 3 * u, 3 * u, 0.22f);
            Shade.Body(c, card, Palette.Cream, 4 * u);
            using var pic = Shapes.RoundRect(38 * u, 48 * u, 68 * u, 44 * u, 8 * u);
            using var fill = Shade.Fill(cards[i].Base);
            c.DrawPath(pic, fill);
            c.Restore();
        }
        using var badge = Shapes.Circle(116 * u, 116 * u, 34 * u);
        Shade.DropShadow(c, badge, 3 * u, 3 * u, 0.3f);
        Shade.Body(c, badge, Palette.Orange, 5 * u);
        using var bar = Shapes.RoundRect(98 * u, 110 * u, 36 * u, 12 * u, 6 * u);
        using var white = Shade.Fill(SKColors.White);
        c.DrawPath(bar, white);
    }
}
