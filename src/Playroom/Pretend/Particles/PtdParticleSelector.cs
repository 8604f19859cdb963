namespace Playroom.Pretend;

/// <summary>Starts whichever of its particle effects is idle, so taps in quick succession each get an effect.</summary>
public sealed class PtdParticleSelector : PtdComponentActive
{
    public List<PtdParticleController> m_particleControllers = new();
    public BaseReceiverEv[] m_selectParticleControllerEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var evs = m_selectParticleControllerEvs;
        if (evs == null) return false;
        if (evs.FirstMatch(ev, scope) == null) return false;
        var idle = FirstIdle(m_particleControllers);
        idle?.OnParticleStart();
        return true;
    }

    /// <summary>The first controller whose node is hidden; null when every one runs.</summary>
    internal static PtdParticleController FirstIdle(List<PtdParticleController> controllers)
    {
        if (controllers == null) return null;
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (c != null && c.Object.IsAlive && !c.Object.ActiveSelf) return c;
        }
        return null;
    }
}
