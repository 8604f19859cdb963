namespace Playroom.Painting;

/// <summary>
/// The picture behind a canvas: W × H colours, bottom row first, one cell per layout unit, centred on <see cref="Pos"/>.
/// Stamps write straight into the texture's own pixels and only the cells they touched are uploaded.
/// </summary>
public sealed class PixelGrid
{
    const int GlitterChance = 91;

    public Vec2Int Pos;
    /// <summary>Stamp starts by grid index; the grid works the index out itself, so this stays for callers only.</summary>
    public Dictionary<int, Pixel> Pixels = new();
    public Vec2Int Size;
    readonly IRandomSource m_rand;
    Color32[] _colors;
    readonly Texture _texture;
    readonly Vec2Int _startPos;
    bool _isGlitter;
    PixelRegion m_changed;

    /// <summary>A transparent grid; <paramref name="color"/> is not used: a new picture is always empty.</summary>
    public PixelGrid(Vec2Int size, Vec2Int mid, Color32 color) : this(size, mid, MathExtensions.GetRandom()) { }

    public PixelGrid(Vec2Int size, Vec2Int mid, IRandomSource random)
    {
        Pos = mid;
        Size = size;
        m_rand = random;
        _texture = new Texture(Math.Max(size.X, 1), Math.Max(size.Y, 1)) { Name = "DrawArea" };
        _colors = _texture.RawPixels;
        _startPos = new Vec2Int(Pos.X - size.X / 2, Pos.Y - size.Y / 2);
        m_changed = new PixelRegion(0, 0, _texture.Width, _texture.Height);
    }

    public int Width => _texture.Width;
    public int Height => _texture.Height;
    public bool IsGlitter => _isGlitter;
    /// <summary>The live picture, bottom row first.</summary>
    public Color32[] Colors => _colors;
    /// <summary>Cells changed since the last <see cref="GetTexture"/>.</summary>
    public PixelRegion Changed => m_changed;

    public void SetGlitter(bool isGlitter) => _isGlitter = isGlitter;

    public void Clear()
    {
        Pixels = new Dictionary<int, Pixel>();
        Array.Clear(_colors);
        m_changed = new PixelRegion(0, 0, Width, Height);
    }

    /// <summary>
    /// Stamps a w × h image with its lower-left cell at (px, py): the brush paints <paramref name="color"/> with the
    /// image's alpha, the eraser (colour alpha 0) clears. Cells outside the grid are skipped one by one; the grid's
    /// rightmost column is wiped where a stamp reaches it. False, with nothing changed, when the stamp misses.
    /// </summary>
    public bool Stamp(Vec2Int size, Vec2Int pos, Color32[] pixels, Color32 color)
    {
        int w = size.X, h = size.Y, px = pos.X, py = pos.Y;
        int W = Width, H = Height;
        int gx0 = px - _startPos.X, gy0 = py - _startPos.Y;
        if (w <= 0 || h <= 0 || gx0 >= W || gy0 >= H || gx0 + w <= 0 || gy0 + h <= 0) return false;
        bool erasing = color.a == 0;
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int r = 0; r < h; r++)
        {
            int gy = gy0 + r;
            if (gy < 0) continue;
            if (gy >= H) break;
            int row = gy * W, brushRow = r * w;
            for (int c = 0; c < w; c++)
            {
                int gx = gx0 + c;
                if (gx < 0) continue;
                // Past the right edge a cell would wrap onto the next row, and past the top off the picture.
                if (gx >= W) break;
                int i = row + gx;
                if (gx == W - 1)
                {
                    // The last column of the grid never keeps paint, so the edge of the texture stays clean.
                    _colors[i] = Ext.TransparentWhite();
                    Touch(gx, gy, ref minX, ref maxX, ref minY, ref maxY);
                    break;
                }
                var b = pixels[brushRow + c];
                if (b.a == 0) continue;
                _colors[i] = erasing ? Erase(_colors[i], b) : PaintCell(_colors[i], b, color);
                Touch(gx, gy, ref minX, ref maxX, ref minY, ref maxY);
            }
        }
        if (maxX >= 0) m_changed = m_changed.Union(new PixelRegion(minX, minY, maxX - minX + 1, maxY - minY + 1));
        return true;
    }

    static void Touch(int x, int y, ref int minX, ref int maxX, ref int minY, ref int maxY)
    {
        if (x < minX) minX = x;
        if (x > maxX) maxX = x;
        if (y < minY) minY = y;
        if (y > maxY) maxY = y;
    }

    static Color32 Erase(Color32 cell, Color32 b)
    {
        int e = Math.Clamp(255 - b.a, 0, 5);
        if (e >= 1 && cell.a > 0) { cell.a = (byte)e; return cell; }
        return Ext.TransparentWhite();
    }

    Color32 PaintCell(Color32 cell, Color32 b, Color32 c)
    {
        int a = cell.a > 0 ? Math.Clamp(b.a + cell.a, 0, 255) : b.a;
        if (_isGlitter && m_rand.Range(0, 100) >= GlitterChance) return new Color32(255, 255, 255, (byte)a);
        return new Color32(c.r, c.g, c.b, (byte)a);
    }

    /// <summary>The texture with the changes since the last call marked for upload.</summary>
    public Texture GetTexture()
    {
        _texture.Apply(m_changed);
        m_changed = default;
        return _texture;
    }
}
