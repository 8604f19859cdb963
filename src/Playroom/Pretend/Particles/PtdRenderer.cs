using System.Globalization;
using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>
/// Stamps a copy of an image wherever the child taps (and optionally starts a particle effect there). Stamps are
/// kept until a flush event hides them all and returns them for reuse.
/// </summary>
public sealed class PtdRenderer : PtdComponentActive, IUpdateableComponent
{
    /// <summary>The stamp's look; hidden, and the first stamp handed out.</summary>
    public UiImage m_reference;
    /// <summary>Where stamps are placed.</summary>
    public UiRect m_parentArea;
    public RendererEv[] m_flushEvs = [];
    public bool m_hasRenderedEv;
    public BaseSenderEv m_onRenderedEv = new();
    /// <summary>Appends "_x_y" (the tap's screen position) to the rendered event's id.</summary>
    public bool m_sendTapPosInRenderedEv;
    public bool m_hasPartilces;
    public List<PtdParticleController> m_particles = new();

    readonly Stack<UiImage> m_renderers = new();
    readonly Stack<UiImage> m_showings = new();
    OnTap m_onTap;

    /// <summary>Stamps on screen now.</summary>
    public int ShownCount => m_showings.Count;

    /// <summary>Stamps waiting for reuse.</summary>
    public int FreeCount => m_renderers.Count;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        if (Owner != null)
        {
            var gestures = Owner.InitGestureHandler();
            gestures.SetTappable();
            m_onTap ??= OnTap;
            gestures.OnTapListeners -= m_onTap;
            gestures.OnTapListeners += m_onTap;
        }
        if (m_reference != null)
        {
            m_reference.Object.SetActive(false);
            if (!m_renderers.Contains(m_reference)) m_renderers.Push(m_reference);
        }
        else Platform.Log.Error($"ptd renderer {Object.Name}: no reference image, taps stamp nothing");
        if (!m_hasPartilces || m_particles == null) return;
        for (int i = 0; i < m_particles.Count; i++)
        {
            var c = m_particles[i];
            if (c == null) continue;
            c.Object.SetActive(false);
            c.InitComponent(null, null);
        }
    }

    public void OnTap(Vec2 pos)
    {
        if (!IsActive) return;
        Stamp(pos);
        if (m_hasPartilces)
        {
            var c = PtdParticleSelector.FirstIdle(m_particles);
            if (c != null)
            {
                c.Object.SetActive(true);
                c.Object.Transform.WorldPosition = new Vec3(pos.x, pos.y, 0);
                c.OnParticleStart();
            }
        }
        if (m_hasRenderedEv && m_onRenderedEv != null)
        {
            var ev = new BaseSenderEv(m_onRenderedEv);
            if (m_sendTapPosInRenderedEv) ev.m_eventId = RenderedEventId(ev.m_eventId, pos);
            BroadcastEvent(ev);
        }
    }

    /// <summary>
    /// "id_x_y" with each coordinate as a float's shortest text. Always the invariant culture: a comma-decimal
    /// device would write "12,5" and split the id in the wrong places.
    /// </summary>
    public static string RenderedEventId(string eventId, Vec2 pos) =>
        eventId + "_" + pos.x.ToString(CultureInfo.InvariantCulture) + "_" + pos.y.ToString(CultureInfo.InvariantCulture);

    void Stamp(Vec2 pos)
    {
        var stamp = m_renderers.Count > 0 ? m_renderers.Pop() : NewStamp();
        if (stamp == null) return;
        m_showings.Push(stamp);
        var node = stamp.Object;
        node.Transform.WorldPosition = new Vec3(pos.x, pos.y, 0);
        if (m_parentArea != null && !ReferenceEquals(node.Parent, m_parentArea.Object)) node.SetParent(m_parentArea.Object, keepWorld: true);
        node.Transform.LocalScale = Vec3.One;
        node.SetActive(true);
    }

    UiImage NewStamp()
    {
        if (m_reference == null) return null;
        var copy = SceneObject.Copy(m_reference.Object, m_reference.Object.Parent);
        copy.Name = "renderer";
        return copy.GetComponent<UiImage>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var evs = m_flushEvs;
        if (evs == null) return false;
        if (evs.FirstMatch(ev, scope) == null) return false;
        Flush();
        return true;
    }

    /// <summary>Hides every stamp on screen and keeps it for reuse.</summary>
    public void Flush()
    {
        while (m_showings.Count > 0)
        {
            var stamp = m_showings.Pop();
            stamp.Object.SetActive(false);
            m_renderers.Push(stamp);
        }
    }

    public void UpdateComponent(float dt)
    {
        if (!m_hasPartilces || m_particles == null) return;
        for (int i = 0; i < m_particles.Count; i++)
        {
            var c = m_particles[i];
            // A controller inside a play object is ticked by that object already.
            if (c != null && c.Owner == null && c.Object.ActiveSelf) c.UpdateComponent(dt);
        }
    }
}
