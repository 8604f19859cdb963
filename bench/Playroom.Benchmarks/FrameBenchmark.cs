/*
 * Measures what one headless frame costs when many images change at once. Setup registers Build as
 * the scene "Busy", boots into it and runs ten frames, so timing starts on a scene that is already
 * up. Each Frame call then advances that same host by one step, and the spinners keep turning the
 * tiles from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>One headless frame (update, input routing, display list) of a busy scene: 500 images in nested panels.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost m_host;

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), BuildList = ["Busy"] });
        m_host.Scene("Busy", _ => Build());
        m_host.Boot();
        m_host.Steps(10);
    }

    static void Build()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var scaler = canvas.AddComponent<ScreenScaler>();
        scaler.ReferenceResolution = new Vec2(640, 1136);
        var sprite = Sprite.Whole(new Texture(64, 64), "tile");
        for (int p = 0; p < 20; p++)
        {
            var panel = SceneObject.Create("Panel" + p, canvas);
            panel.Rect.Pos = new Vec2(-300 + p * 30, -500 + p * 50);
            panel.Rect.DeltaSize = new Vec2(600, 60);
            panel.Rect.LocalRotation = p * 3;
            // Panels 0, 4, 8, 12 and 16 fade their tiles and panels 0, 5, 10 and 15 mask them, so
            // panel 0 does both and the frame covers each combination.
            if (p % 4 == 0) panel.AddComponent<AlphaGroup>().Alpha = 0.8f;
            if (p % 5 == 0) panel.AddComponent<RectMask>();
            for (int i = 0; i < 25; i++)
            {
                var img = SceneObject.Create("Tile" + i, panel);
                img.Rect.Pos = new Vec2(-280 + i * 24, 0);
                img.Rect.DeltaSize = new Vec2(22, 22);
                var ui = img.AddComponent<UiImage>();
                ui.Sprite = sprite;
                ui.Color = new Color(i / 25f, p / 20f, 0.5f, 1);
                img.AddComponent<Spinner>();
            }
        }
    }

    /// <summary>A tiny per-frame behaviour so updates are part of the cost.</summary>
    sealed class Spinner : SceneComponent
    {
        /// <summary>
        /// Scaled by dt, so the turn per second does not depend on the step length.
        /// </summary>
        protected override void OnFrame(float dt) => Object.Transform.LocalRotation += 30 * dt;
    }

    [Benchmark]
    public int Frame()
    {
        m_host.Step();
        // Returning the count gives the benchmark a result that depends on the frame's work.
        return m_host.LastFrame.Items.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
