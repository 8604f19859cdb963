namespace Playroom.Tween;

/// <summary>Shows move, rotation and scale on an image's rect, and fade and colour on its tint.</summary>
public sealed class TargetImage :
    ITweenTarget<TweenMoveData>, ITweenTarget<TweenRotationData>, ITweenTarget<TweenScaleData>,
    ITweenTarget<TweenFadeData>, ITweenTarget<TweenColorData>
{
    readonly UiImage m_image;
    // An object's rect never changes, so it is looked up once rather than on every frame.
    readonly UiRect m_rect;

    internal UiImage Image => m_image;
    internal UiRect Rect => m_rect;

    public TargetImage(UiImage image)
    {
        m_image = image;
        m_rect = image.Rect;
    }

    public TweenMoveData GetTargetData(TweenMoveData data) { data.TargetData = m_rect.Pos.ToFloats(); return data; }
    public void SetTargetData(TweenMoveData data) => m_rect.SetPos(data.TargetData);

    public TweenRotationData GetTargetData(TweenRotationData data) { data.TargetData = [m_rect.Rotation()]; return data; }
    public void SetTargetData(TweenRotationData data) => m_rect.SetRotation(data.TargetData[0]);

    public TweenScaleData GetTargetData(TweenScaleData data) { data.TargetData = m_rect.Scale().ToFloats(); return data; }
    public void SetTargetData(TweenScaleData data) => m_rect.SetScale(data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data) { data.TargetData = [m_image.Alpha()]; return data; }
    public void SetTargetData(TweenFadeData data) => m_image.SetAlpha(data.TargetData[0]);

    public TweenColorData GetTargetData(TweenColorData data) { data.TargetData = m_image.Color.ToFloats(); return data; }
    public void SetTargetData(TweenColorData data) => m_image.SetColor(data.TargetData);
}
