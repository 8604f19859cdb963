namespace Playroom.Tween;

/// <summary>Shows move, rotation and scale on an image's rect, and fade and colour on its tint.</summary>
public sealed class TargetImage :
    ITweenTarget<TweenMoveData>, ITweenTarget<TweenRotationData>, ITweenTarget<TweenScaleData>,
    ITweenTarget<TweenFadeData>, ITweenTarget<TweenColorData>
{
    readonly UiImage m_image;

    public TargetImage(UiImage image) => m_image = image;

    public TweenMoveData GetTargetData(TweenMoveData data) { data.TargetData = m_image.Rect.Pos.ToFloats(); return data; }
    public void SetTargetData(TweenMoveData data) => m_image.Rect.SetPos(data.TargetData);

    public TweenRotationData GetTargetData(TweenRotationData data) { data.TargetData = [m_image.Rect.Rotation()]; return data; }
    public void SetTargetData(TweenRotationData data) => m_image.Rect.SetRotation(data.TargetData[0]);

    public TweenScaleData GetTargetData(TweenScaleData data) { data.TargetData = m_image.Rect.Scale().ToFloats(); return data; }
    public void SetTargetData(TweenScaleData data) => m_image.Rect.SetScale(data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data) { data.TargetData = [m_image.Alpha()]; return data; }
    public void SetTargetData(TweenFadeData data) => m_image.SetAlpha(data.TargetData[0]);

    public TweenColorData GetTargetData(TweenColorData data) { data.TargetData = m_image.Color.ToFloats(); return data; }
    public void SetTargetData(TweenColorData data) => m_image.SetColor(data.TargetData);
}
