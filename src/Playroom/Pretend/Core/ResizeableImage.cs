namespace Playroom.Pretend;

/// <summary>A hit area that takes the size of a picture, but never smaller than <see cref="Constants.TapAreaThreshold"/>.</summary>
public sealed class ResizeableImage
{
    public UiImage m_reference;
    public UiImage m_target;

    public void Resize()
    {
        if (m_reference == null || m_target == null) return;
        var s = m_reference.Object.Rect.Size;
        var min = Constants.TapAreaThreshold;
        m_target.Object.Rect.SetSize(new Vec2(MathF.Max(s.x, min.x), MathF.Max(s.y, min.y)));
    }
}
