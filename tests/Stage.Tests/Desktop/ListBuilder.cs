/*
 * Builds a DisplayList item by item for the rendering tests. Shapes, text boxes and masks all
 * store their four corners through Vertices, so they share the list's position and UV arrays and
 * refer to them by start index. Quad, Rect and Text return the builder for chaining, while Mask
 * returns the index to pass to a later shape.
 */
namespace Stage.Tests.Desktop;

/// <summary>Builds display lists by hand for the rendering tests.</summary>
internal sealed class ListBuilder
{
    /// <summary>
    /// Same corner order as Corners, so the first corner gets the texture's lower-left.
    /// </summary>
    static readonly Vec2[] UnitUvs = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };

    public readonly DisplayList List;

    public ListBuilder(int width, int height, Color clear)
    {
        List = new DisplayList { ScreenWidth = width, ScreenHeight = height, ClearColor = clear };
    }

    /// <summary>A quad from its corners: lower-left, lower-right, upper-right, upper-left.</summary>
    public ListBuilder Quad(Vec2[] corners, Texture texture, Color color, RectF? clip = null, int mask = -1)
    {
        // HasClip tells "no clip" apart from an empty clip rectangle, and a SoftMask of -1 means
        // no mask.
        List.Items.Add(new DrawItem
        {
            Kind = DrawKind.Mesh, VertexStart = Vertices(corners), VertexCount = 4, Texture = texture, Color = color,
            HasClip = clip.HasValue, Clip = clip ?? default, SoftMask = mask,
        });
        return this;
    }

    public ListBuilder Rect(float x0, float y0, float x1, float y1, Texture texture, Color color, RectF? clip = null, int mask = -1) =>
        Quad(Corners(x0, y0, x1, y1), texture, color, clip, mask);

    public ListBuilder Text(float x0, float y0, float x1, float y1, string text, Font font, int size, Color color, TextAlign align)
    {
        List.Items.Add(new DrawItem
        {
            Kind = DrawKind.Text, VertexStart = Vertices(Corners(x0, y0, x1, y1)), VertexCount = 4, Text = text, Font = font,
            FontSize = size, Color = color, Align = align, SoftMask = -1,
        });
        return this;
    }

    /// <summary>Adds a soft mask shape and returns its index.</summary>
    public int Mask(float x0, float y0, float x1, float y1, Texture texture, float threshold)
    {
        List.Masks.Add(new SoftMaskShape { VertexStart = Vertices(Corners(x0, y0, x1, y1)), VertexCount = 4, Texture = texture, AlphaThreshold = threshold });
        return List.Masks.Count - 1;
    }

    public static Vec2[] Corners(float x0, float y0, float x1, float y1) => new Vec2[] { new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };

    /// <summary>A w × h rectangle turned by <paramref name="degrees"/> about its centre.</summary>
    public static Vec2[] Rotated(Vec2 centre, float w, float h, float degrees)
    {
        // Turns counter-clockwise with y up: at 90 degrees (1, 0) goes to (0, 1). The corner order
        // is kept, so a texture turns with the shape.
        float a = degrees * MathF.PI / 180, c = MathF.Cos(a), s = MathF.Sin(a);
        return Corners(-w / 2, -h / 2, w / 2, h / 2).Select(p => centre + new Vec2(p.x * c - p.y * s, p.x * s + p.y * c)).ToArray();
    }

    int Vertices(Vec2[] corners)
    {
        // The first index of the new block. Corners past the fourth are ignored, and fewer than
        // four throw.
        int v = List.AddVertices(4);
        for (int i = 0; i < 4; i++)
        {
            List.Positions[v + i] = corners[i];
            List.Uvs[v + i] = UnitUvs[i];
        }
        return v;
    }
}
