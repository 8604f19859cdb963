/*
 * Adds brick and board sprites to a SpriteSet, each under a key with a pixel size and a callback
 * that paints it. Register pairs each entry of Forms with each tone in Palette.Bricks, then adds
 * the board pieces one by one. Brick paints one joined silhouette and calls Stud for each cell.
 * Coordinates inside the painters are fixed numbers that fit the registered sizes, so a size and
 * its painter must change together.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// Falling bricks: every brick form at twice the 56-unit cell (the game halves them) in six colours,
/// plus the board pieces. Bricks are turned by the game, so their lighting stays even and the studs round.
/// </summary>
public static class Bricks
{
    /// <summary>
    /// The insets, stud radius and gradient offsets below are absolute numbers, so changing this
    /// alone moves the studs apart without enlarging them.
    /// </summary>
    const int Cell = 112;

    /// <summary>Base form of each sprite group, as (row, column) cells; other forms are turns of these.</summary>
    public static readonly (string name, (int r, int c)[] cells)[] Forms =
    [
        ("single", [(0, 0)]),
        ("ltromino", [(0, 0), (0, 1), (1, 1)]),
        ("domino", [(0, 0), (0, 1)]),
        ("i3", [(0, 0), (0, 1), (0, 2)]),
        ("i4", [(0, 0), (0, 1), (0, 2), (0, 3)]),
        ("o", [(0, 0), (0, 1), (1, 0), (1, 1)]),
        ("jl", [(0, 0), (0, 1), (0, 2), (1, 2)]),
        ("t", [(0, 0), (0, 1), (0, 2), (1, 1)]),
        ("z", [(0, 0), (0, 1), (1, 1), (1, 2)]),
        ("s", [(0, 1), (0, 2), (1, 0), (1, 1)]),
    ];

    public static void Register(SpriteSet s)
    {
        foreach (var (name, cells) in Forms)
        {
            // The canvas is the highest column and row plus one, so forms must start at row 0 and
            // column 0 and hold at least one cell. "jl" reaches column 2 and row 1, giving 336 by
            // 224.
            int w = (cells.Max(x => x.c) + 1) * Cell, h = (cells.Max(x => x.r) + 1) * Cell;
            foreach (var t in Palette.Bricks)
                s.Add($"bricks/brick_{name}_{t.Name.ToLowerInvariant()}", w, h, c => Brick(c, cells, t));
        }
        s.Add("bricks/cell_empty", 56, 56, c => SquareBoard.EmptyCell(c, 56));
        s.Add("bricks/column_glow", 56, 672, c => ColumnGlow(c));
        s.Add("bricks/warning_frame", 460, 684, c => Warning(c));
        s.Add("bricks/break_indicator", 64, 64, c => BreakIndicator(c));
        s.Add("bricks/board_frame", 484, 708, c => SquareBoard.Frame(c, Shapes.RoundRect(8, 6, 468, 692, 30)));
    }

    public static void Brick(SKCanvas c, (int r, int c)[] cells, Tone t)
    {
        // One path covers all the cells, so the shadow and body shading follow the brick's
        // outline, not each cell's.
        using var p = Shapes.Cells(cells, Cell, 6, 26);
        Shade.DropShadow(c, p, 4, 3, 0.3f);
        Shade.Body(c, p, t, 12);
        Shade.Gloss(c, p, new SKRect(p.Bounds.Left + 20, p.Bounds.Top + 6, p.Bounds.Right - 20, p.Bounds.Top + 46), 0.3f);
        // Studs come last, or the body would cover them. Cell (1, 2) gets its stud at x 280, y
        // 168.
        foreach (var (r, col) in cells) Stud(c, col * Cell + Cell / 2f, r * Cell + Cell / 2f, t);
    }

    /// <summary>A round toy-brick stud: raised, lit from above, with its own small shadow.</summary>
    static void Stud(SKCanvas c, float cx, float cy, Tone t)
    {
        using var p = Shapes.Circle(cx, cy - 2, 24);
        Shade.DropShadow(c, p, 4, 3, 0.3f);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The circle sits 2 units high with radius 24, so these end points are exactly its top
            // and bottom.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - 26), new SKPoint(cx, cy + 22),
                [t.Light, Tone.Mix(t.Base, t.Light, 0.2f)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawPath(p, fill);
        }
        Shade.Bevel(c, p, t, 6, 0.5f, 0.45f);
    }

    static void ColumnGlow(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Alpha climbs to 120 at y 100.8, reaches 150 at y 571.2, then falls to 0 at the foot.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 672),
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)],
            [0, 0.15f, 0.85f, 1], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawRoundRect(new SKRect(6, 4, 50, 668), 20, 20, paint);
    }

    static void Warning(SKCanvas c)
    {
        // Leaves 14 units on every side of the 460 by 684 canvas as room for the blurred glow; the
        // sharp line then follows the same path on top.
        using var p = Shapes.RoundRect(14, 14, 432, 656, 30);
        using var glow = Shade.Stroke(Palette.Red.Base.WithAlpha(200), 18);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        c.DrawPath(p, glow);
        using var line = Shade.Stroke(Palette.Red.Light, 5);
        c.DrawPath(p, line);
    }

    static void BreakIndicator(SKCanvas c)
    {
        using var disc = Shapes.Circle(32, 31, 26);
        Shade.Raised(c, disc, Palette.Red, 5, 2.5f, 2, 0.45f);
        using var bang = Fonts.TextPathCentred("!", 40, 32, 32);
        using var fill = Shade.Fill(SKColors.White);
        c.DrawPath(bang, fill);
    }
}
