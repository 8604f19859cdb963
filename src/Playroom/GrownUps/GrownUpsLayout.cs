namespace Playroom.GrownUps;

/// <summary>A placed box: its centre from the screen's centre (y up) and its size, in pixels.</summary>
public readonly record struct LayoutBox(float X, float Y, float W, float H)
{
    public float Left => X - W / 2;
    public float Right => X + W / 2;
    public float Top => Y + H / 2;
    public float Bottom => Y - H / 2;
}

/// <summary>
/// Where the corner's rows go for a screen size: one column on tall screens, two side by side where that lets
/// everything be larger, scaled as large as fits (up to twice the design size) and centred.
/// </summary>
public sealed class GrownUpsLayout
{
    public const float ColumnWidth = 400, ColumnGap = 48, RowGap = 12, SectionGap = 26, HeaderHeight = 60, Margin = 0.04f;
    public const float MaxUnit = 2f;

    /// <summary>The rows of the sound column and of the other one, with their design heights; a null name is a section gap.</summary>
    static readonly (string Name, float Height)[] Sound =
    [
        ("EffectsVolume", 110), ("MusicVolume", 110),
    ];

    static readonly (string Name, float Height)[] Rest =
    [
        ("PlayTimeHeading", 40), ("PlayTime", 72), ("PlayTimeLeft", 34), (null, 0),
        ("PicturesCount", 40), ("PictureButtons", 72), (null, 0),
        ("MoreButtons", 72),
    ];

    public float Unit { get; private init; }
    public int Columns { get; private init; }
    public IReadOnlyDictionary<string, LayoutBox> Boxes { get; private init; }
    /// <summary>The cross in the top right corner of the screen.</summary>
    public LayoutBox Close { get; private init; }

    public LayoutBox this[string name] => Boxes[name];

    public static GrownUpsLayout For(int width, int height)
    {
        var one = Place(width, height, 1);
        var two = Place(width, height, 2);
        return two.Unit > one.Unit ? two : one;
    }

    static float Height((string Name, float Height)[] rows)
    {
        float h = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (i > 0) h += rows[i].Name == null || rows[i - 1].Name == null ? 0 : RowGap;
            h += rows[i].Name == null ? SectionGap : rows[i].Height;
        }
        return h;
    }

    static GrownUpsLayout Place(int width, int height, int columns)
    {
        float soundH = Height(Sound), restH = Height(Rest);
        float designW = columns * ColumnWidth + (columns - 1) * ColumnGap;
        float designH = HeaderHeight + SectionGap + (columns == 1 ? soundH + SectionGap + restH : Math.Max(soundH, restH));
        float usableW = width * (1 - 2 * Margin), usableH = height * (1 - 2 * Margin);
        float u = Math.Min(MaxUnit, Math.Min(usableW / designW, usableH / designH));
        var boxes = new Dictionary<string, LayoutBox>();
        float top = designH / 2 * u;
        boxes["Heading"] = new LayoutBox(0, top - HeaderHeight / 2 * u, designW * u, HeaderHeight * u);
        float y = top - (HeaderHeight + SectionGap) * u;
        if (columns == 1)
        {
            y = Stack(boxes, Sound, 0, y, u);
            Stack(boxes, Rest, 0, y - SectionGap * u, u);
        }
        else
        {
            float dx = (ColumnWidth + ColumnGap) / 2 * u;
            Stack(boxes, Sound, -dx, y, u);
            Stack(boxes, Rest, dx, y, u);
        }
        float close = Math.Max(48, 72 * u);
        float inset = Math.Max(8, 16 * u);
        return new GrownUpsLayout
        {
            Unit = u,
            Columns = columns,
            Boxes = boxes,
            Close = new LayoutBox(width / 2f - inset - close / 2, height / 2f - inset - close / 2, close, close),
        };
    }

    static float Stack(Dictionary<string, LayoutBox> boxes, (string Name, float Height)[] rows, float x, float top, float u)
    {
        float y = top;
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, h) = rows[i];
            if (name == null)
            {
                y -= SectionGap * u;
                continue;
            }
            if (i > 0 && rows[i - 1].Name != null) y -= RowGap * u;
            boxes[name] = new LayoutBox(x, y - h / 2 * u, ColumnWidth * u, h * u);
            y -= h * u;
        }
        return y;
    }
}
