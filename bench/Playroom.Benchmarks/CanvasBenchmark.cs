using BenchmarkDotNet.Attributes;
using Playroom.Painting;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// Painting on a big canvas. Stroke: 200 samples dragged across a 1024 × 1024 grid with a 32 × 32 brush (gaps
/// filled by extra stamps), per sample, with its render. Frame: one 60-per-second sample on a 2048 × 2048 grid
/// with the staging of what it changed for upload, against a plain copy of the same bytes (the floor) and against
/// staging the whole grid (what every frame cost before).
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmark
{
    const int Samples = 200;

    HeadlessHost m_host;
    CanvasBase m_small, m_big;
    Vec2[] m_stroke;
    Vec2 m_bigCentre, m_bigPos;
    float m_step = 20;
    Color32[] m_staging, m_copyFrom;
    int m_frameArea;

    static Texture Brush(int size)
    {
        var t = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - size / 2f) * (x - size / 2f) + (y - size / 2f) * (y - size / 2f)) / (size / 2f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255 * Math.Clamp(1 - d, 0, 1))));
            }
        return t;
    }

    CanvasBase Canvas(SceneObject root, string name, int grid)
    {
        var shape = SceneObject.Create(name, root);
        shape.Rect.DeltaSize = new Vec2(grid - 50, grid - 50);
        shape.AddComponent<UiImage>();
        return shape.AddComponent<CanvasBase>();
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (2100, 2100), BuildList = ["Paint"] });
        m_host.Scene("Paint", _ =>
        {
            var root = SceneObject.Create("Canvas");
            root.AddComponent<UiCanvas>();
            m_small = Canvas(root, "Small", 1024);
            m_big = Canvas(root, "Big", 2048);
        });
        m_host.Boot();
        m_host.Step();
        var brush = Brush(32);
        var red = new Color32(230, 40, 60, 255);
        foreach (var c in new[] { m_small, m_big })
        {
            c.InitCanvas(brush, brush, null, 0.2f, new SystemRandom(1));
            c.GetPaintColor = () => red;
        }
        // Across the small canvas and back, a sample every 9 units: a quick but ordinary stroke.
        var centre = new Vec2(1050, 1050);
        m_stroke = new Vec2[Samples];
        for (int i = 0; i < Samples; i++)
        {
            float t = i / (float)(Samples - 1);
            m_stroke[i] = centre + new Vec2(-450 + 900 * t, 300 * MathF.Sin(t * 6));
        }
        m_bigCentre = centre;
        m_bigPos = centre;
        m_big.OnSwiping(m_bigPos);
        m_bigPos += new Vec2(m_step, 0);
        m_big.OnSwiping(m_bigPos);
        m_staging = new Color32[m_big.Grid.Width * m_big.Grid.Height];
        m_copyFrom = new Color32[m_staging.Length];
        var texture = m_big.DrawArea.Texture;
        texture.TakePendingRegion();
        m_bigPos += new Vec2(m_step, 0);
        m_big.OnSwiping(m_bigPos);
        var changed = texture.PendingRegion;
        m_frameArea = changed.Area;
        Console.WriteLine($"// canvas frame: {changed.Area * 4} bytes uploaded of {texture.Width * texture.Height * 4} ({changed.Width}x{changed.Height} of {texture.Width}x{texture.Height})");
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark(OperationsPerInvoke = Samples)]
    public int StrokeSample()
    {
        // Back and forth, so every sample is a short move from the one before.
        int rendered = 0;
        m_forward = !m_forward;
        for (int i = 0; i < Samples; i++)
            if (m_small.OnSwiping(m_stroke[m_forward ? i : Samples - 1 - i])) rendered++;
        m_small.DrawArea.Texture.TakePendingRegion();
        return rendered;
    }

    [Benchmark(OperationsPerInvoke = Samples)]
    public int Stamp()
    {
        var grid = m_small.Grid;
        var pixels = m_brushPixels ??= Brush(32).GetPixels();
        int n = 0;
        for (int i = 0; i < Samples; i++)
            if (grid.Stamp(new Vec2Int(32, 32), new Vec2Int(-480 + i * 4, -16), pixels, new Color32(10, 200, 90, 255))) n++;
        grid.GetTexture();
        return n;
    }

    Color32[] m_brushPixels;
    bool m_forward;

    // One frame of a stroke moving 20 units a frame (1200 a second) over the 2048 grid, then its upload staging.
    int Frame()
    {
        m_bigPos += new Vec2(m_step, 0);
        if (MathF.Abs(m_bigPos.x - m_bigCentre.x) > 900) m_step = -m_step;
        m_big.OnSwiping(m_bigPos);
        var texture = m_big.DrawArea.Texture;
        var region = texture.PendingRegion;
        int n = m_staging == null ? 0 : TextureStaging.StageRegion(texture, region, m_staging);
        return n;
    }

    [Benchmark]
    public int FrameOnBigCanvas()
    {
        int n = Frame();
        m_big.DrawArea.Texture.TakePendingRegion();
        return n;
    }

    [Benchmark(Baseline = true)]
    public int PlainCopyOfTheFrameBytes()
    {
        m_copyFrom.AsSpan(0, m_frameArea).CopyTo(m_staging);
        return m_frameArea;
    }

    [Benchmark]
    public int StagingTheWholeBigGrid()
    {
        var texture = m_big.DrawArea.Texture;
        return TextureStaging.StageRegion(texture, new PixelRegion(0, 0, texture.Width, texture.Height), m_staging);
    }
}
