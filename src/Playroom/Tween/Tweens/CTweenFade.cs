/*
 * Chains alpha records into one path for the inner tween, and can first set the target to the
 * opposite alpha. The constructors all lead to the one that takes the flip flag. Play repeats the
 * flip on each call, so a restart begins from the same end again.
 */
namespace Playroom.Tween;

/// <summary>Fades an element's alpha through its records in order, optionally starting from the opposite end.</summary>
public sealed class CTweenFade : CTweenBase<TweenFadeData>
{
    readonly FadeData[] m_data;
    readonly bool m_shouldFlipOnStart;

    internal override int NodeCount => m_data.Length;

    public CTweenFade(string id, TargetType type, SceneObject go, FadeData[] data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenFade(string id, TargetType type, SceneObject go, FadeData[] data, LoopData loop) : this(id, type, go, data, loop, false) { }

    public CTweenFade(string id, TargetType type, SceneObject go, FadeData[] data, LoopData loop, bool shouldFlipOnStart) : base(id, type, go, loop)
    {
        m_data = data ?? [];
        m_shouldFlipOnStart = shouldFlipOnStart;
    }

    public CTweenFade(string id, TargetType type, SceneObject go, FadeData data) : this(id, type, go, [data]) { }

    public CTweenFade(string id, TargetType type, SceneObject go, FadeData data, LoopData loop) : this(id, type, go, [data], loop) { }

    public CTweenFade(SceneObject go, float alpha, float duration, TargetType type, bool shouldFlipOnStart)
        : this(NameOf(go), type, go, [new FadeData(alpha, duration)], new LoopData(0), shouldFlipOnStart) { }

    public CTweenFade(SceneObject go, float alpha, float duration, float delay, Easing ease, TargetType type)
        : this(NameOf(go), type, go, new FadeData(alpha, duration, ease, delay)) { }

    /// <summary>With the flip, the alpha first jumps to 0 when the last record fades in (alpha 1 or more), else to 1.</summary>
    public override void Play()
    {
        // Guards the read of the last record below, which would throw on an empty array.
        if (!m_tween.HasTarget || m_data.Length == 0)
        {
            m_tween.Play(Array.Empty<TweenLerpData>(), m_loop);
            return;
        }
        // Has to come before PlayPath, because the path's start is read back from the target: a
        // last alpha of 1 starts at 0, one of 0.3 starts at 1.
        if (m_shouldFlipOnStart) m_tween.Values = [m_data[^1].m_alpha >= 1f ? 0f : 1f];
        PlayPath(m_tween.Values, m_data, static d => [d.m_alpha], static d => d.m_tween);
    }
}
