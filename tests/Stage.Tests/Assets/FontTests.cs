/*
 * Checks how Font measures text with the repository's main font: widths with kerning, vertical
 * metrics, line breaking, and the rough figures used when the bytes are no font. One Font serves
 * the tests that need a real face, as a measurement is given its text, size and, for wrapping, its
 * width on each call. Expected numbers come from the font's own tables or from measuring parts
 * separately.
 */
namespace Stage.Tests.Assets;

public class FontTests
{
    static readonly Font Main = new("main", RepoFiles.MainFont());

    [Fact]
    public void Width_and_vertical_metrics_follow_the_font_tables_with_the_renderers_rounding()
    {
        // Comfortaa Bold: hhea ascent 881, descent -234, line gap 0, so size 100 scales by 100 / 1115.
        // 'T' advances 661 units (59.28 -> 59), 'o' 675 (60.54 -> 61), GPOS kerns T,o by -150
        // (-13.45, truncated to -13): 59 + 61 - 13 = 107.
        Assert.Equal(107, Main.Measure("To", 100));
        // Kerning works only between neighbours, so the letters measured apart are 13 wider than
        // "To".
        Assert.Equal(120, Main.Measure("T", 100) + Main.Measure("o", 100));
        Assert.Equal(79, Main.Ascent(100));    // 79.01 rounded
        Assert.Equal(-21, Main.Descent(100));  // -20.99 rounded away from zero
        Assert.Equal(100, Main.LineHeight(100));
    }

    [Fact]
    public void Measure_grows_with_text_and_with_size()
    {
        const string text = "Tap the big red balloon!";
        float last = 0;
        for (int n = 1; n <= text.Length; n++)
        {
            float w = Main.Measure(text[..n], 32);
            // A longer prefix may tie but not shrink, kerning included; a larger size, below, has
            // to be strictly wider.
            Assert.True(w >= last, $"'{text[..n]}' measured {w} after {last}");
            last = w;
        }
        last = 0;
        foreach (int size in new[] { 8, 12, 17, 24, 36, 48, 72, 120 })
        {
            float w = Main.Measure(text, size);
            Assert.True(w > last, $"size {size} measured {w} after {last}");
            last = w;
        }
    }

    [Fact]
    public void Line_breaks_and_missing_glyphs_measure_as_the_renderer_draws_them()
    {
        Assert.Equal(Main.Measure("longer line", 40), Main.Measure("short\nlonger line", 40));
        // A character the face lacks is drawn as a space.
        Assert.Equal(Main.Measure("a b", 40), Main.Measure("a\u4E2Db", 40));
        Assert.Equal(0, Main.Measure("", 40));
        Assert.Equal(0, Main.Measure(null, 40));
    }

    [Fact]
    public void Repeated_measuring_allocates_nothing()
    {
        // The runtime may allocate once while it recompiles a hot method; a per-call cost shows in every round.
        long least = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            // Counts this thread's allocations only, so tests running beside it do not disturb the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) Main.Measure("Well done!", 48);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Theory]
    [InlineData("the cat sat on the mat", 130)]
    [InlineData("one two\n\nthree four five", 150)]
    [InlineData("Supercalifragilistic ok", 90)]
    [InlineData("  spaced   out words  ", 100)]
    public void Wrapped_lines_fit_and_keep_every_word(string text, float maxWidth)
    {
        var lines = Main.MeasureLines(text, 32, maxWidth);

        foreach (var line in lines)
        {
            // A single character cannot be split, so it alone may be too wide.
            // "Supercalifragilistic" has no space and must break inside the word.
            Assert.True(line.Width <= maxWidth || line.Length == 1, $"'{line.Of(text)}' is {line.Width} wide");
            Assert.Equal(Main.Measure(line.Of(text), 32), line.Width);
            Assert.False(line.Of(text).EndsWith(' '), $"'{line.Of(text)}' keeps a trailing space");
        }
        // Nothing but spaces and line breaks is lost.
        string Squash(string s) => s.Replace(" ", "").Replace("\n", "");
        Assert.Equal(Squash(text), string.Concat(lines.Select(l => Squash(l.Of(text)))));
        // Counts the lines that begin a paragraph: "one two\n\nthree four five" has two breaks and
        // needs three, including the empty one in between.
        Assert.Equal(text.Count(c => c == '\n') + 1, lines.Count(l => l.Start == 0 || text[l.Start - 1] == '\n'));
    }

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits()
    {
        const string text = "red blue green";
        // One unit of slack lets "red blue" fit but no further word; the space at the break
        // belongs to neither line.
        float maxWidth = Main.Measure("red blue", 32) + 1;

        var lines = Main.MeasureLines(text, 32, maxWidth);

        Assert.Equal(new[] { "red blue", "green" }, lines.Select(l => l.Of(text)));
    }

    public static TheoryData<string, byte[]> NotFonts()
    {
        byte[] ttf = RepoFiles.MainFont();
        var garbage = new byte[4096];
        new Random(5).NextBytes(garbage);
        byte[] tableFarAway = (byte[])ttf.Clone();
        // The table directory begins at byte 12 and an entry holds tag, checksum and then offset,
        // 4 bytes each, so this is the offset's high byte: at least 0x7F000000, far beyond the
        // file.
        tableFarAway[12 + 8] = 0x7F; // first table's offset
        return new TheoryData<string, byte[]>
        {
            { "null", null },
            { "a few bytes", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13] },
            { "random bytes", garbage },
            { "random bytes behind a TrueType tag", [0, 1, 0, 0, .. garbage] },
            { "first half of a font", ttf[..(ttf.Length / 2)] },
            { "a table past the end", tableFarAway },
        };
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Bytes_that_are_no_font_get_rough_metrics(string why, byte[] data)
    {
        var font = new Font("broken", data);

        Assert.False(font.IsValid, why);
        // The fallback counts half the size per character, 4 x 5 = 20, and 1.2 times the size per
        // line, 12.
        Assert.Equal(20, font.Measure("abcd", 10));
        Assert.Equal(12, font.LineHeight(10));
    }
}
