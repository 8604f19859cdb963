namespace Stage;

/// <summary>
/// Takes every pointer event kind for its subtree (whether or not anything listens for that kind) and hands
/// each to the listeners registered for it, in order.
/// </summary>
public sealed class PointerDispatcher : SceneComponent
{
    /// <summary>Code-registered listeners per kind.</summary>
    public sealed class Entry
    {
        public PointerKind Kind;
        public List<Action<PointerEvent>> Calls = new();
    }

    /// <summary>Authored calls per kind.</summary>
    public sealed class AuthoredEntry
    {
        public PointerKind kind;
        public List<Binding> calls = new();
    }

    [Runtime] public List<Entry> Entries = new();
    [Authored("entries")] List<AuthoredEntry> m_authored = new();

    public void Add(PointerKind kind, Action<PointerEvent> call)
    {
        var entry = Entries.FirstOrDefault(e => e.Kind == kind);
        if (entry == null) Entries.Add(entry = new Entry { Kind = kind });
        entry.Calls.Add(call);
    }

    internal void Dispatch(PointerEvent e)
    {
        foreach (var entry in Entries.ToArray())
        {
            if (entry.Kind != e.Kind) continue;
            foreach (var call in entry.Calls.ToArray()) call(e);
        }
        foreach (var entry in m_authored)
        {
            if (entry.kind != e.Kind) continue;
            foreach (var b in entry.calls) b.Invoke();
        }
    }
}
