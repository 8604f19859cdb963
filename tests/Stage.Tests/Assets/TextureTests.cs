namespace Stage.Tests.Assets;

public class TextureTests
{
    [Fact]
    public void PixelsAreBottomRowFirstAndOnlyApplyCountsAsAnUpload()
    {
        var t = new Texture(2, 2);
        var px = new Color32[4];
        px[0] = new Color32(255, 0, 0, 255);   // bottom-left
        px[3] = new Color32(0, 0, 255, 255);   // top-right
        t.SetPixels(px);
        Assert.Equal(0, t.UploadCount);
        t.Apply();
        Assert.Equal(1, t.UploadCount);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(1, 1));
        // Reads are copies: writing into them does not touch the texture.
        t.GetPixels()[0] = default;
        Assert.Equal(255, t.GetPixel(0, 0).r);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 1f, 0f)]     // texel centre of the bottom-left pixel
    [InlineData(0.5f, 0.25f, 0.5f, 0.5f)]  // half way between the two bottom pixels
    [InlineData(0f, 0.25f, 1f, 0f)]        // clamped at the left edge, no wrap to the right column
    [InlineData(1f, 0.25f, 0f, 1f)]
    public void BilinearSamplingBlendsTexelCentresAndClampsAtEdges(float u, float v, float red, float green)
    {
        var t = new Texture(2, 2);
        t.SetPixels([new(255, 0, 0, 255), new(0, 255, 0, 255), new(255, 0, 0, 255), new(0, 255, 0, 255)]);
        var c = t.GetPixelBilinear(u, v);
        Assert.Equal(red, c.r, 3);
        Assert.Equal(green, c.g, 3);
    }

    [Theory]
    [InlineData("decode")]
    [InlineData("store")]
    public void Loading_a_picture_keeps_no_second_blank_copy_of_the_pixels(string how)
    {
        var png = new Texture(256, 256).EncodePng();
        string dir = Path.Combine(Path.GetTempPath(), "stage-alloc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "pic.png"), png);
        Texture Load() => how == "decode" ? Texture.Decode(png) : new ResourceStore(dir).Load<Texture>("pic");
        Load();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var t = Load();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Directory.Delete(dir, true);
        const long pixels = 256 * 256 * 4;
        // The decoder's own buffer and the texture's pixels; a third picture-sized array was pure garbage.
        Assert.InRange(used, pixels, pixels * 5 / 2);
        Assert.Equal((256, 256), (t.Width, t.Height));
    }
}
