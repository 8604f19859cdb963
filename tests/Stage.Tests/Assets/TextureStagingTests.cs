namespace Stage.Tests.Assets;

/// <summary>A region goes to the GPU top row first and premultiplied, and applied regions add up until taken.</summary>
public class TextureStagingTests
{
    [Fact]
    public void A_region_is_staged_top_row_first_and_premultiplied()
    {
        var t = new Texture(4, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, new Color32((byte)(x * 10), (byte)(y * 10), 200, 255));
        t.SetPixel(2, 1, new Color32(200, 100, 50, 128));
        t.SetPixel(1, 2, new Color32(200, 100, 50, 0));
        var dest = new Color32[6];

        Assert.Equal(6, TextureStaging.StageRegion(t, new PixelRegion(1, 1, 3, 2), dest));

        Assert.Equal(new Color32(0, 0, 0, 0), dest[0]);                 // (1, 2): empty stays empty
        Assert.Equal(new Color32(20, 20, 200, 255), dest[1]);           // (2, 2)
        Assert.Equal(new Color32(10, 10, 200, 255), dest[3]);           // (1, 1): the lower row comes second
        Assert.Equal(new Color32(100, 50, 25, 128), dest[4]);           // (2, 1) premultiplied
    }

    [Fact]
    public void Applied_regions_add_up_clipped_to_the_texture_until_the_uploader_takes_them()
    {
        var t = new Texture(100, 50);
        Assert.True(t.TakePendingRegion().IsEmpty);
        t.Apply(new PixelRegion(10, 10, 5, 5));
        t.Apply(new PixelRegion(90, 40, 20, 20));
        Assert.Equal(2, t.UploadCount);
        Assert.Equal(new PixelRegion(10, 10, 90, 40), t.TakePendingRegion());
        Assert.True(t.PendingRegion.IsEmpty);
        int version = t.Version;
        t.Apply(new PixelRegion(200, 0, 5, 5));                          // off the texture: nothing to upload
        Assert.Equal(version, t.Version);
    }
}
