namespace Playroom.Tween;

/// <summary>Tints an element through its records in order.</summary>
public sealed class CTweenColor : CTweenBase<TweenColorData>
{
    readonly ColorData[] m_data;

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData[] data, LoopData loop) : base(id, type, go, loop) => m_data = data ?? [];

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData data) : this(id, type, go, [data]) { }

    public CTweenColor(string id, TargetType type, SceneObject go, ColorData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenColor(SceneObject go, Color color, float duration, float delay, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new ColorData(color, duration, ease, delay)) { }

    public override void Play()
    {
        var v = m_tween.Values;
        if (v == null || m_data.Length == 0)
        {
            m_tween.Play(Array.Empty<TweenLerpData>(), m_loop);
            return;
        }
        var nodes = new TweenLerpData[m_data.Length];
        for (int i = 0; i < m_data.Length; i++)
        {
            var end = EndOf(v, m_data[i].m_color.ToFloats(), m_data[i].m_tween.m_tweenType);
            nodes[i] = new TweenLerpData(v, end, m_data[i].m_tween);
            v = end;
        }
        m_tween.Play(nodes, m_loop);
    }
}
