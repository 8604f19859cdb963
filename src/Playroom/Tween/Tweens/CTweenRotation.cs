/*
 * Builds its nodes itself instead of through PlayPath, because a node's start may be written as a
 * different number from the previous node's end. Play reads the current angle from the target,
 * carries each end forward as it is, and wraps only the start of a node.
 */
namespace Playroom.Tween;

/// <summary>Turns an element's world rotation through its records in order.</summary>
public sealed class CTweenRotation : CTweenBase<TweenRotationData>
{
    readonly RotationData[] m_data;

    internal override int NodeCount => m_data.Length;

    public CTweenRotation(string id, TargetType type, SceneObject go, RotationData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenRotation(string id, TargetType type, SceneObject go, RotationData[] data, LoopData loop) : base(id, type, go, loop) => m_data = data ?? [];

    public CTweenRotation(string id, TargetType type, SceneObject go, RotationData data) : this(id, type, go, [data]) { }

    public CTweenRotation(string id, TargetType type, SceneObject go, RotationData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenRotation(SceneObject go, float rotation, float duration, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new RotationData(rotation, duration, ease)) { }

    /// <summary>A start above 180° is taken as the negative angle, so 350 to 10 turns through −10 up to 10.</summary>
    public override void Play()
    {
        var cur = m_tween.Values;
        // Values is null when the tween has no target.
        if (cur == null || m_data.Length == 0)
        {
            m_tween.Play(Array.Empty<TweenLerpData>(), m_loop);
            return;
        }
        float v = cur[0];
        var nodes = new TweenLerpData[m_data.Length];
        for (int i = 0; i < m_data.Length; i++)
        {
            // After a To 200, a following To 0 starts at 200 − 360 = −160 and turns 160° up
            // instead of 200° down.
            float start = v > 180f ? v - 360f : v;
            // By counts from where the previous record ended: from 30, By 90 ends at 120.
            float end = m_data[i].m_tween.m_tweenType == TweenType.By ? v + m_data[i].m_rotation : m_data[i].m_rotation;
            nodes[i] = new TweenLerpData(start, end, m_data[i].m_tween);
            v = end;
        }
        m_tween.Play(nodes, m_loop);
    }
}
