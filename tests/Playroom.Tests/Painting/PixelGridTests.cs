/*
 * Checks the pixel grid on its own, with no scene or host. Each test makes a fresh grid, stamps a
 * small brush into it by size and lower-left position, and compares the resulting cells with a set
 * worked out by hand. Stamp positions are in grid units around the centre while cells are counted
 * from the lower-left corner, so adding (10, 5) turns one into the other. The last test follows
 * the changes on to the texture and the region it has waiting for upload.
 */
using Playroom.Painting;

namespace Playroom.Tests.Painting;

/// <summary>Stamps into a small grid: where they land, how they clip, and how paint, eraser and glitter mix.</summary>
public sealed class PixelGridTests
{
    // A 20 × 10 grid centred on (0, 0): cells run from (−10, −5) to (9, 4).
    const int W = 20, H = 10;
    static readonly Color32 Red = new(255, 0, 0, 255);
    static readonly Color32 Eraser = new(0, 0, 0, 0);

    static PixelGrid Grid(IRandomSource random = null) => new(new Vec2Int(W, H), new Vec2Int(0, 0), random ?? new SystemRandom(1));

    /// <summary>
    /// The alpha stays below 255 by default, so painted cells differ from Red in alpha and the
    /// tests compare colour channels apart from it.
    /// </summary>
    static Color32[] Brush(int w, int h, byte alpha = 200) => Enumerable.Repeat(new Color32(255, 255, 255, alpha), w * h).ToArray();

    /// <summary>
    /// A cell counts as painted by its alpha alone, so transparent white is unpainted although its
    /// colour channels are not zero.
    /// </summary>
    static HashSet<(int X, int Y)> Painted(PixelGrid g)
    {
        var set = new HashSet<(int, int)>();
        for (int i = 0; i < g.Colors.Length; i++)
            if (g.Colors[i].a > 0) set.Add((i % W, i / W));
        return set;
    }

