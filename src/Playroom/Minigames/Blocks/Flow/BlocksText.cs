using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>A text drawn over a shadow copy of itself; numbers on it can be counted up.</summary>
public sealed class BlocksText : SceneComponent
{
    public UiText m_shadow;
    public UiText m_txt;

    ITween m_tween;

    /// <summary>Reads the main text; writing sets both.</summary>
    public string text
    {
        get => m_txt?.Text;
        set
        {
            if (m_txt != null) m_txt.Text = value;
            if (m_shadow != null) m_shadow.Text = value;
        }
    }

    /// <summary>A count is running on the main text.</summary>
    public bool IsAnimating => m_tween != null;

    /// <summary>Counts the main text from <paramref name="prev"/> to <paramref name="current"/>, replacing a count still running.</summary>
    public void AnimText(int prev, int current, TweenData timeData, OnCompleteCallback onDone = null)
    {
        if (m_txt == null) return;
        var tween = new CTweenNumber(m_txt.Object, new NumberData(prev, current, timeData.m_easeType, timeData.m_timeData));
        tween.SetCompleteCallback(() =>
        {
            m_tween = null;
            onDone?.Invoke();
        });
        m_tween = tween;
        tween.Play();
    }

    /// <summary>Steps the count and keeps the shadow showing what the main text shows.</summary>
    public void UpdateText(float dt)
    {
        m_tween?.UpdateTween(dt);
        if (m_shadow != null && m_txt != null && !ReferenceEquals(m_shadow.Text, m_txt.Text)) m_shadow.Text = m_txt.Text;
    }
}
