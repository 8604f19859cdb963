/*
 * Builds the interface icons as fillable outlines. Get picks the recipe by name; recipes make
 * solid shapes, or centre lines from Line, Poly and Arc that Stroked thickens, and join them with
 * Union or cut holes with a path difference. Stroked and Union dispose the paths given to them,
 * which is what lets the calls nest without locals. A path handed to either must not be used
 * again.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The UI icon shapes, as filled paths in a 100 by 100 box (chunky, round-capped strokes).</summary>
public static class Glyphs
{
    /// <summary>
    /// These are the names Get accepts. A new icon needs an entry here and a case there, since Get
    /// throws for a name it doesn't know.
    /// </summary>
    public static readonly string[] Names =
    [
        "play", "home", "back", "pause", "resume", "restart", "sound_on", "sound_off", "music_on", "music_off",
        "camera", "gallery", "close", "yes", "no", "next", "previous", "trash", "help", "done",
    ];

    const float W = 13; // stroke width in the 100 box

    /// <summary>
    /// Builds a new path on each call and keeps no cache, so the result belongs to the caller.
    /// </summary>
    public static SKPath Get(string name) => name switch
    {
        "play" => Shapes.RoundPolygon([new(33, 22), new(80, 50), new(33, 78)], 9),
        "resume" => Resume(),
        "home" => Home(),
        "back" => Arrow(left: true),
        "pause" => Union(Shapes.RoundRect(28, 24, 16, 52, 7), Shapes.RoundRect(56, 24, 16, 52, 7)),
        "restart" => Restart(),
        "sound_on" => Union(Speaker(), Stroked(Arc(50, 50, 20, -45, 90)), Stroked(Arc(50, 50, 34, -45, 90))),
        "sound_off" => Union(Speaker(), Stroked(Line(64, 38, 84, 62)), Stroked(Line(84, 38, 64, 62))),
        "music_on" => Note(),
        "music_off" => Crossed(Note()),
        "camera" => Camera(),
        "gallery" => Gallery(),
        "close" or "no" => Union(Stroked(Line(30, 30, 70, 70), 15), Stroked(Line(70, 30, 30, 70), 15)),
        "yes" => Stroked(Poly([new(25, 52), new(43, 70), new(76, 31)]), 15),
        "done" => Union(Stroked(Poly([new(22, 54), new(40, 72), new(72, 34)]), 14), Shapes.Star(80, 22, 12, 5, 4, 1.5f)),
        "next" => Stroked(Poly([new(40, 24), new(66, 50), new(40, 76)]), 15),
        "previous" => Stroked(Poly([new(60, 24), new(34, 50), new(60, 76)]), 15),
        "trash" => Trash(),
        "help" => Fonts.TextPathCentred("?", 86, 50, 50),
        _ => throw new ArgumentException(name),
    };

    /// <summary>The shape with a slash through it, a gap cut on either side of the slash so it reads clearly.</summary>
    static SKPath Crossed(SKPath shape)
    {
        // The gap is 24 wide and the slash 10, which leaves 7 units clear on either side.
        using var gap = Stroked(Line(16, 16, 84, 84), 24);
        var cut = shape.Op(gap, SKPathOp.Difference);
        // The shape passed in is used up here, so callers should hand over a fresh one, as
        // music_off does.
        shape.Dispose();
        return Union(cut, Stroked(Line(18, 18, 82, 82), 10));
    }

    static SKPath Resume()
    {
        var tri = Shapes.RoundPolygon([new(40, 24), new(80, 50), new(40, 76)], 8);
        return Union(tri, Shapes.RoundRect(20, 26, 12, 48, 6));
    }

    static SKPath Home()
    {
        var roof = Shapes.RoundPolygon([new(50, 16), new(86, 48), new(76, 48), new(76, 82), new(24, 82), new(24, 48), new(14, 48)], 5);
        // The door runs to y 84, past the wall's bottom at 82, so the cut opens through the base
        // instead of leaving a thin sill.
        using var door = Shapes.RoundRect(42, 58, 16, 26, 6);
        return roof.Op(door, SKPathOp.Difference);
    }

    static SKPath Arrow(bool left)
    {
        // Only the head is mirrored, each x becoming 100 - x; the shaft is the same for both
        // directions.
        var head = Stroked(Poly(left ? [new(44, 26), new(22, 50), new(44, 74)] : [new(56, 26), new(78, 50), new(56, 74)]), 14);
        var shaft = Stroked(Line(26, 50, 78, 50), 14);
        return Union(head, shaft);
    }

    static SKPath Restart()
    {
        // Angles run clockwise from the right, so the arc starts at the upper right and ends at
        // 230 degrees, leaving a gap of 70 at the top.
        var ring = Stroked(Arc(50, 52, 26, -60, 290), 13);
        // Arrow head at the start of the arc (top right), pointing along the turn.
        float a = -60 * MathF.PI / 180, cx = 50 + 26 * MathF.Cos(a), cy = 52 + 26 * MathF.Sin(a);
        var head = Shapes.RoundPolygon([new(cx - 16, cy - 12), new(cx + 14, cy - 14), new(cx + 4, cy + 14)], 4);
        return Union(ring, head);
    }

    static SKPath Speaker() => Shapes.RoundPolygon([new(14, 38), new(30, 38), new(50, 20), new(50, 80), new(30, 62), new(14, 62)], 5);

    static SKPath Note()
    {
        var heads = Union(Shapes.Oval(30, 72, 12, 10), Shapes.Oval(68, 64, 12, 10));
        var stems = Union(Shapes.RoundRect(36, 22, 9, 52, 4), Shapes.RoundRect(74, 16, 9, 50, 4));
        var beam = Shapes.RoundPolygon([new(36, 20), new(83, 12), new(83, 28), new(36, 36)], 4);
        return Union(heads, stems, beam);
    }

    static SKPath Camera()
    {
        var body = Union(Shapes.RoundRect(14, 32, 72, 50, 12), Shapes.RoundRect(34, 22, 30, 18, 6));
        using var lens = Shapes.Circle(50, 57, 16);
        // The lens hole must be cut before the smaller disc is added, or the cut would remove the
        // disc. Radii 16 and 9 leave a clear ring of 7.
        var cut = body.Op(lens, SKPathOp.Difference);
        return Union(cut, Shapes.Circle(50, 57, 9));
    }

    static SKPath Gallery()
    {
        var frame = Shapes.RoundRect(14, 22, 72, 58, 12);
        using var inner = Shapes.RoundRect(24, 32, 52, 38, 5);
        var ring = frame.Op(inner, SKPathOp.Difference);
        // Hills and sun stay inside the opening cut above, with 2 units between the hills and the
        // frame's lower edge.
        var hills = Shapes.RoundPolygon([new(26, 68), new(42, 48), new(54, 60), new(62, 52), new(74, 68)], 3);
        return Union(ring, hills, Shapes.Circle(64, 42, 6));
    }

    static SKPath Trash()
    {
        var bin = Shapes.RoundPolygon([new(24, 34), new(76, 34), new(70, 84), new(30, 84)], 7);
        using var s1 = Shapes.RoundRect(38, 44, 6, 30, 3);
        using var s2 = Shapes.RoundRect(56, 44, 6, 30, 3);
        // The slots are cut before the lid and handle join. The lid ends at y 31 and the bin
        // starts at 34, so a thin gap separates them.
        var cut = bin.Op(s1, SKPathOp.Difference).Op(s2, SKPathOp.Difference);
        return Union(cut, Shapes.RoundRect(18, 22, 64, 9, 4), Shapes.RoundRect(40, 14, 20, 10, 4));
    }

    static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    /// <summary>
    /// Needs at least one point, as an empty array fails on pts[0]. The line is left open, so it is
    /// meant for Stroked.
    /// </summary>
    static SKPath Poly(SKPoint[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        return p;
    }

    static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var p = new SKPath();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        return p;
    }

    /// <summary>An open path turned into its round-capped outline.</summary>
    public static SKPath Stroked(SKPath open, float width = W)
    {
        // The colour has no effect, because only the stroke's width, caps and joins shape the
        // outline.
        using var paint = Shade.Stroke(SKColors.White, width);
        var dst = new SKPath();
        paint.GetFillPath(open, dst);
        open.Dispose();
        // The union merges places where the outline overlaps itself, so the result fills as one
        // solid shape.
        return Shapes.Union(dst);
    }

    public static SKPath Union(params SKPath[] parts)
    {
        // Starting from a copy keeps the result separate from the parts. With a single part the
        // loop never runs, and the copy is what survives the disposal below. An empty list fails
        // here.
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union);
            acc.Dispose();
            acc = next;
        }
        foreach (var p in parts) p.Dispose();
        return acc;
    }
}
