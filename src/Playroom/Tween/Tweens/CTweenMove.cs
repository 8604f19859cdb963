namespace Playroom.Tween;

/// <summary>Moves an element's anchored position through its records in order.</summary>
public sealed class CTweenMove : CTweenBase<TweenMoveData>
{
    readonly MoveData[] m_data;

    internal override int NodeCount => m_data.Length;

    public CTweenMove(string id, TargetType type, SceneObject go, MoveData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenMove(string id, TargetType type, SceneObject go, MoveData[] data, LoopData loop) : base(id, type, go, loop) => m_data = data ?? [];

    public CTweenMove(string id, TargetType type, SceneObject go, MoveData data) : this(id, type, go, [data]) { }

    public CTweenMove(string id, TargetType type, SceneObject go, MoveData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenMove(SceneObject go, Vec2 pos, float duration, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new MoveData(pos, duration, ease)) { }

    /// <summary>Each node starts where the previous one ended, the first where the element is now.</summary>
    public override void Play() => PlayPath(m_tween.Values, m_data, static d => d.m_pos.ToFloats(), static d => d.m_tween);
}
