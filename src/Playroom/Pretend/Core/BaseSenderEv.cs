namespace Playroom.Pretend;

/// <summary>An event: who sends it and what happened, both free text chosen by the scene author.</summary>
public class BaseSenderEv
{
    public string m_senderId = "";
    public string m_eventId = "";

    public BaseSenderEv() { }

    public BaseSenderEv(string eventId) : this("", eventId) { }

    public BaseSenderEv(string senderId, string eventId)
    {
        m_senderId = senderId;
        m_eventId = eventId;
    }

    public BaseSenderEv(BaseSenderEv other) : this(other?.m_senderId, other?.m_eventId) { }

    /// <summary>An event with neither a sender id nor an event id reaches nobody.</summary>
    public bool IsSendable() => !string.IsNullOrEmpty(m_senderId) || !string.IsNullOrEmpty(m_eventId);

    public override string ToString() => $"Event ID = {m_eventId}, Sender ID = {m_senderId}";
}
