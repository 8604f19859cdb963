namespace Playroom.Pretend;

/// <summary>
/// Draws a whole number on events (and, when asked, once at scene start) and sends it appended to an event id, so
/// other components can pick one of several reactions by prefix.
/// </summary>
[SendsWithSuffix("m_randomNumberEvs"), SendsEvent(StartRandomEventId, Suffixed = true)]
public sealed class PtdRandomNumber : PtdComponentActive
{
    /// <summary>The event id at scene start, followed by the number drawn.</summary>
    public const string StartRandomEventId = "ev_startrandom";

    public RandomNumberEvent[] m_randomNumberEvs = [];
    public bool m_randomOnStart;
    public int m_minNumber;
    public int m_maxNumber;

    /// <summary>A receiver whose match draws a number for its sender record.</summary>
    public class RandomNumberEvent : BaseReceiverEv
    {
        public RandomNumberSenderEv m_onRandomNumberEv = new();
    }

    /// <summary>The event sent with the drawn number appended, and the bounds (both included) it is drawn from.</summary>
    public class RandomNumberSenderEv : BaseSenderEv
    {
        public int m_minNumber;
        public int m_maxNumber;
    }

    public override void OnStartGame()
    {
        if (!m_randomOnStart || !IsActive) return;
        int n = GetRandom(m_minNumber, m_maxNumber);
        BroadcastEvent(new BaseSenderEv(Object.Name, StartRandomEventId + KVData.ToText(n)));
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var r = m_randomNumberEvs.FirstMatch(ev, scope);
        if (r == null) return false;
        var send = r.m_onRandomNumberEv ?? new RandomNumberSenderEv();
        int n = GetRandom(send.m_minNumber, send.m_maxNumber);
        BroadcastEvent(new BaseSenderEv(send.m_senderId, send.m_eventId + KVData.ToText(n)));
        return true;
    }

    /// <summary>
    /// A whole number in [min, max], both ends included, from a fresh generator. Bounds authored the wrong way
    /// round are swapped, and the span is taken in 64 bits so the largest numbers do not overflow.
    /// </summary>
    public static int GetRandom(int min, int max) => GetRandom(min, max, MathExtensions.GetRandom());

    public static int GetRandom(int min, int max, IRandomSource rand)
    {
        if (min > max) (min, max) = (max, min);
        long span = (long)max - min + 1;
        long offset = span <= int.MaxValue
            ? rand.Range(0, (int)span)
            : (((long)rand.Range(0, int.MaxValue) << 31) | (uint)rand.Range(0, int.MaxValue)) % span;
        return (int)(min + offset);
    }
}
