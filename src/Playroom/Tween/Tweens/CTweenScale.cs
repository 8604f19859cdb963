/*
 * Turns scale records into one path for the inner tween, starting from the scale the target has
 * when Play is called. The loop rule is handed over with the nodes, so a later SetLoop counts from
 * the next Play.
 */
namespace Playroom.Tween;

/// <summary>Scales an element through its records in order.</summary>
public sealed class CTweenScale : CTweenBase<TweenScaleData>
{
    readonly ScaleData[] m_data;

    internal override int NodeCount => m_data.Length;

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData[] data, LoopData loop) : base(id, type, go, loop) => m_data = data ?? [];

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData data) : this(id, type, go, [data]) { }

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenScale(SceneObject go, Vec2 scale, float duration, float delay, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new ScaleData(scale, duration, ease, delay)) { }

    /// <summary>
    /// By adds per axis and does not multiply: from (2, 2), By (0.5, 0.5) ends at (2.5, 2.5), where
    /// the next record starts.
    /// </summary>
    public override void Play() => PlayPath(m_tween.Values, m_data, static d => d.m_scale.ToFloats(), static d => d.m_tween);
}
