/*
 * Runs one pooled droplet through two phases, flight and fade, chosen by m_decAlpha. InitParticle
 * has to come first, since it fetches the rect, image and random source the other methods use and
 * leaves the droplet hidden, which marks it free. Show rolls a new size, drift and direction;
 * UpdateParticle then moves it to its target height, fades it out and reports the end point to the
 * controller.
 */
using Playroom;
namespace Fizzkit;

/// <summary>One droplet thrown from the can: it flies 50 units up or down, then fades and leaves a splash.</summary>
public sealed class SprayParticle : SceneComponent
{
    const float Travel = 50;

    UiRect m_rect;
    float m_speed = 300;
    float m_speedX;
    float m_alphaSpeed = 5;
    float m_targetY;
    bool m_decAlpha;
    UiImage m_img;
    IRandomSource m_rand;
    SprayParticleController m_controller;
    float m_shade;

    public bool IsShowing => Object.ActiveSelf;

    public void InitParticle(SprayParticleController controller, IRandomSource rand)
    {
        m_controller = controller;
        m_rand = rand;
        m_rect = Object.Rect;
        m_img = Object.GetComponent<UiImage>();
        if (m_img != null) m_img.TouchTarget = false;
        Object.SetActive(false);
    }

    /// <summary>Starts a flight from a screen point.</summary>
    public void Show(Vec2 worldPos)
    {
        Object.SetActive(true);
        m_rect.WorldPosition = worldPos;
        m_img?.SetAlpha(1);
        float s = 1 - 0.1f * m_rand.Range(0, 10);
        m_rect.LocalScale = new Vec3(s, s, 1);
        m_speedX = m_rand.Range(0, 300) * (m_rand.Range(0, 2) == 0 ? -1 : 1);
        // Flips the sign left by the previous flight half the time; the magnitude stays 300, so 50
        // units take about 0.17 s.
        if (m_rand.Range(0, 2) == 0) m_speed = -m_speed;
        m_targetY = m_rect.Pos.y + (m_speed > 0 ? Travel : -Travel);
        m_decAlpha = false;
    }

    /// <summary>Takes the spray colour with this droplet's own slight shade.</summary>
    public void SetColor(Color32 c)
    {
        m_shade = m_rand.Range(0, 300) / 1000f * (m_rand.Range(0, 2) == 0 ? -1 : 1);
        if (m_img == null) return;
        // Keeps the image's present alpha, so a colour change in mid-fade doesn't make the droplet
        // opaque again.
        m_img.Color = new Color(c.r / 255f - m_shade, c.g / 255f - m_shade, c.b / 255f - m_shade, m_img.Color.a);
    }

    public void UpdateParticle(float dt)
    {
        if (!Object.ActiveSelf) return;
        if (!m_decAlpha)
        {
            var p = m_rect.Pos + new Vec2(m_speedX * dt, m_speed * dt);
            bool arrived = m_speed > 0 ? p.y >= m_targetY : p.y <= m_targetY;
            if (arrived) { p.y = m_targetY; m_decAlpha = true; }
            m_rect.Pos = p;
            return;
        }
        // Without an image this starts from 0, so the droplet ends on its first fading update and
        // the SetAlpha call below isn't reached.
        float a = (m_img?.Color.a ?? 0) - m_alphaSpeed * dt;
        if (a > 0) { m_img.SetAlpha(a); return; }
        m_img?.SetAlpha(0);
        Object.SetActive(false);
        var w = m_rect.WorldPosition;
        m_controller?.OnParticleDone(new Vec2(w.x, w.y));
    }
}
