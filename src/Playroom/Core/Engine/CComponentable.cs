namespace Playroom;

/// <summary>An ordered list of components, optionally refusing the same component twice (compared by reference).</summary>
public class CComponentable<T> where T : class
{
    readonly bool m_allowDuplicate;

    public List<T> Components { get; set; }

    public CComponentable(bool allowDuplicate)
    {
        m_allowDuplicate = allowDuplicate;
        Components = new List<T>();
    }

    /// <summary>False, changing nothing, when duplicates are refused and the component is already there.</summary>
    public bool AddComponent(T comp)
    {
        if (!m_allowDuplicate && IndexOf(comp) >= 0) return false;
        Components.Add(comp);
        return true;
    }

    public void AddComponents(IEnumerable<T> comps)
    {
        foreach (var c in comps) AddComponent(c);
    }

    /// <summary>Removes the first occurrence; true when there was one.</summary>
    public bool RemoveComponent(T comp)
    {
        int i = IndexOf(comp);
        if (i < 0) return false;
        Components.RemoveAt(i);
        return true;
    }

    /// <summary>The first component that is a U, or null.</summary>
    public U GetComponent<U>() where U : class
    {
        foreach (var c in Components)
            if (c is U u) return u;
        return null;
    }

    /// <summary>Every component that is a U, in list order; empty, never null, when there is none.</summary>
    public List<U> GetComponents<U>() where U : class
    {
        var list = new List<U>();
        foreach (var c in Components)
            if (c is U u) list.Add(u);
        return list;
    }

    int IndexOf(T comp)
    {
        for (int i = 0; i < Components.Count; i++)
            if (ReferenceEquals(Components[i], comp)) return i;
        return -1;
    }
}
