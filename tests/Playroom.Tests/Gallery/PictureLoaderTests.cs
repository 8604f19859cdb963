using Playroom.Gallery;

namespace Playroom.Tests.Gallery;

public sealed class PictureLoaderTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-pictures-" + Guid.NewGuid().ToString("N"));

    public PictureLoaderTests() => Directory.CreateDirectory(m_dir);
    public void Dispose() => Directory.Delete(m_dir, true);

    // Red top half, blue bottom half, a green column on the left: orientation and averaging both show.
    static Color32 At(int x, int yFromBottom, int w, int h) =>
        x == 0 ? new Color32(0, 255, 0, 255) : yFromBottom >= h / 2 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);

    string Write(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, At(x, y, w, h));
        string path = Path.Combine(m_dir, $"{w}x{h}.png");
        File.WriteAllBytes(path, t.EncodePng());
        return path;
    }

    [Theory]
    [InlineData(27, 48, 27, 48, true)]        // small enough: shown as it is
    [InlineData(1080, 1920, 360, 640, true)]  // a phone-sized screen: a third
    [InlineData(1600, 900, 800, 450, true)]   // halved
    [InlineData(2050, 100, 683, 33, true)]    // a third; the last row and column take what is left
    [InlineData(27, 48, 27, 48, false)]       // the same, decoded on first read where nothing is drawn
    [InlineData(2050, 100, 683, 33, false)]
    public void A_picture_is_shrunk_by_a_whole_factor_the_right_way_up(int w, int h, int tw, int th, bool decodeNow)
    {
        var t = PictureLoader.Load(Write(w, h), out string problem, decodeNow);
        Assert.Null(problem);
        Assert.Equal((tw, th, decodeNow), (t.Width, t.Height, t.IsDecoded));
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(tw - 1, th - 1));
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(tw - 1, 0));
        int factor = w / tw;
        // The left column averages one green source column with factor - 1 coloured ones.
        Assert.InRange(t.GetPixel(0, th - 1).g, 255 / factor - 1, 255 / factor + 1);
        Assert.Equal($"{w}x{h}.png", t.Name);
    }

    [Fact]
    public void A_broken_file_gives_a_reason_and_no_picture()
    {
        string path = Path.Combine(m_dir, "broken.png");
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        foreach (bool decodeNow in new[] { true, false })
        {
            Assert.Null(PictureLoader.Load(path, out string problem, decodeNow));
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }
}
