namespace Playroom.Pretend;

/// <summary>A contact turned into an event by a collider's trigger; it carries the contact.</summary>
public class CollisionSenderEv : BaseSenderEv
{
    public OnCollideData m_data;

    public CollisionSenderEv() { }

    public CollisionSenderEv(BaseSenderEv ev, OnCollideData data) : base(ev) => m_data = data;
}
