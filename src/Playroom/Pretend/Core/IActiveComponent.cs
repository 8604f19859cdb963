namespace Playroom.Pretend;

/// <summary>A component that is offered every event of the scene and can be switched on and off by events.</summary>
public interface IActiveComponent : IComponent
{
    bool IsActive { get; set; }

    /// <summary>True when this component handled the event.</summary>
    bool OnReceiveEvent(BaseSenderEv ev, EventScope scope);

    void BroadcastEvent(BaseSenderEv ev);
}
