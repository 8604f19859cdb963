/*
 * Each play builds a single To node from the record's two numbers, or from the text's current
 * number when counting on, and hands it to the inner tween with the loop rule.
 */
namespace Playroom.Tween;

/// <summary>Counts a number on a text from one value to another.</summary>
public sealed class CTweenNumber : CTweenBase<TweenNumberData>
{
    readonly NumberData m_data;
    readonly SceneObject m_go;

    public CTweenNumber(string id, TargetType type, SceneObject go, NumberData data) : this(id, type, go, data, new LoopData(0)) { }

    public CTweenNumber(string id, TargetType type, SceneObject go, NumberData data, LoopData loop) : base(id, type, go, loop)
    {
        m_data = data;
        m_go = go;
    }

    public CTweenNumber(SceneObject go, NumberData data) : this(NameOf(go), TargetType.Text, go, data) { }

    public override void Play()
    {
        if (!m_tween.HasTarget)
        {
            m_tween.Play(Array.Empty<TweenLerpData>(), m_loop);
            return;
        }
        float from = m_data.m_from, to = m_data.m_to;
        // A missing or unparsable text, such as "1,200" with its group separator, keeps the
        // record's own range.
        if (m_data.m_countOn && float.TryParse(m_go?.GetComponent<UiText>()?.Text, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float shown))
        {
            // Needs the old from, so it comes before the next line: 0 to 50 over a shown 120 runs
            // 120 to 170.
            to = shown + (to - from);
            from = shown;
        }
        var node = new TweenLerpData(from, to, new TweenData(TweenType.To, m_data.m_easeType, m_data.m_timeData));
        m_tween.Play([node], m_loop);
    }
}
