using System.Collections;

namespace Playroom.Tween;

/// <summary>An insertion-ordered set of tweens (by reference), walked by index so stepping it allocates nothing.</summary>
public sealed class TweenSet : IReadOnlyList<ITween>
{
    readonly List<ITween> m_items = new();
    readonly HashSet<ITween> m_lookup = new(ReferenceEqualityComparer.Instance);

    public TweenSet() { }

    public TweenSet(IEnumerable<ITween> tweens)
    {
        if (tweens == null) return;
        foreach (var t in tweens) Add(t);
    }

    public int Count => m_items.Count;

    public ITween this[int index] => m_items[index];

    /// <summary>False when the tween is already in the set (or null).</summary>
    public bool Add(ITween tween)
    {
        if (tween == null || !m_lookup.Add(tween)) return false;
        m_items.Add(tween);
        return true;
    }

    public bool Contains(ITween tween) => tween != null && m_lookup.Contains(tween);

    public void RemoveAt(int index)
    {
        m_lookup.Remove(m_items[index]);
        m_items.RemoveAt(index);
    }

    public List<ITween>.Enumerator GetEnumerator() => m_items.GetEnumerator();

    IEnumerator<ITween> IEnumerable<ITween>.GetEnumerator() => m_items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_items.GetEnumerator();
}
