using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using static StbTrueTypeSharp.StbTrueType;

namespace Stage;

/// <summary>A TrueType face; measuring here matches what the window draws.</summary>
/// <remarks>
/// The window draws text with FontStashSharp, so the numbers follow its rules: a size is the pixel
/// height handed to stbtt_ScaleForPixelHeight; each glyph advance is rounded to whole pixels and each
/// kerning pair truncated toward zero; ascent, descent and line height are rounded the way it rounds
/// them; a character the face lacks takes the space's place; a width is the furthest the pen gets.
/// Bytes that are not a font (some tests pass none) get rough metrics instead: half the size a
/// character and 1.2 times the size a line, with <see cref="IsValid"/> false.
/// </remarks>
public sealed class Font
{
    public string Name = "";
    /// <summary>The TTF file bytes (the backend builds its glyph atlas from them).</summary>
    public byte[] Data { get; }

    // Measuring can come from a loading thread as well as the main one.
    readonly object m_lock = new();
    bool m_parsed;
    stbtt_fontinfo? m_info;
    int m_ascent, m_descent, m_lineGap, m_spaceGlyph;
    // Glyph per codepoint: a table for Latin-1, a map beyond it. -2 means not looked up yet.
    readonly int[] m_latinGlyph = new int[256];
    readonly Dictionary<int, int> m_otherGlyph = new();
    readonly Dictionary<long, int> m_kernUnits = new();
    readonly Dictionary<int, SizeMetrics> m_sizes = new();

    sealed class SizeMetrics
    {
        public float Scale;
        public int Ascent, Descent, LineHeight;
        /// <summary>Rounded advance per glyph id; -1 until first asked.</summary>
        public required int[] Advance;
    }

    public Font(string name, byte[] ttf) { Name = name; Data = ttf; }

    /// <summary>False when <see cref="Data"/> is not a font this reader understands.</summary>
    public bool IsValid { get { lock (m_lock) return Parse(); } }

    /// <summary>Width in pixels of one line of text at a pixel size (the widest line if it holds line breaks); 0 for sizes below 1.</summary>
    public float Measure(string text, int size) => string.IsNullOrEmpty(text) ? 0 : Measure(text.AsSpan(), size);

    public float Measure(ReadOnlySpan<char> text, int size)
    {
        if (text.IsEmpty || size <= 0) return 0;
        lock (m_lock)
        {
            if (!Parse()) return RoughWidth(text, size);
            return MeasureSpan(text, For(size));
        }
    }

    /// <summary>Distance between baselines at a pixel size.</summary>
    public float LineHeight(int size)
    {
        if (size <= 0) return 0;
        lock (m_lock) return Parse() ? For(size).LineHeight : size * 1.2f;
    }

    /// <summary>Pixels from the baseline up to the top of the tallest glyphs.</summary>
    public float Ascent(int size)
    {
        if (size <= 0) return 0;
        lock (m_lock) return Parse() ? For(size).Ascent : size * 0.8f;
    }

