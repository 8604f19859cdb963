/*
 * Checks on a real backend that an asynchronous screen read keeps the frame it was begun on. The
 * first frame is read both directly and asynchronously, then a plain white frame is drawn and
 * presented before the asynchronous result is collected and compared pixel by pixel.
 */
namespace Stage.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class ScreenReadbackTests
{
    const int W = DesktopSession.Width, H = DesktopSession.Height;

    [DesktopFact]
    public void A_read_begun_after_a_frame_gives_that_frame_even_once_the_next_is_drawn()
    {
        var first = new ListBuilder(W, H, new Color(0.1f, 0.2f, 0.3f, 1));
        first.Rect(10, 10, 60, 60, null, new Color(1, 0, 0, 1));     // red, bottom left
        first.Rect(140, 240, 190, 290, null, new Color(0, 0, 1, 1)); // blue, top right
        var second = new ListBuilder(W, H, new Color(1, 1, 1, 1));

        DesktopSession.Run(backend =>
        {
            backend.Draw(first.List);
            var expected = backend.ReadScreen(out _, out _);
            var read = backend.BeginReadScreen();
            backend.Present();
            backend.Draw(second.List);
            backend.Present();

            var pixels = read.TryComplete(wait: true);
            Assert.NotNull(pixels);
            Assert.True(backend.AsyncReadback, "this driver has no pixel buffers");
            Assert.Equal((W, H), (pixels.Width, pixels.Height));
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    // Expected rows run bottom up, so if the read starts at the top, y = 0 is
                    // found in row H - 1.
                    int row = pixels.TopRowFirst ? H - 1 - y : y;
                    Assert.Equal(expected[y * W + x], pixels.Pixels[row * W + x]);
                }
            pixels.Release();
            // Once released, a read gives null even when told to wait.
            Assert.Null(read.TryComplete(wait: true));
        });
    }
}
