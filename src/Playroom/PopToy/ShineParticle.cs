/*
 * Shows one sparkle and fades it out. InitParticle gives it a lasting random size and turn and
 * hides it; Show places it and draws a fade speed, and UpdateParticle lowers the alpha until the
 * object is switched off, which frees it for the pool again.
 */
using Playroom;
namespace Fizzkit;

/// <summary>One glitter sparkle by the nozzle, fading at its own pace.</summary>
public sealed class ShineParticle : SceneComponent
{
    UiRect m_rect;
    UiImage m_img;
    IRandomSource m_rand;
    float m_speed;

    public bool IsShowing => Object.ActiveSelf;

    public void InitParticle(IRandomSource rand)
    {
        m_rand = rand;
        m_rect = Object.Rect;
        m_img = Object.GetComponent<UiImage>();
        if (m_img != null) m_img.TouchTarget = false;
        float s = 1 - 0.01f * m_rand.Range(0, 20);
        m_rect.LocalScale = new Vec3(s, s, 1);
        m_rect.LocalRotation = m_rand.Range(0, 360);
        Object.SetActive(false);
    }

    public void Show(Vec2 worldPos)
    {
        Object.SetActive(true);
        m_rect.WorldPosition = worldPos;
        m_img?.SetAlpha(1);
        // A draw of 5 gives 0.5, so alpha falls from 1 to 0 once the dt values add up to 2.
        m_speed = 0.1f * m_rand.Range(1, 10);
    }

    public void UpdateParticle(float dt)
    {
        if (!Object.ActiveSelf || m_img == null) return;
        float a = m_img.Color.a - m_speed * dt;
        if (a > 0) { m_img.SetAlpha(a); return; }
        m_img.SetAlpha(0);
        Object.SetActive(false);
    }
}