    /// <summary>Pixels from the baseline down to the lowest glyphs; negative, as the font stores it.</summary>
    public float Descent(int size)
    {
        if (size <= 0) return 0;
        lock (m_lock) return Parse() ? For(size).Descent : size * -0.2f;
    }

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="maxWidth"/>: at '\n', else at the last space
    /// that fits, else inside a word that is wider than the whole line. Spaces at a break belong to no line.
    /// </summary>
    public List<TextLine> MeasureLines(string text, int size, float maxWidth)
    {
        var lines = new List<TextLine>();
        if (string.IsNullOrEmpty(text)) return lines;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(text, start, end, size, maxWidth, lines);
            if (end == text.Length) break;
            start = end + 1;
        }
        return lines;
    }

    void WrapParagraph(string text, int start, int end, int size, float maxWidth, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0));
            return;
        }
        while (start < end)
        {
            int lineEnd = FitEnd(text, start, end, size, maxWidth);
            int trimmed = lineEnd;
            while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
            lines.Add(new TextLine(start, trimmed - start, Measure(text.AsSpan(start, trimmed - start), size)));
            start = lineEnd;
            while (start < end && text[start] == ' ') start++;
        }
    }

    /// <summary>Where the line that starts at <paramref name="start"/> ends; at least one char is taken.</summary>
    int FitEnd(string text, int start, int end, int size, float maxWidth)
    {
        if (Measure(text.AsSpan(start, end - start), size) <= maxWidth) return end;
        int lastBreak = -1;
        for (int i = start + 1; i < end; i++)
        {
            if (text[i] != ' ' || text[i - 1] == ' ') continue;
            if (Measure(text.AsSpan(start, i - start), size) > maxWidth) break;
            lastBreak = i;
        }
        if (lastBreak > 0) return lastBreak;
        // One word wider than the line: cut it where the next char would overflow.
        int cut = start + 1;
        while (cut < end && Measure(text.AsSpan(start, cut + 1 - start), size) <= maxWidth) cut++;
        if (cut < end && char.IsLowSurrogate(text[cut])) cut++;
        return cut;
    }

    [MemberNotNullWhen(true, nameof(m_info))]
    bool Parse()
    {
        if (m_parsed) return m_info != null;
        m_parsed = true;
        try
        {
            if (!TablesInBounds(Data)) return false;
            m_info = CreateFont(Data, 0);
            if (m_info == null) return false;
            unsafe
            {
                int a, d, g;
                stbtt_GetFontVMetrics(m_info, &a, &d, &g);
                m_ascent = a; m_descent = d; m_lineGap = g;
            }
            Array.Fill(m_latinGlyph, -2);
            m_spaceGlyph = stbtt_FindGlyphIndex(m_info, ' ');
            return true;
        }
        catch (Exception)
        {
            // A damaged table can throw deep in the reader; measure roughly rather than fail the caller.
            m_info = null;
            return false;
        }
    }

    /// <summary>
    /// The reader trusts every offset it meets, and garbage sends it outside the array; so the table
    /// directory is checked first: known tag, every table inside the bytes, the tables metrics need present.
    /// </summary>
    static bool TablesInBounds(byte[] data)
    {
        if (data == null || data.Length < 12) return false;
        var span = data.AsSpan();
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span);
        // TrueType 1.0, Apple 'true', CFF 'OTTO'; collections are not read by the renderer either.
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        if (count == 0 || 12 + count * 16 > data.Length) return false;
        ReadOnlySpan<uint> tags = [0x636D6170, 0x68656164, 0x68686561, 0x686D7478, 0x6D617870]; // cmap head hhea hmtx maxp
        ReadOnlySpan<int> minLength = [4, 54, 36, 4, 6];
        int found = 0;
        bool glyf = false, loca = false, cff = false;
        for (int i = 0; i < count; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return false;
            int known = tags.IndexOf(tag);
            if (known >= 0)
            {
                if (length < minLength[known]) return false;
                found |= 1 << known;
            }
            glyf |= tag == 0x676C7966;
            loca |= tag == 0x6C6F6361;
            cff |= tag == 0x43464620;
        }
        return found == 0b11111 && (glyf && loca || cff);
    }

    SizeMetrics For(int size)
    {
        if (m_sizes.TryGetValue(size, out var m)) return m;
        float scale = stbtt_ScaleForPixelHeight(m_info, size);
        m = new SizeMetrics
        {
            Scale = scale,
            Ascent = (int)(m_ascent * scale + 0.5f),
            Descent = (int)(m_descent * scale - 0.5f),
            LineHeight = (int)((m_ascent - m_descent + m_lineGap) * scale + 0.5f),
            Advance = new int[Math.Max(1, m_info!.numGlyphs)],
        };
        Array.Fill(m.Advance, -1);
        m_sizes[size] = m;
        return m;
    }

    float MeasureSpan(ReadOnlySpan<char> text, SizeMetrics m)
    {
        int x = 0, widest = 0, prev = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n')
            {
                x = 0;
                prev = 0;
                continue;
            }
            int glyph = GlyphFor(cp);
            if (glyph == 0) continue;
            if (prev != 0) x += (int)(KernUnits(prev, glyph) * m.Scale);
            x += AdvanceOf(glyph, m);
            if (x > widest) widest = x;
            prev = glyph;
        }
        return widest;
    }

    int GlyphFor(int cp)
    {
        int g;
        if ((uint)cp < 256)
        {
            g = m_latinGlyph[cp];
            if (g == -2) m_latinGlyph[cp] = g = stbtt_FindGlyphIndex(m_info, cp);
        }
        else if (!m_otherGlyph.TryGetValue(cp, out g))
            m_otherGlyph[cp] = g = stbtt_FindGlyphIndex(m_info, cp);
        return g != 0 ? g : m_spaceGlyph;
    }

    int AdvanceOf(int glyph, SizeMetrics m)
    {
        if ((uint)glyph >= (uint)m.Advance.Length) return 0;
        int adv = m.Advance[glyph];
        if (adv < 0)
        {
            unsafe
            {
                int units, lsb;
                stbtt_GetGlyphHMetrics(m_info, glyph, &units, &lsb);
                adv = (int)(units * m.Scale + 0.5f);
            }
            m.Advance[glyph] = adv;
        }
        return adv;
    }

    int KernUnits(int left, int right)
    {
        long key = (long)left << 32 | (uint)right;
        if (!m_kernUnits.TryGetValue(key, out int k))
            m_kernUnits[key] = k = stbtt_GetGlyphKernAdvance(m_info, left, right);
        return k;
    }

    static float RoughWidth(ReadOnlySpan<char> text, int size)
    {
        int widest = 0, run = 0;
        foreach (char c in text)
        {
            if (c == '\n') { run = 0; continue; }
            widest = Math.Max(widest, ++run);
        }
        return widest * size * 0.5f;
    }

    public override string ToString() => $"Font {Name}";
}
