namespace Playroom.Pretend;

/// <summary>The first-match rule of every event-reacting component, over an authored list of receivers.</summary>
public static class ReceiverExt
{
    /// <summary>The first receiver, in authored order, that matches the event heard with this scope; null when none does.</summary>
    public static T FirstMatch<T>(this T[] receivers, BaseSenderEv ev, EventScope scope) where T : BaseReceiverEv
    {
        if (receivers == null) return null;
        for (int i = 0; i < receivers.Length; i++)
        {
            var r = receivers[i];
            if (r != null && r.Matches(ev, scope, false)) return r;
        }
        return null;
    }

    /// <summary>The same over an authored list.</summary>
    public static T FirstMatch<T>(this List<T> receivers, BaseSenderEv ev, EventScope scope) where T : BaseReceiverEv
    {
        if (receivers == null) return null;
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r != null && r.Matches(ev, scope, false)) return r;
        }
        return null;
    }

    /// <summary>Whether a single authored receiver is set and matches.</summary>
    public static bool IsMatch(this BaseReceiverEv receiver, BaseSenderEv ev, EventScope scope) =>
        receiver != null && receiver.Matches(ev, scope, false);
}
