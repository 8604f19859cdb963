using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Contact;

/// <summary>Builders for contact tests: play objects with one collider area each, triggers, and drops told to the controllers.</summary>
static class ContactKit
{
    /// <summary>A 100 × 100 play object at <paramref name="pos"/> whose own rect is its contact area <paramref name="areaId"/>; a probe hears its events.</summary>
    public static PtdCollider Collider(PretendRig rig, string name, Vec2 pos, string areaId, params CollisionData[] triggers)
    {
        var o = rig.Obj(name, null, new ProbeComp());
        o.Rect.Pos = pos;
        var c = o.AddComponent<PtdCollider>();
        c.m_colliders = [new ColliderData(areaId, o.Rect)];
        c.m_collisionTriggers = triggers;
        return c;
    }

    /// <summary>A trigger of the pair (mine, other) that sends <paramref name="eventId"/>.</summary>
    public static CollisionData Trigger(string mine, string other, string eventId) => new()
    {
        m_colliderId = mine,
        m_otherColliderId = other,
        m_senderEv = new BaseSenderEv(mine, eventId),
    };

    /// <summary>Tells the controllers of a drop and frees the object, as the end of a drag does, then runs one frame.</summary>
    public static void Drop(PretendRig rig, PtdComponentBase comp, bool step = true)
    {
        rig.Controller.ProcessComponentInteraction(comp.Owner);
        comp.Owner.IsInAction = false;
        if (step) rig.Host.Step();
    }

    /// <summary>What the object's probe was offered, as "event/scope".</summary>
    public static List<string> Offered(PtdComponentBase comp) =>
        comp.Owner.ComponentSystem.GetComponent<ProbeComp>().Offered.Select(o => $"{o.ev}/{o.scope}").ToList();

    public static T Controller<T>(PretendRig rig) where T : class => rig.Controller.Controllers.OfType<T>().Single();
}
