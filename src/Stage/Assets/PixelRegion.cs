namespace Stage;

/// <summary>A rectangle of whole pixels in texture space: lower-left corner (bottom row 0) and size.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public int Area => IsEmpty ? 0 : Width * Height;

    /// <summary>The smallest region holding both; an empty one is ignored.</summary>
    public PixelRegion Union(PixelRegion o)
    {
        if (o.IsEmpty) return this;
        if (IsEmpty) return o;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        return new PixelRegion(x0, y0, Math.Max(XMax, o.XMax) - x0, Math.Max(YMax, o.YMax) - y0);
    }

    /// <summary>This region cut to a width × height texture.</summary>
    public PixelRegion ClipTo(int width, int height)
    {
        int x0 = Math.Max(X, 0), y0 = Math.Max(Y, 0);
        int x1 = Math.Min(XMax, width), y1 = Math.Min(YMax, height);
        return x1 <= x0 || y1 <= y0 ? default : new PixelRegion(x0, y0, x1 - x0, y1 - y0);
    }
}
