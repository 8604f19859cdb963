namespace Stage;

/// <summary>
/// One frame read back from the screen: RGBA pixels in a buffer that may be larger than the frame and may be
/// lent from a pool (hand it back with <see cref="Release"/> once encoded). Rows run top first or bottom first; a
/// window's pixels may come blue first (its own order, read fastest), turned into RGBA off the main thread.
/// </summary>
public sealed class ScreenPixels
{
    readonly Action<Color32[]>? m_return;
    int m_released;

    public ScreenPixels(Color32[] pixels, int width, int height, bool topRowFirst, Action<Color32[]>? returnBuffer = null, bool blueFirst = false)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        TopRowFirst = topRowFirst;
        BlueFirst = blueFirst;
        m_return = returnBuffer;
    }

    public Color32[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public bool TopRowFirst { get; }
    /// <summary>True while the pixels are BGRA; <see cref="ToRgba"/> turns them.</summary>
    public bool BlueFirst { get; private set; }

    /// <summary>Swaps blue and red in place when the pixels came blue first (any thread, before they are read).</summary>
    public void ToRgba()
    {
        if (!BlueFirst) return;
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, uint>(Pixels.AsSpan(0, Width * Height));
        for (int i = 0; i < span.Length; i++)
        {
            uint p = span[i];
            span[i] = (p & 0xFF00FF00u) | ((p & 0xFFu) << 16) | ((p >> 16) & 0xFFu);
        }
        BlueFirst = false;
    }

    /// <summary>Gives the buffer back to its pool; safe from any thread, once.</summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref m_released, 1) == 0) m_return?.Invoke(Pixels);
    }
}