    /// <summary>
    /// Both corners are included: Cells(0, 0, 2, 2) holds nine cells.
    /// </summary>
    static HashSet<(int, int)> Cells(int x0, int y0, int x1, int y1)
    {
        var set = new HashSet<(int, int)>();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) set.Add((x, y));
        return set;
    }

    /// <summary>
    /// The 5 × 5 stamp at (-12, 0), for example, covers columns -2 to 2 and rows 5 to 9, and
    /// clipping leaves columns 0 to 2.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Edges => new()
    {
        // name, stamp lower-left (grid units), painted cells x0..x1, y0..y1 in grid indexes
        { "inside", -2, -2, 8, 12, 3, 7 },
        { "past the left edge: clipped, nothing wraps to the right", -12, 0, 0, 2, 5, 9 },
        { "below the bottom edge: the in-grid rows still paint", 0, -7, 10, 14, 0, 2 },
        { "past the top edge: rows beyond stop", 0, 3, 10, 14, 8, 9 },
        { "corner below and left", -12, -7, 0, 2, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_stamp_paints_exactly_its_cells_inside_the_grid(string name, int px, int py, int x0, int x1, int y0, int y1)
    {
        var g = Grid();
        Assert.True(g.Stamp(new Vec2Int(5, 5), new Vec2Int(px, py), Brush(5, 5), Red), name);
        Assert.Equal(Cells(x0, y0, x1, y1), Painted(g));
        Assert.All(Painted(g), c => Assert.Equal(Red.r, g.Colors[c.Item2 * W + c.Item1].r));
    }

    /// <summary>
    /// The stamp at x = 7 covers columns 17 to 21. Columns 17 and 18 take paint, while column 19,
    /// the last one, is set to transparent white even where it held red before.
    /// </summary>
    [Fact]
    public void The_rightmost_column_is_wiped_and_nothing_past_it_is_painted()
    {
        var g = Grid();
        g.Colors[3 * W + (W - 1)] = Red;
        Assert.True(g.Stamp(new Vec2Int(5, 5), new Vec2Int(7, -2), Brush(5, 5), Red));
        Assert.Equal(Cells(17, 3, 18, 7), Painted(g));
        Assert.Equal(Ext.TransparentWhite(), g.Colors[3 * W + (W - 1)]);
    }

    /// <summary>
    /// Cells lie row after row in one array, so column 20 of row 0 would be index 20, the first
    /// cell of row 1. At (10, 3) the stamp begins at column 20 of row 8, and its next row would
    /// start at index 200, past the end of the 200 cells.
    /// </summary>
    [Theory]
    [InlineData(40, 0)]
    // Starting just past the right edge, low and at the top: cells would wrap onto the next row or run off the end.
    [InlineData(10, -5)]
    [InlineData(10, 3)]
    [InlineData(0, 5)]
    public void A_stamp_that_misses_the_grid_changes_nothing(int px, int py)
    {
        var g = Grid();
        Assert.False(g.Stamp(new Vec2Int(5, 5), new Vec2Int(px, py), Brush(5, 5), Red));
        Assert.Empty(Painted(g));
        g.GetTexture();
        Assert.True(g.Changed.IsEmpty);
    }

    /// <summary>
    /// Only alpha adds up; the colour is replaced, so the blue cell turns pure red without mixing.
    /// In the last row 200 + 200 is 400, which would wrap to 144 in a byte and must stop at 255.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 100, 200)]
    [InlineData(200, 200, 255)]     // saturates, never wraps round a byte
    public void Painting_over_paint_adds_the_brush_alpha(byte brush, byte cell, int expected)
    {
        var g = Grid();
        g.Colors[0] = new Color32(0, 0, 255, cell);
        g.Stamp(new Vec2Int(1, 1), new Vec2Int(-10, -5), Brush(1, 1, brush), Red);
        Assert.Equal(new Color32(255, 0, 0, (byte)expected), g.Colors[0]);
    }

    /// <summary>
    /// The stamp colour's zero alpha selects erasing, and the brush alpha sets its strength. A
    /// painted cell keeps 255 minus the brush alpha, so 250 leaves 5 of the 40; an empty cell gains
    /// no such trace.
    /// </summary>
    [Theory]
    [InlineData(250, 40, 5)]
    [InlineData(254, 40, 1)]
    [InlineData(255, 40, 0)]        // a hard eraser leaves transparent white
    [InlineData(250, 0, 0)]         // nothing to thin out: transparent white
    public void The_eraser_thins_paint_to_a_trace_or_clears_it(byte eraser, byte cell, int left)
    {
        var g = Grid();
        g.Colors[0] = new Color32(9, 9, 9, cell);
        g.Stamp(new Vec2Int(1, 1), new Vec2Int(-10, -5), Brush(1, 1, eraser), Eraser);
        Assert.Equal(left, g.Colors[0].a);
        if (left == 0) Assert.Equal(Ext.TransparentWhite(), g.Colors[0]);
    }

    [Fact]
    public void Glitter_sprinkles_white_specks_only_where_the_brush_paints()
    {
        var g = Grid(new SystemRandom(7));
        g.SetGlitter(true);
        var brush = Brush(18, 10);
        // The brush is 18 wide, an even number, so clearing every second pixel empties whole even
        // columns. Of the 180 pixels 90 still paint.
        for (int i = 0; i < brush.Length; i += 2) brush[i].a = 0;      // a brush with holes
        g.Stamp(new Vec2Int(18, 10), new Vec2Int(-10, -5), brush, Red);
        int white = 0, red = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < 18; x++)
            {
                var c = g.Colors[y * W + x];
                if (brush[y * 18 + x].a == 0) { Assert.Equal(0, c.a); continue; }
                // Paint carries the brush's alpha of 200, so alpha is levelled to 255 before
                // comparing with Red.
                if (c.r == 255 && c.g == 255 && c.b == 255) white++; else { Assert.Equal(Red, c with { a = 255 }); red++; }
            }
        Assert.InRange(white, 2, 20);   // about 9 in 100 of the 90 painted cells
        Assert.Equal(90, white + red);
    }

    [Fact]
    public void Only_the_changed_cells_are_marked_for_upload()
    {
        var g = Grid();
        var first = g.GetTexture();
        // A new texture waits for upload as a whole. Taking the region empties it, so what is
        // pending afterwards comes from the two stamps alone.
        Assert.Equal(new PixelRegion(0, 0, W, H), first.TakePendingRegion());
        g.Stamp(new Vec2Int(3, 3), new Vec2Int(-2, -2), Brush(3, 3), Red);
        g.Stamp(new Vec2Int(3, 3), new Vec2Int(2, 0), Brush(3, 3), Red);
        var t = g.GetTexture();
        Assert.Same(first, t);
        // The region is one box round both stamps: columns 8 to 10 and 12 to 14 give x = 8 and
        // width 7, rows 3 to 5 and 5 to 7 give y = 3 and height 5. Cells between the stamps are
        // included.
        Assert.Equal(new PixelRegion(8, 3, 7, 5), t.PendingRegion);
        g.Clear();
        g.GetTexture();
        Assert.Equal(new PixelRegion(0, 0, W, H), t.PendingRegion);
        Assert.Empty(Painted(g));
    }
}
