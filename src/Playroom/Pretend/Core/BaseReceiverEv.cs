namespace Playroom.Pretend;

/// <summary>What a component listens for: a scope, and patterns for the event id and (outside its own object) the sender id.</summary>
public class BaseReceiverEv
{
    public EventScope m_type;
    public string m_eventId = "";
    public ComparisonType m_compareEvType;
    public string m_senderId = "";
    public ComparisonType m_compareSenderType;

    /// <summary>
    /// The scope must be this receiver's own, and events of other objects must also match the sender pattern;
    /// with <paramref name="ignoreScope"/> only the event id counts.
    /// </summary>
    public bool Matches(BaseSenderEv sender, EventScope scope, bool ignoreScope)
    {
        if (sender == null) return false;
        if (!ignoreScope)
        {
            if (scope != m_type) return false;
            if (scope != EventScope.Internal && !StringExt.Matches(sender.m_senderId, m_senderId, m_compareSenderType)) return false;
        }
        return StringExt.Matches(sender.m_eventId, m_eventId, m_compareEvType);
    }
}
