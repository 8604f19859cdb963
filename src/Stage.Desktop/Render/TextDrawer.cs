using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Stage.Desktop;

/// <summary>
/// Draws text boxes with FontStashSharp: one glyph atlas per font, lines wrapped at the box width and
/// aligned inside it. The box corners carry rotation and mirroring, so each box is drawn through a
/// matrix that maps box space (x along the bottom edge, y down along the left edge) onto the target.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    readonly record struct LayoutKey(string Text, Font Font, int Size, int Width, bool Wrap);

    readonly SpriteBatch m_batch;
    readonly Dictionary<Font, FontSystem> m_fonts = new();
    readonly Dictionary<LayoutKey, List<(string Line, float Width)>> m_layouts = new();

    public TextDrawer(GraphicsDevice device) { m_batch = new SpriteBatch(device); }

    /// <param name="scale">Target pixels per list pixel (1 unless the window was just resized).</param>
    /// <param name="targetHeight">Height of the target in pixels, to turn our y-up corners into MonoGame's y-down.</param>
    public void Draw(DisplayList list, in DrawItem item, Vector2 scale, int targetHeight, DepthStencilState stencil, RasterizerState raster)
    {
        if (string.IsNullOrEmpty(item.Text) || item.Font?.Data == null || item.FontSize <= 0 || item.VertexCount < 4) return;
        Vector2 ll = ToTarget(list.Position(item, 0), scale, targetHeight), lr = ToTarget(list.Position(item, 1), scale, targetHeight);
        Vector2 ul = ToTarget(list.Position(item, 3), scale, targetHeight);
        float width = Vector2.Distance(ll, lr), height = Vector2.Distance(ul, ll);
        if (width < 0.5f || height < 0.5f) return;
        Vector2 ex = (lr - ll) / width, ey = (ll - ul) / height;
        var transform = new Matrix(ex.X, ex.Y, 0, 0, ey.X, ey.Y, 0, 0, 0, 0, 1, 0, ul.X, ul.Y, 0, 1);

        var font = FontFor(item.Font).GetFont(item.FontSize);
        var lines = Layout(item, font, width);
        float lineHeight = font.LineHeight, block = lines.Count * lineHeight;
        int column = (int)item.Align % 3, row = (int)item.Align / 3;
        float y = row == 0 ? 0 : row == 1 ? (height - block) / 2 : height - block;
        var c = item.Color;
        var color = new XnaColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, stencil, raster, null, transform);
        foreach (var (line, lineWidth) in lines)
        {
            float x = column == 0 ? 0 : column == 1 ? (width - lineWidth) / 2 : width - lineWidth;
            if (line.Length > 0) m_batch.DrawString(font, line, new Vector2(x, y), color);
            y += lineHeight;
        }
        m_batch.End();
    }

    static Vector2 ToTarget(Vec2 p, Vector2 scale, int height) => new(p.x * scale.X, height - p.y * scale.Y);

    FontSystem FontFor(Font font)
    {
        if (m_fonts.TryGetValue(font, out var system)) return system;
        system = new FontSystem();
        system.AddFont(font.Data);
        m_fonts.Add(font, system);
        return system;
    }

    // Layouts are cached per text, font, size and width: a steady frame re-measures nothing.
    List<(string, float)> Layout(in DrawItem item, SpriteFontBase font, float width)
    {
        var key = new LayoutKey(item.Text, item.Font, item.FontSize, (int)MathF.Round(width), item.Wrap);
        if (m_layouts.TryGetValue(key, out var lines)) return lines;
        if (m_layouts.Count > 1024) m_layouts.Clear();
        lines = new List<(string, float)>();
        foreach (var paragraph in item.Text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!item.Wrap) { lines.Add((paragraph, Measure(font, paragraph))); continue; }
            Wrap(paragraph, font, width, lines);
        }
        m_layouts.Add(key, lines);
        return lines;
    }

    static void Wrap(string paragraph, SpriteFontBase font, float width, List<(string, float)> into)
    {
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate) > width)
            {
                into.Add((line, Measure(font, line)));
                line = word;
            }
            else line = candidate;
        }
        into.Add((line, Measure(font, line)));
    }

    static float Measure(SpriteFontBase font, string text) => text.Length == 0 ? 0 : font.MeasureString(text).X;

    public void Dispose()
    {
        foreach (var f in m_fonts.Values) f.Dispose();
        m_fonts.Clear();
        m_batch.Dispose();
    }
}
