/*
 * Builds a one-label scene in code, boots it headless and checks the text FPSDisplay writes before
 * and after one frame.
 */
using Playroom.Prompts;

namespace Playroom.Tests.Prompts;

/// <summary>The frame-time label before and after frames.</summary>
public sealed class FrameRateTests
{
    [Fact]
    public void Before_the_first_frame_the_label_reads_zero_not_an_endless_rate_and_then_follows_the_frames()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (500, 1000), BuildList = ["Fps"] });
        FPSDisplay fps = null;
        host.Scene("Fps", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var label = SceneObject.Create("Label", canvas).AddComponent<UiText>();
            fps = label.Object.AddComponent<FPSDisplay>();
            fps.m_label = label;
        });
        host.Boot();
        Assert.Equal("0.0 ms (0 fps)", fps.Label);
        host.Step(0.01f);
        // The 10 ms step reads as 1.0 ms, a tenth of it, so the label eases away from zero and
        // does not show the raw frame time.
        Assert.Equal("1.0 ms (1000 fps)", fps.m_label.Text);
        Assert.Equal(20, fps.m_label.FontSize);
    }
}
