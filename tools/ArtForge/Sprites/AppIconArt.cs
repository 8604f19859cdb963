using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The app's icon: the title's crab waving from a sunny beach tile, drawn on a 1024 grid and scaled to each size.</summary>
public static class AppIconArt
{
    public const int Grid = 1024;
    static readonly Tone Sky = Tone.From("Sky", 0x7CCBF5, 0.45f, 0.25f);
    static readonly Tone Sand = Tone.From("Sand", 0xFFDC8E, 0.4f, 0.2f);

    public static void Draw(SKCanvas c, int size)
    {
        c.Scale(size / (float)Grid);
        // A small margin keeps the tile's shadow inside the picture.
        using var tile = Shapes.RoundRect(48, 40, 928, 928, 210);
        Shade.DropShadow(c, tile, 14, 18, 0.3f);
        c.Save();
        c.ClipPath(tile, antialias: true);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 968), [Sky.Light, Sky.Base], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Grid, Grid, sky);
        }
        using (var sun = Shapes.Circle(800, 230, 110)) Shade.Raised(c, sun, Palette.Yellow, 10, 0, 0, 0.35f);
        using (var beach = new SKPath())
        {
            beach.MoveTo(0, 700);
            beach.QuadTo(512, 600, Grid, 700);
            beach.LineTo(Grid, Grid);
            beach.LineTo(0, Grid);
            beach.Close();
            Shade.Raised(c, beach, Sand, 12, 0, 0, 0);
        }
        Crab(c);
        c.Restore();
        using var rim = Shade.Stroke(SKColors.White.WithAlpha(150), 10);
        c.DrawPath(tile, rim);
    }

    // The parts in the places the block games give them (body units, y up), claws first so the body covers their arms.
    static void Crab(SKCanvas c)
    {
        const float scale = 2.6f, cx = 512, cy = 600;
        void Part(float x, float y, float w, float h, Action<SKCanvas> draw)
        {
            c.Save();
            c.Translate(cx + (x - w / 2) * scale, cy - (y + h / 2) * scale);
            c.Scale(scale);
            draw(c);
            c.Restore();
        }
        Part(-108, 31, 96, 104, k => Mascot.Claw(k, false));
        Part(108, 31, 96, 104, k => Mascot.Claw(k, true));
        Part(0, -15, 220, 160, Mascot.CrabBody);
        Part(0, 62, 120, 84, Mascot.CrabEyes);
    }
}
