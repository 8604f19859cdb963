using Playroom.Audio;

namespace Playroom.Shell;

/// <summary>
/// The small answer of something a child touches that has nothing else to do (a bowl, the kid, a tub of ice
/// cream): a short wobble (or, for something that already sways, a squash) and a sound, so no touch meets
/// silence. Its object's image must take touches.
/// </summary>
public sealed class TouchAnswer : SceneComponent, IOnPointerDown
{
    public string m_sfx = "pop";
    /// <summary>What wobbles; the object itself when left unset (a face rather than the whole customer, say).</summary>
    public UiRect m_target;
    /// <summary>Squash and spring back instead of wobbling, for things whose idle sway already turns them.</summary>
    public bool m_squash;
    /// <summary>While one of these tweens of the owner plays (a rinse, a hop), only the sound answers.</summary>
    public string[] m_unlessPlaying = [];

    const float SquashSeconds = 0.35f;
    readonly Wobble m_wobble = new();
    UiRect m_squashed;
    Vec3 m_rest;
    float m_squashTime = -1;

    public bool IsAnswering => m_wobble.IsPlaying || m_squashTime >= 0;

    public void OnPointerDown(PointerEvent e)
    {
        var target = m_target ?? Rect;
        if (!string.IsNullOrEmpty(m_sfx))
            TesEngine.Instance?.GetSystem<AudioSystem>()?.GetManager<SfxManager>()?.PlaySound(m_sfx, 1, 0, false, null);
        // A toy in the middle of its own move (rinsing, hopping) only answers with the sound: moving it too would
        // fight the tween and could leave it askew.
        var tweener = target?.Object.GetComponentInParent<Playroom.Pretend.PtdObject>()?.Tweener;
        if (tweener != null && Array.Exists(m_unlessPlaying ?? [], tweener.IsTweenPlaying)) return;
        if (m_squash && target != null)
        {
            if (m_squashTime < 0) m_rest = target.LocalScale;
            m_squashed = target;
            m_squashTime = 0;
        }
        else m_wobble.Start(target);
    }

    protected override void OnFrame(float dt)
    {
        m_wobble.Update(dt);
        if (m_squashTime < 0 || m_squashed == null) return;
        m_squashTime += dt;
        if (m_squashTime >= SquashSeconds)
        {
            m_squashed.LocalScale = m_rest;
            m_squashTime = -1;
            return;
        }
        float k = MathF.Sin(MathF.PI * m_squashTime / SquashSeconds) * 0.12f;
        m_squashed.LocalScale = new Vec3(m_rest.x * (1 + k), m_rest.y * (1 - k * 0.6f), m_rest.z);
    }
}
