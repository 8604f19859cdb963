/*
 * Tests a contact against an ordered pair of area ids, each with its own comparison mode. Both
 * sides must match, and the ids are not tried the other way round.
 */
namespace Playroom.Pretend;

/// <summary>A trigger: which pair of areas (dropped area first) raises which event.</summary>
public class CollisionData
{
    public string m_colliderId = "";
    public ComparisonType m_comparisonCollider;
    public string m_otherColliderId = "";
    public ComparisonType m_comparisonOther;
    public BaseSenderEv m_senderEv = new();

    /// <summary>
    /// A contact lacking either area record matches nothing.
    /// </summary>
    public bool Matches(OnCollideData data) =>
        data?.m_colliderData != null && data.m_otherColliderData != null &&
        Matches(data.m_colliderData.m_id, data.m_otherColliderData.m_id);

    public bool Matches(string colliderId, string otherId) =>
        StringExt.Matches(colliderId, m_colliderId, m_comparisonCollider) &&
        StringExt.Matches(otherId, m_otherColliderId, m_comparisonOther);
}
