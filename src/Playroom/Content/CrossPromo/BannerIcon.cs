using Playroom.Tween;

namespace Playroom.Content;

/// <summary>
/// An icon slot of the promotion strip. While the strip shows it waits a random 1 to 6 seconds, gives a little
/// shake ("tw_shake1" or "tw_shake2" on its place holder) and waits again.
/// </summary>
public sealed class BannerIcon : CrossPromoIcon
{
    /// <summary>A small label whose first child is a text.</summary>
    public SceneObject m_adText;

    Timer m_timer;
    CTweenChainer m_moveTween;
    IRandomSource m_rand;

    public override void InitCrossPromoIcon(ICrossPromoView controller, float scaleSize, bool hideAdText)
    {
        base.InitCrossPromoIcon(controller, scaleSize, hideAdText);
        m_rand = Platform.Random;
        m_moveTween = m_placeHolder != null ? new CTweenChainer(TweenerType.Simultaneous).Add(m_placeHolder.Object, true) : null;
        if (hideAdText && m_adText != null)
        {
            var label = m_adText.ChildCount > 0 ? m_adText.GetChild(0).GetComponent<UiText>() : null;
            if (label != null) label.Text = "New!";
            if (m_adText.Rect != null) m_adText.Rect.DeltaSize = new Vec2(40, 30);
        }
    }

    /// <summary>Shakes once right away, then waits.</summary>
    public void StartAnimation()
    {
        m_timer = null;
        if (m_moveTween == null) return;
        string id = m_rand.Range(0, 2) == 0 ? "tw_shake1" : "tw_shake2";
        // Without the tween there is nothing to wait for: wait for the next turn instead.
        if (!m_moveTween.PlayExistingTween([id], OnShakeDone)) StartDelayAnimation();
    }

    public void StartDelayAnimation() => m_timer = new Timer((float)m_rand.Range(1, 7));

    public void StopAnimation()
    {
        m_timer = null;
        m_moveTween?.Stop();
    }

    void OnShakeDone()
    {
        if (m_controller != null && m_controller.IsVisible()) StartDelayAnimation();
    }

    public void UpdateIcon(float dt)
    {
        m_moveTween?.Update(dt);
        if (m_timer != null && !m_timer.UpdateTimer(dt)) StartAnimation();
    }
}
