/*
 * Moves position, rotation and scale between a rect and the float arrays tweens work on, with the
 * data type choosing the overload.
 */
namespace Playroom.Tween;

/// <summary>Shows move, rotation and scale on a rect.</summary>
public sealed class TargetUiRect : ITweenTarget<TweenMoveData>, ITweenTarget<TweenRotationData>, ITweenTarget<TweenScaleData>
{
    readonly UiRect m_uiRect;

    public TargetUiRect(UiRect uiRect) => m_uiRect = uiRect;

    /// <summary>
    /// TargetWrites.For hands this rect out so a tween can write to it without calling
    /// SetTargetData; a setter changed here has to stay equivalent to that direct write.
    /// </summary>
    internal UiRect Rect => m_uiRect;

    public TweenMoveData GetTargetData(TweenMoveData data) { data.TargetData = m_uiRect.Pos.ToFloats(); return data; }
    public void SetTargetData(TweenMoveData data) => m_uiRect.SetPos(data.TargetData);

    public TweenRotationData GetTargetData(TweenRotationData data) { data.TargetData = [m_uiRect.Rotation()]; return data; }
    public void SetTargetData(TweenRotationData data) => m_uiRect.SetRotation(data.TargetData[0]);

    public TweenScaleData GetTargetData(TweenScaleData data) { data.TargetData = m_uiRect.Scale().ToFloats(); return data; }
    public void SetTargetData(TweenScaleData data) => m_uiRect.SetScale(data.TargetData);
}
