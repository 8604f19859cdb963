namespace Playroom.Minigames.Blocks;

/// <summary>The best score of each board kind, as saved in "blocksdata.txt".</summary>
public sealed class BlocksPersisterData
{
    public int m_blockTopScore;
    public int m_hexaTopScore;

    public void ResetData()
    {
        m_blockTopScore = 0;
        m_hexaTopScore = 0;
    }
}
