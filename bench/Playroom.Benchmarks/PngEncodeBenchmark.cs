/*
 * Compares the size-producing work of two PNG encoders on one synthetic screenshot, with and
 * without alpha. Setup paints the frame through ScreenFrame and derives a flipped, packed byte
 * copy from it; the two benchmarks then only read these buffers. ScreenFrame paints back to front,
 * so later shapes cover or blend with earlier ones. The gallery benchmark uses it for its pictures
 * too.
 */
using BenchmarkDotNet.Attributes;
using Stage;
using StbImageWriteSharp;

namespace Playroom.Benchmarks;

/// <summary>Our PNG writer against the stb port on a portrait screenshot of the app's size.</summary>
[MemoryDiagnoser]
public class PngEncodeBenchmark
{
    const int Width = 1080, Height = 1920;

    Color32[] m_frame;
    byte[] m_stbBytes;

    /// <summary>
    /// Set before Setup runs, which sizes and packs the stb buffer to match.
    /// </summary>
    [Params(4, 3)]
    public int Channels;

    [GlobalSetup]
    public void Setup()
    {
        m_frame = ScreenFrame(Width, Height);
        m_stbBytes = new byte[Width * Height * Channels];
        // stb wants top row first, packed to the channel count.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Output row 0 reads frame row 1919. With 3 channels, pixel x = 2 of row 1 starts
                // at byte (1080 + 2) * 3 = 3246.
                var c = m_frame[(Height - 1 - y) * Width + x];
                int o = (y * Width + x) * Channels;
                m_stbBytes[o] = c.r; m_stbBytes[o + 1] = c.g; m_stbBytes[o + 2] = c.b;
                if (Channels == 4) m_stbBytes[o + 3] = c.a;
            }
    }

    /// <summary>
    /// The flip and packing happen in Setup and are not timed here, but the growth of the stream
    /// is.
    /// </summary>
    [Benchmark(Baseline = true)]
    public long Stb()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(m_stbBytes, Width, Height,
            Channels == 4 ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue, ms);
        return ms.Length;
    }

    [Benchmark]
    public long Ours() => PngEncoder.Encode(m_frame, Width, Height, Channels).Length;

    /// <summary>
    /// A frame like the app shows: a sky gradient, flat ground, soft shaded bubbles, rounded buttons
    /// with borders, a translucent panel and rows of text-like marks. Bottom row first.
    /// </summary>
    public static Color32[] ScreenFrame(int width, int height)
    {
        // The panel and buttons have fixed positions and are not clipped: the width must be at
        // least 1020 (last button) and the height at least 1570 (panel top).
        var px = new Color32[width * height];
        int ground = height / 4;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Color32 c;
                if (y < ground) c = new Color32(126, 196, 98, 255);
                else
                {
                    // Diagonal sky: every pixel differs a little, like a GPU-drawn gradient.
                    float t = (y - ground) / (float)(height - ground), s = x / (float)width;
                    // With t and s below 1, red stays under 254, so no channel wraps in the byte
                    // cast.
                    c = new Color32((byte)(244 - 120 * t + 10 * s), (byte)(236 - 60 * t), (byte)(200 + 50 * t - 8 * s), 255);
                }
                px[y * width + x] = c;
            }

        // The fixed seed repeats the same picture on each call. Bubbles and marks share the
        // sequence, so an added draw shifts everything after it.
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
            Bubble(px, width, height, rng.Next(60, width - 60), rng.Next(ground, height - 60), rng.Next(30, 110),
                new Color32((byte)rng.Next(80, 255), (byte)rng.Next(80, 255), (byte)rng.Next(80, 255), 255));

        // Translucent panel with text-like marks.
        Blend(px, width, 90, 1150, 900, 420, new Color32(255, 255, 255, 170));
        for (int line = 0; line < 6; line++)
        {
            int x = 140, y = 1500 - line * 56;
            while (x < 920)
            {
                // A mark starts before 920 and is at most 25 wide, so it ends inside the panel,
                // whose right edge is at 990.
                int w = rng.Next(8, 26);
                Fill(px, width, x, y, w, 30, new Color32(60, 50, 90, 255));
                x += w + rng.Next(3, 18);
            }
        }

        // Buttons along the bottom, rounded with a darker border.
        for (int b = 0; b < 4; b++)
            RoundedButton(px, width, 60 + b * 250, 120, 210, 150, 36,
                new Color32((byte)(240 - b * 40), (byte)(120 + b * 30), (byte)(90 + b * 35), 255));
        return px;
    }

    static void Fill(Color32[] px, int width, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) px[y * width + x] = c;
    }

    static void Blend(Color32[] px, int width, int x0, int y0, int w, int h, Color32 c)
    {
        // Alpha 170 gives a = 2/3, so a channel of 120 under white becomes 120 + 135 * 2/3 = 210.
        float a = c.a / 255f;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                ref var d = ref px[y * width + x];
                d = new Color32((byte)(d.r + (c.r - d.r) * a), (byte)(d.g + (c.g - d.g) * a), (byte)(d.b + (c.b - d.b) * a), 255);
            }
    }

    static void Bubble(Color32[] px, int width, int height, int cx, int cy, int r, Color32 c)
    {
        // Clipped to the image, since a radius of up to 109 exceeds the 60 pixel margin of the
        // centres.
        for (int y = Math.Max(0, cy - r - 1); y <= Math.Min(height - 1, cy + r + 1); y++)
            for (int x = Math.Max(0, cx - r - 1); x <= Math.Min(width - 1, cx + r + 1); x++)
            {
                float dx = x - cx, dy = y - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                // Softens the rim over one pixel: for r = 30, cover is 1 at d = 29.5, 0.5 at 30
                // and 0 from 30.5.
                float cover = Math.Clamp(r + 0.5f - d, 0, 1);
                if (cover <= 0) continue;
                // Light from the upper left.
                float shade = 1.15f - 0.45f * MathF.Sqrt(((dx + r * 0.4f) * (dx + r * 0.4f) + (dy - r * 0.4f) * (dy - r * 0.4f))) / (2 * r);
                ref var d0 = ref px[y * width + x];
                // Shade reaches 1.15 at the lit spot, so 240 would become 276 and wrap without the
                // cap.
                byte R = (byte)Math.Min(255, c.r * shade), G = (byte)Math.Min(255, c.g * shade), B = (byte)Math.Min(255, c.b * shade);
                d0 = new Color32((byte)(d0.r + (R - d0.r) * cover), (byte)(d0.g + (G - d0.g) * cover), (byte)(d0.b + (B - d0.b) * cover), 255);
            }
    }

    static void RoundedButton(Color32[] px, int width, int x0, int y0, int w, int h, int radius, Color32 c)
    {
        var border = new Color32((byte)(c.r * 0.7f), (byte)(c.g * 0.7f), (byte)(c.b * 0.7f), 255);
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                // Distance outside the inner rectangle gives the rounded corners.
                float qx = Math.Max(Math.Max(x0 + radius - x, x - (x0 + w - 1 - radius)), 0);
                float qy = Math.Max(Math.Max(y0 + radius - y, y - (y0 + h - 1 - radius)), 0);
                // Negative inside, 0 on the outline. On a straight left edge x = x0 gives qx = 36
                // and d = 0, so that pixel is half covered; at the corner pixel d is about 14.9
                // and it is skipped.
                float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
                if (d > 0.5f) continue;
                float cover = Math.Clamp(0.5f - d, 0, 1);
                // The border takes d from 0 down to -3 on straight edges, four pixels with the
                // half-covered one.
                var fill = d > -4 ? border : c;
                ref var p = ref px[y * width + x];
                p = new Color32((byte)(p.r + (fill.r - p.r) * cover), (byte)(p.g + (fill.g - p.g) * cover), (byte)(p.b + (fill.b - p.b) * cover), 255);
            }
    }
}
