namespace Stage;

public enum DrawKind { Mesh, Text }

/// <summary>
/// One thing the backend draws: a textured triangle fan (images, filled gauges) or a text box.
/// Positions are screen pixels, y up; the colour already carries every alpha group above.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    /// <summary>First vertex in the list's vertex arrays; a text box uses four (its rect corners).</summary>
    public int VertexStart, VertexCount;
    /// <summary>Null draws a plain quad in <see cref="Color"/>.</summary>
    public Texture? Texture;
    public Color Color;
    /// <summary>Scissor in screen pixels (y up) from the rect masks above; valid when <see cref="HasClip"/>.</summary>
    public bool HasClip;
    public RectF Clip;
    /// <summary>Index into <see cref="DisplayList.Masks"/>, or -1.</summary>
    public int SoftMask;
    public string? Text;
    public Font? Font;
    public int FontSize;
    public TextAlign Align;
    public bool Wrap;
    /// <summary>The object this item was drawn for (tests and dumps read its path).</summary>
    public SceneObject Source;
}

/// <summary>A sprite-alpha clipping shape: only pixels inside its opaque texels show the items that name it.</summary>
public struct SoftMaskShape
{
    public int VertexStart, VertexCount;
    public Texture Texture;
    public float AlphaThreshold;
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
