/*
 * Slides a dash outward by turning an outer rect to the ring angle and moving its first child
 * along the turned x axis. The timer doubles as the state: Show sets it, UpdateParticle moves the
 * dash while it runs and clears it at the end. The group is then told, so that it can hide the
 * ring after its last active dash.
 */
using Playroom;
using Timer = Playroom.Timer;
namespace Fizzkit;

/// <summary>One dash of a splash ring: it slides outward along its angle for a short life.</summary>
public sealed class SprayParticleSmall : SceneComponent
{
    public const float m_speed = 25;

    UiRect m_groupRect;
    UiRect m_rect;
    UiImage m_img;
    Timer m_showTimer;
    IRandomSource m_rand;
    SpraySmallParticleGroup m_controller;

    public bool IsShowing => m_showTimer != null;

    public void InitParticle(SpraySmallParticleGroup group, IRandomSource rand)
    {
        m_controller = group;
        m_rand = rand;
        m_groupRect = Object.Rect;
        var child = Object.ChildCount > 0 ? Object.GetChild(0) : Object;
        m_rect = child.Rect;
        m_img = child.GetComponent<UiImage>();
        if (m_img != null) m_img.TouchTarget = false;
        float s = 1 - 0.1f * m_rand.Range(0, 20);
        m_groupRect.LocalScale = new Vec3(s, s, 1);
        Object.SetActive(false);
    }

    public void Show(float angle)
    {
        Object.SetActive(true);
        m_groupRect.LocalRotation = angle;
        m_rect.Pos = Vec2.Zero;
        m_img?.SetAlpha(1);
        // Lasts 0.2 to 0.7 s, which at 25 units a second is a slide of about 5 to 17.5 units
        // before scaling.
        m_showTimer = new Timer(0.1f * m_rand.Range(2, 8));
    }

    public void SetColor(Color32 c)
    {
        if (m_img == null) return;
        float x = m_rand.Range(0, 300) / 1000f * (m_rand.Range(0, 2) == 0 ? -1 : 1);
        m_img.Color = new Color(c.r / 255f - x, c.g / 255f - x, c.b / 255f - x, m_img.Color.a);
    }

    public void UpdateParticle(float dt)
    {
        if (m_showTimer == null) return;
        m_rect.Pos += new Vec2(m_speed * dt, 0);
        if (m_showTimer.UpdateTimer(dt)) return;
        // Cleared before the group is told, so each Show is counted once.
        m_showTimer = null;
        Object.SetActive(false);
        m_controller.OnParticleDone();
    }
}
