namespace Stage;

/// <summary>
/// One frame read back from the screen: RGBA pixels in a buffer that may be larger than the frame and may be
/// lent from a pool (hand it back with <see cref="Release"/> once encoded). Rows run top first or bottom first.
/// </summary>
public sealed class ScreenPixels
{
    readonly Action<Color32[]>? m_return;
    int m_released;

    public ScreenPixels(Color32[] pixels, int width, int height, bool topRowFirst, Action<Color32[]>? returnBuffer = null)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        TopRowFirst = topRowFirst;
        m_return = returnBuffer;
    }

    public Color32[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public bool TopRowFirst { get; }

    /// <summary>Gives the buffer back to its pool; safe from any thread, once.</summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref m_released, 1) == 0) m_return?.Invoke(Pixels);
    }
}
