namespace Playroom;

/// <summary>Registers pointer handlers on an object's pointer dispatcher, once per callback.</summary>
public static class EventTriggerExt
{
    /// <summary>
    /// When an entry for <paramref name="eventType"/> exists, the callback is taken out of it and added again, so it is
    /// registered once; otherwise a new entry with this one callback is appended.
    /// </summary>
    public static void AddEventTriggerListener(this PointerDispatcher trigger, PointerKind eventType, Action<PointerEvent> callback)
    {
        foreach (var entry in trigger.Entries)
        {
            if (entry.Kind != eventType) continue;
            entry.Calls.Remove(callback);
            entry.Calls.Add(callback);
            return;
        }
        var created = new PointerDispatcher.Entry { Kind = eventType };
        created.Calls.Add(callback);
        trigger.Entries.Add(created);
    }
}
