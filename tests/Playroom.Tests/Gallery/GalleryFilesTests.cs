/*
 * Checks the gallery's helpers for file names and picture sizes without a host or any file on
 * disk. One group covers naming: a name is made from a date and time, numbered when taken, and
 * turned into a full path only if it is plain. The other covers the size a picture gets in its
 * frame.
 */
using System.Globalization;
using Playroom.Gallery;

namespace Playroom.Tests.Gallery;

public sealed class GalleryFilesTests
{
    /// <summary>
    /// The culture's date and time are made fit for a file name: slashes and colons become dashes,
    /// spaces become underscores, and dots stay.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1-31-2024_3-04-05_PM.png")]
    [InlineData("de-DE", "31.01.2024_15-04-05.png")]
    [InlineData("", "01-31-2024_15-04-05.png")]
    public void A_picture_is_named_from_the_device_cultures_date_and_time(string culture, string expected)
    {
        var at = new DateTime(2024, 1, 31, 15, 4, 5);
        string name = GalleryFiles.NameFor(at, CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, name);
        Assert.True(GalleryFiles.IsPlainName(name));
    }

    [Fact]
    public void A_name_in_use_gets_the_next_free_number()
    {
        // Both a.png and a_1.png are in use, so the count goes on to 2; a free name comes back
        // unchanged.
        var taken = new HashSet<string> { "a.png", "a_1.png" };
        Assert.Equal("b.png", GalleryFiles.Unique("b.png", taken.Contains));
        Assert.Equal("a_2.png", GalleryFiles.Unique("a.png", taken.Contains));
    }

    [Theory]
    [InlineData("../ptddata.txt")]
    [InlineData("../x.png")]
    [InlineData("sub/x.png")]
    [InlineData("..\\x.png")]
    [InlineData("/tmp/x.png")]
    [InlineData("C:\\x.png")]
    [InlineData("x.txt")]
    [InlineData(".png")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_plain_picture_names_resolve_inside_the_folder(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "pics") + Path.DirectorySeparatorChar;
        Assert.Null(GalleryFiles.Resolve(folder, name));
        // Each case also resolves a good name, so a Resolve that refused everything would fail.
        Assert.Equal(folder + "x.png", GalleryFiles.Resolve(folder, "x.png"));
    }

    /// <summary>
    /// The first case scales by 248 / 1080, giving 1920 * 0.2296 = 440.9; the second by 174 / 1920,
    /// giving 1080 * 0.0906 = 97.9. A picture with no width ends as 0 by 0 instead of dividing by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 248, 174, 248, 440.9)]   // a tall picture fills the width; the frame shows its middle
    [InlineData(1920, 1080, 248, 174, 174, 97.9)]    // a wide one is shrunk to the area's height on its long side
    [InlineData(100, 50, 248, 174, 100, 50)]         // a small wide one keeps its size
    [InlineData(0, 50, 248, 174, 0, 0)]
    public void Pictures_fit_their_frames(int w, int h, float areaW, float areaH, float fitW, float fitH)
    {
        var fit = InGameGalleryPic.Fit(new Vec2(w, h), new Vec2(areaW, areaH));
        Assert.Equal(fitW, fit.x, 0.1f);
        Assert.Equal(fitH, fit.y, 0.1f);
    }
}
