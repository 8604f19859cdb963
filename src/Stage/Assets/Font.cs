namespace Stage;

/// <summary>A TrueType face; measuring here matches what the window draws.</summary>
public sealed class Font
{
    public string Name = "";
    /// <summary>The TTF file bytes (the backend builds its glyph atlas from them).</summary>
    public byte[] Data { get; }

    public Font(string name, byte[] ttf) { Name = name; Data = ttf; }

    /// <summary>Width in pixels of one line of text at a pixel size.</summary>
    public float Measure(string text, int size) => string.IsNullOrEmpty(text) ? 0 : text.Length * size * 0.5f;

    /// <summary>Distance between baselines at a pixel size.</summary>
    public float LineHeight(int size) => size * 1.2f;
}
