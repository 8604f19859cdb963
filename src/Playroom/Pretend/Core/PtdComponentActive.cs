namespace Playroom.Pretend;

/// <summary>
/// A pretend component that takes part in events. Its <see cref="m_activateEvs"/> switch it on and off whether or not
/// it is active; subclasses call the base <see cref="OnReceiveEvent"/> first, so one event can switch a component on
/// and trigger its action in the same delivery.
/// </summary>
public abstract class PtdComponentActive : PtdComponentBase, IActiveComponent
{
    /// <summary>The component starts inactive.</summary>
    public bool m_isInactive;
    public ActivatorEv[] m_activateEvs = [];

    protected IGameController m_gameController;
    bool m_isActive;

    public virtual bool IsActive
    {
        get => m_isActive;
        set => m_isActive = value;
    }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_gameController = gameController;
        IsActive = !m_isInactive;
    }

    public override void Reinit() => IsActive = !m_isInactive;

    public override void OnLoaded()
    {
        if (Owner != null && Owner.ObjectData.TryGetInt(SaveKeys.IsActive + ComponentId, out int flag)) IsActive = flag == 1;
    }

    public virtual void BroadcastEvent(BaseSenderEv ev)
    {
        if (ev != null && ev.IsSendable()) m_gameController?.BroadcastEvent(Owner, ev);
    }

    /// <summary>The activation step: at the first matching activator the flag is set and kept in the owner's record.</summary>
    public virtual bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        var evs = m_activateEvs;
        if (evs == null) return false;
        var a = evs.FirstMatch(ev, scope);
        if (a == null) return false;
        IsActive = a.m_flag;
        Owner?.ObjectData.InsertPair(new KVData(SaveKeys.IsActive + ComponentId, a.m_flag ? "1" : "0"));
        return true;
    }
}
