namespace Playroom.Minigames.Blocks;

/// <summary>Deals the tray's pieces from the pool: a random level in the admitted range, then a piece of that level.</summary>
public class BlocksSelectRandom : SceneComponent
{
    /// <summary>Drops between two raises of the highest admitted level.</summary>
    public const int DropsPerLevel = 10;

    [Runtime] public BlocksSelect m_controller;
    [Runtime] public IRandomSource m_rand;
    [Runtime] public int m_minHardest;
    [Runtime] public int m_maxHardest;
    [Runtime] public int m_currentMin;
    [Runtime] public int m_currentMax;
    [Runtime] public int m_maxActiveItem;
    [Runtime] public int m_placedCount;
    [Runtime] public List<BlocksSelectItem> m_pool;

    public void InitBlockSelectRandom(BlocksSelect controller, List<BlocksSelectItem> pool, int maxActive)
    {
        m_controller = controller;
        m_rand ??= controller?.m_rand ?? MathExtensions.GetRandom();
        m_pool = pool;
        m_minHardest = 0;
        m_maxHardest = 0;
        m_currentMin = 0;
        m_currentMax = 0;
        m_placedCount = 0;
        m_maxActiveItem = maxActive;
    }

    /// <summary>Widens the table's level range with one piece's level.</summary>
    public void SetHardestLevel(int level)
    {
        m_minHardest = Math.Min(m_minHardest, level);
        m_maxHardest = Math.Max(m_maxHardest, level);
    }

    /// <summary>
    /// Takes <see cref="m_maxActiveItem"/> pieces out of the pool: for each a level in [min, max], and the last pool
    /// piece of that level (the pool's first when none has it). The pool is shuffled after every deal and return,
    /// so this is a random piece of the level.
    /// </summary>
    public List<BlocksSelectItem> GetSelectedItems()
    {
        var result = new List<BlocksSelectItem>(m_maxActiveItem);
        for (int n = 0; n < m_maxActiveItem && m_pool.Count > 0; n++)
        {
            int level = m_rand.Range(m_currentMin, m_currentMax + 1);
            int index = 0;
            for (int i = 0; i < m_pool.Count; i++)
                if (m_pool[i].SelectsData.HardestLevel == level) index = i;
            result.Add(m_pool[index]);
            m_pool.RemoveAt(index);
        }
        return result;
    }

    public void AddCurrentMax(int additional) => m_currentMax = Math.Min(m_maxHardest, m_currentMax + additional);

    /// <summary>Counts a drop; every eleventh drop admits the next level, up to the table's highest.</summary>
    public void AddPlacedCount()
    {
        m_placedCount++;
        if (m_placedCount <= DropsPerLevel) return;
        m_placedCount = 0;
        AddCurrentMax(1);
    }
}
