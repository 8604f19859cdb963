namespace Playroom.Pretend;

/// <summary>A step selector over a list of ids: its receivers move the selection by their delta, stopping at either end.</summary>
public sealed class SelectArrayEv
{
    public SelectableEv[] m_selectEvs = [];
    public string[] m_ids = [];

    [Runtime] public int m_idx;

    /// <summary>Steps the selection at the first matching receiver. A selector without ids takes no event.</summary>
    public bool Matches(BaseSenderEv ev, EventScope scope, bool ignoreScope)
    {
        int count = m_ids?.Length ?? 0;
        if (count == 0 || m_selectEvs == null) return false;
        foreach (var s in m_selectEvs)
        {
            if (s == null || !s.Matches(ev, scope, ignoreScope)) continue;
            m_idx = MathExtensions.Clamp(m_idx + s.m_delta, 0, count - 1);
            return true;
        }
        return false;
    }

    public string GetSelected() => m_ids != null && m_idx >= 0 && m_idx < m_ids.Length ? m_ids[m_idx] : null;

    /// <summary>The selection moves to the last id equal to <paramref name="key"/> (letter case ignored); unchanged when none is.</summary>
    public void SetSelected(string key)
    {
        if (m_ids == null) return;
        for (int i = m_ids.Length - 1; i >= 0; i--)
        {
            if (!StringExt.IsEqual(m_ids[i], key)) continue;
            m_idx = i;
            return;
        }
    }
}
