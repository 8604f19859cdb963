using System.Globalization;

namespace Playroom.Tween;

/// <summary>Shows a counted number, a colour or a fade on a text.</summary>
public sealed class TargetText : ITweenTarget<TweenNumberData>, ITweenTarget<TweenColorData>, ITweenTarget<TweenFadeData>
{
    readonly UiText m_text;
    // The last number shown, so a count that stays on the same whole number makes no new string each frame.
    float m_shownNumber = float.NaN;
    string m_shownText;

    public TargetText(UiText text) => m_text = text;

    public TweenNumberData GetTargetData(TweenNumberData data) => data;

    /// <summary>The value as a whole number ("0" format).</summary>
    public void SetTargetData(TweenNumberData data)
    {
        // Adding 0 turns −0 into 0, so a count ending just below zero never shows "-0".
        float whole = MathF.Round(data.TargetData[0], MidpointRounding.AwayFromZero) + 0f;
        if (whole == m_shownNumber && ReferenceEquals(m_text.Text, m_shownText)) return;
        m_shownNumber = whole;
        m_shownText = whole.ToString("0", CultureInfo.InvariantCulture);
        m_text.Text = m_shownText;
    }

    public TweenColorData GetTargetData(TweenColorData data) { data.TargetData = m_text.Color.ToFloats(); return data; }
    public void SetTargetData(TweenColorData data) => m_text.SetColor(data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data) { data.TargetData = [m_text.Alpha()]; return data; }
    public void SetTargetData(TweenFadeData data) => m_text.SetAlpha(data.TargetData[0]);
}
