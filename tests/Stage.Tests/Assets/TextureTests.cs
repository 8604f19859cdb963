/*
 * Checks how a Texture stores, samples and lazily decodes its pixels. Some tests build textures in
 * memory, others write PNG files to a temporary folder and load them through a ResourceStore, with
 * PngFiles supplying a file that fails only when decoded. Deferred textures know their size at
 * once but run their decoder when pixels are first needed; IsDecoded, decode counters and
 * collected warnings show when that happens. Tests share no state, and those using a folder delete
 * it themselves.
 */
namespace Stage.Tests.Assets;

public class TextureTests
{
    [Fact]
    public void Pixels_are_bottom_row_first_and_only_apply_counts_as_an_upload()
    {
        var t = new Texture(2, 2);
        var px = new Color32[4];
        // The index is y * width + x, so in a 2 by 2 texture 3 is (1, 1).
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
    public void Bilinear_sampling_blends_texel_centres_and_clamps_at_edges(float u, float v, float red, float green)
    {
        var t = new Texture(2, 2);
        // Both rows are red then green, so only u affects the result. A u of 0.5 maps to 0.5 * 2 -
        // 0.5 = 0.5, halfway between columns 0 and 1; a u of 0 maps to -0.5 and is clamped to
        // column 0.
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
        // A new store for each call, so the second load cannot be answered from the first one's
        // cache.
        Texture Load() => how == "decode" ? Texture.Decode(png) : new ResourceStore(dir).Load<Texture>("pic");
        // A warm-up load, so one-time allocations do not count in the measured one. Reading
        // RawPixels forces the decode, which a stored picture would otherwise put off.
        _ = Load().RawPixels;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var t = Load();
        _ = t.RawPixels;
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Directory.Delete(dir, true);
        // 262,144 bytes. The upper bound is two and a half pictures: it leaves room for two
        // buffers and some overhead but not for a third. The lower bound shows that the decode
        // really ran within the measurement.
        const long pixels = 256 * 256 * 4;
        // The decoder's own buffer and the texture's pixels; a third picture-sized array was pure garbage.
        Assert.InRange(used, pixels, pixels * 5 / 2);
        Assert.Equal((256, 256), (t.Width, t.Height));
    }

    [Fact]
    public void A_stored_picture_is_decoded_on_first_read_and_a_bad_body_reads_blank_with_one_warning()
    {
        string dir = Path.Combine(Path.GetTempPath(), "stage-deferred-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var good = new Texture(3, 2);
            good.SetPixel(2, 1, new Color32(10, 20, 30, 255));
            File.WriteAllBytes(Path.Combine(dir, "good.png"), good.EncodePng());
            // Sound chunks and zlib stream, but a row filter no decoder knows: only decoding finds it.
            File.WriteAllBytes(Path.Combine(dir, "filter.png"), PngFiles.Build(PngFiles.Ihdr(4, 4), PngFiles.RawRgba(4, 4, filter: 9)));
            var warnings = new List<string>();
            var store = new ResourceStore(dir, warnings.Add);

            var t = store.Load<Texture>("good");
            // The size is known before any pixel has been decoded.
            Assert.Equal((3, 2, false), (t.Width, t.Height, t.IsDecoded));
            Assert.Equal(new Color32(10, 20, 30, 255), t.GetPixel(2, 1));
            Assert.True(t.IsDecoded);

            // Loading succeeds without a warning, as nothing has been decoded yet. The first pixel
            // read fails, yields blank pixels and warns; the second read must not warn again,
            // which Assert.Single verifies.
            var bad = store.Load<Texture>("filter");
            Assert.Equal((4, 4), (bad.Width, bad.Height));
            Assert.Empty(warnings);
            Assert.All(bad.RawPixels, p => Assert.Equal(default, p));
            _ = bad.GetPixel(0, 0);
            Assert.Equal("could not decode Texture 'filter'", Assert.Single(warnings).Split(':')[0]);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_deferred_texture_decodes_once_and_a_write_before_any_read_skips_the_decode()
    {
        int decodes = 0;
        var t = Texture.Deferred(2, 1, () => { decodes++; return [new(1, 2, 3, 4), new(5, 6, 7, 8)]; });
        Assert.Equal(1, t.UploadCount);
        // Eight reads may arrive at once on different threads; all must see the decoded pixels
        // from a single decoder run.
        Parallel.For(0, 8, _ => Assert.Equal(5, t.GetPixel(1, 0).r));
        Assert.Equal(1, decodes);

        // SetPixels replaces every pixel, so the old ones are not needed. The counter staying at 1
        // proves that this decoder, which returns null, was not called.
        var replaced = Texture.Deferred(2, 1, () => { decodes++; return null; });
        replaced.SetPixels([new(9, 9, 9, 9), new(9, 9, 9, 9)]);
        Assert.Equal(9, replaced.GetPixel(0, 0).r);
        Assert.Equal(1, decodes);

        // Three pixels for a 2 by 2 texture: the array handed out must still match the size, or
        // indexing by x and y could run past its end.
        var wrongSize = Texture.Deferred(2, 2, () => new Color32[3]);
        Assert.Equal(4, wrongSize.RawPixels.Length);
    }

    [Fact]
    public void A_touch_test_on_art_not_yet_read_keeps_only_its_alpha_until_the_colours_are_wanted()
    {
        var art = Texture.Deferred(2, 1, () => [new(1, 2, 3, 40), new(5, 6, 7, 80)]);
        Assert.Equal(80 / 255f, Sprite.Whole(art).AlphaAt(new Vec2(1, 0)), 4);
        // An x of -3 is clamped to column 0, whose alpha is 40. Neither alpha read may count as a
        // decode.
        Assert.Equal(40, art.GetAlpha(-3, 0));
        Assert.False(art.IsDecoded);
        Assert.Equal(5, art.GetPixel(1, 0).r);
        Assert.True(art.IsDecoded);
        // A write must show in later alpha reads too; an alpha kept from the touch test would
        // still say 80.
        art.SetPixel(1, 0, new Color32(0, 0, 0, 7));
        Assert.Equal(7, art.GetAlpha(1, 0));
    }
}
