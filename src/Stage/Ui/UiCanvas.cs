namespace Stage;

/// <summary>A UI root drawn as a screen overlay; higher sort orders draw above (and take touches before) lower ones.</summary>
public sealed class UiCanvas : SceneComponent
{
    [Authored("sortOrder")] int m_sortOrder;
    [Authored("leftOutOfPictures")] bool m_leftOutOfPictures;

    public int SortOrder { get => m_sortOrder; set => m_sortOrder = value; }

    /// <summary>Not drawn in a frame captured as one of the child's pictures (a grown-up check over the picture).</summary>
    public bool LeftOutOfPictures { get => m_leftOutOfPictures; set => m_leftOutOfPictures = value; }

    internal override void OnAttached()
    {
        if (Object.Rect != null) Object.Rect.m_canvas = this;
    }

    /// <summary>Screen pixels per UI unit, from the scaler on the same object (1 without one).</summary>
    public float ScaleFactor => Object.GetComponent<ScreenScaler>()?.ScaleFactor ?? 1f;
}

public enum ScaleMode { MatchWidthOrHeight, Expand, Shrink, ConstantPixelSize }

/// <summary>Scales a canvas from a reference resolution to the screen.</summary>
public sealed class ScreenScaler : SceneComponent
{
    [Authored("referenceResolution")] Vec2 m_referenceResolution = new(640, 1136);
    [Authored("mode")] ScaleMode m_mode = ScaleMode.MatchWidthOrHeight;
    [Authored("match")] float m_match;

    public Vec2 ReferenceResolution { get => m_referenceResolution; set => m_referenceResolution = value; }
    /// <summary>Takes effect for the very next read of any rect under the canvas.</summary>
    public ScaleMode Mode { get => m_mode; set => m_mode = value; }
    /// <summary>0 matches the width, 1 the height, in between a log-space blend.</summary>
    public float Match { get => m_match; set => m_match = value; }

    public float ScaleFactor => Compute(Object.Runtime.Screen.Size, m_referenceResolution, m_mode, m_match);

    public static float Compute(Vec2 screen, Vec2 reference, ScaleMode mode, float match)
    {
        if (reference.x <= 0 || reference.y <= 0 || screen.x <= 0 || screen.y <= 0) return 1f;
        float sx = screen.x / reference.x, sy = screen.y / reference.y;
        return mode switch
        {
            ScaleMode.MatchWidthOrHeight => MathF.Pow(2, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(match, 0, 1))),
            ScaleMode.Expand => MathF.Min(sx, sy),
            ScaleMode.Shrink => MathF.Max(sx, sy),
            _ => 1f,
        };
    }
}
