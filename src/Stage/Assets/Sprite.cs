namespace Stage;

/// <summary>A rectangle of a texture drawn by images; its pixel size is the image's native size.</summary>
public sealed class Sprite
{
    public string Name = "";
    public Texture Texture { get; }
    /// <summary>Pixel rect inside the texture, y up from the bottom row.</summary>
    public RectF PixelRect { get; }
    public Vec2 Pivot { get; }
    public Vec2 PixelSize => new(PixelRect.width, PixelRect.height);

    Sprite(Texture texture, RectF rect, Vec2 pivot) { Texture = texture; PixelRect = rect; Pivot = pivot; }

    public static Sprite Create(Texture texture, RectF rect, Vec2 pivot, string? name = null) =>
        new(texture, rect, pivot) { Name = name ?? texture.Name };

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite Whole(Texture texture, string? name = null) =>
        Create(texture, new RectF(0, 0, texture.Width, texture.Height), Vec2.Half, name);

    /// <summary>Texture coordinates of the sprite's rect (v up).</summary>
    public RectF UvRect => new(PixelRect.x / Texture.Width, PixelRect.y / Texture.Height,
        PixelRect.width / Texture.Width, PixelRect.height / Texture.Height);

    /// <summary>Alpha (0..1) at a point given in sprite-normalised coordinates (0..1 each way).</summary>
    public float AlphaAt(Vec2 normalized)
    {
        int x = (int)MathF.Floor(PixelRect.x + Math.Clamp(normalized.x, 0, 1) * (PixelRect.width - 1) + 0.5f);
        int y = (int)MathF.Floor(PixelRect.y + Math.Clamp(normalized.y, 0, 1) * (PixelRect.height - 1) + 0.5f);
        return Texture.GetAlpha(x, y) / 255f;
    }

    public override string ToString() => $"Sprite {Name}";
}
