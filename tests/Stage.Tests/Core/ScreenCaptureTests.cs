namespace Stage.Tests;

public class ScreenCaptureTests
{
    /// <summary>Captures a 64x48 headless screen to "shots/a.png" and steps until the result comes back.</summary>
    static void Capture(Action<HeadlessHost> arrange, Action<bool?, string> check)
    {
        using var host = TestScenes.Host(_ => { }, 64, 48);
        arrange(host);
        // Null means that the callback has not run yet, which is different from a reported
        // failure.
        bool? result = null;
        host.Runtime.Capture.ToFile("shots/a.png", ok => result = ok, keepFreeBytes: 1024);
        host.StepUntil(() => result != null);
        check(result, Path.Combine(host.Options.DataPath, "shots"));
    }

    // The stand-in pattern as a window gives it: bottom row first, blue before red.
    sealed class WindowOrderScreen(ScreenInfo screen) : IScreenReadback
    {
        public IPendingScreenRead BeginReadScreen()
        {
            int w = screen.Width, h = screen.Height;
            var pixels = new Color32[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Row 0 of the buffer takes the pattern's last row: with h = 48 and y = 0 that
                    // is row 47.
                    var c = StandInScreen.PixelAt(x, h - 1 - y);
                    pixels[y * w + x] = new Color32(c.b, c.g, c.r, c.a);
                }
            return new Done(new ScreenPixels(pixels, w, h, topRowFirst: false, blueFirst: true));
        }

        sealed class Done(ScreenPixels pixels) : IPendingScreenRead
        {
            /// <summary>
            /// The pixels are ready from the start, so a read completes at the first try whatever
            /// wait says.
            /// </summary>
            public ScreenPixels TryComplete(bool wait) => pixels;
            public void Cancel() { }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capture_is_reported_once_its_file_is_whole_and_shows_the_screen_the_right_way_up(bool windowOrder)
    {
        Capture(host => { if (windowOrder) host.Runtime.StandInScreen = new WindowOrderScreen(host.Runtime.Screen); }, (result, folder) =>
        {
            Assert.True(result);
            // The folder must hold this one file, so a leftover temporary file would fail the test
            // too.
            Assert.Equal([Path.Combine(folder, "a.png")], Directory.GetFiles(folder));
            var t = Texture.Decode(File.ReadAllBytes(Path.Combine(folder, "a.png")));
            Assert.Equal((64, 48), (t.Width, t.Height));
            // The pattern counts rows from the top and GetPixel from the bottom, so row 0 is found
            // at 48 - 1 - 0 = 47.
            Assert.Equal(StandInScreen.PixelAt(5, 0), t.GetPixel(5, 47));
            Assert.Equal(StandInScreen.PixelAt(60, 47), t.GetPixel(60, 0));
        });
    }

    [Theory]
    [InlineData("no screen")]
    [InlineData("disk full")]
    [InlineData("unwritable")]
    public void A_capture_that_cannot_be_written_is_reported_and_leaves_no_file(string problem)
    {
        Capture(host =>
        {
            switch (problem)
            {
                case "no screen": host.Runtime.StandInScreen = null; break;
                // 500 free bytes are fewer than the 1024 that Capture asks to keep free.
                case "disk full": host.Runtime.Capture.FreeSpace = _ => 500; break;
                case "unwritable": File.WriteAllText(Path.Combine(host.Options.DataPath, "shots"), "a file where the folder would go"); break;
            }
        }, (result, folder) =>
        {
            Assert.False(result);
            // In the unwritable case the path is a file, so Exists is false and GetFiles, which
            // would throw, is not reached.
            Assert.False(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0);
        });
    }

    [Fact]
    public void Quitting_finishes_a_capture_still_under_way()
    {
        using var host = TestScenes.Host(_ => { }, 64, 48);
        bool? result = null;
        host.Runtime.Capture.ToFile("late.png", ok => result = ok);
        host.Step();
        host.Runtime.Quit();
        // No step follows Quit, so the callback must have run before Quit returned.
        Assert.True(result);
        Assert.True(File.Exists(Path.Combine(host.Options.DataPath, "late.png")));
    }
}
