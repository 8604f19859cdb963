/*
 * Keeps an array of colour records and, on Play, has PlayPath chain them from the colour the
 * target shows at that moment into nodes for the inner tween.
 */
namespace Playroom.Tween;

/// <summary>Tints an element through its records in order.</summary>
public sealed class CTweenColor : CTweenBase<TweenColorData>
{
    readonly ColorData[] m_data;

    /// <summary>
    /// PlannedNodes reports this before a play, so it has to match the one node per record that
    /// Play builds.
    /// </summary>
    internal override int NodeCount => m_data.Length;

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData[] data, LoopData loop) : base(id, type, go, loop) => m_data = data ?? [];

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData data) : this(id, type, go, [data]) { }

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenColor(SceneObject go, Color color, float duration, float delay, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new ColorData(color, duration, ease, delay)) { }

    /// <summary>
    /// A By record adds to each channel without clamping: 0.8 with By 0.5 ends at 1.3.
    /// </summary>
    public override void Play() => PlayPath(m_tween.Values, m_data, static d => d.m_color.ToFloats(), static d => d.m_tween);
}
