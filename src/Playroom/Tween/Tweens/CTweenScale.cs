namespace Playroom.Tween;

/// <summary>Scales an element through its records in order.</summary>
public sealed class CTweenScale : CTweenBase<TweenScaleData>
{
    readonly ScaleData[] m_data;

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData[] data, LoopData loop) : base(id, type, go, loop) => m_data = data ?? [];

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData data) : this(id, type, go, [data]) { }

    public CTweenScale(string id, TargetType type, SceneObject go, ScaleData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenScale(SceneObject go, Vec2 scale, float duration, float delay, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new ScaleData(scale, duration, ease, delay)) { }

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
            var end = EndOf(v, m_data[i].m_scale.ToFloats(), m_data[i].m_tween.m_tweenType);
            nodes[i] = new TweenLerpData(v, end, m_data[i].m_tween);
            v = end;
        }
        m_tween.Play(nodes, m_loop);
    }
}
