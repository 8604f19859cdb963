namespace Playroom.Minigames.Blocks;

/// <summary>The best score of each board game, as saved in "blocksdata.txt"; files from before the falling bricks kept theirs read it as 0.</summary>
public sealed class BlocksPersisterData
{
    public int m_blockTopScore;
    public int m_hexaTopScore;
    public int m_bricksTopScore;

    public void ResetData()
    {
        m_blockTopScore = 0;
        m_hexaTopScore = 0;
        m_bricksTopScore = 0;
    }
}
