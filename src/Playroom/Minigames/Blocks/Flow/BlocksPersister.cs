namespace Playroom.Minigames.Blocks;

/// <summary>
/// Keeps the best score per board game ("block", "hexa", "bricks") in "blocksdata.txt". A new best changes the record in
/// memory at once; the file is written whenever the app saves.
/// </summary>
public sealed class BlocksPersister : SceneComponent, IPersister
{
    public const string BlockGameId = "block";
    public const string HexaGameId = "hexa";
    public const string BricksGameId = "bricks";

    BlocksPersisterData m_data = new();

    public BlocksPersisterData Data => m_data;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, Constants.SavedFileName);

    public void Init(IDataSerializer serializer)
    {
        m_data = serializer.Load<BlocksPersisterData>(GetPath());
        if (m_data != null) return;
        m_data = new BlocksPersisterData();
        serializer.Save(m_data, GetPath());
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    /// <summary>Forgets the best scores (a grown-up's progress reset).</summary>
    public void Reset(IDataSerializer serializer)
    {
        m_data = new BlocksPersisterData();
        serializer.Save(m_data, GetPath());
    }

    public void StartPersister(GamePersisters persisters) { }

    /// <summary>The best of that board kind; 0 for a kind the store does not keep.</summary>
    public int GetBlockHighScore(string name) => name switch
    {
        BlockGameId => GetBlockTopScore(),
        HexaGameId => GetHexaTopScore(),
        BricksGameId => m_data.m_bricksTopScore,
        _ => 0,
    };

    /// <summary>Stores the best of that board kind; other kinds are not kept.</summary>
    public void SetBlockHighScore(string name, int score)
    {
        if (name == BlockGameId) SetBlockTopScore(score);
        else if (name == HexaGameId) SetHexaTopScore(score);
        else if (name == BricksGameId) m_data.m_bricksTopScore = score;
    }

    public int GetBlockTopScore() => m_data.m_blockTopScore;

    public void SetBlockTopScore(int score) => m_data.m_blockTopScore = score;

    public int GetHexaTopScore() => m_data.m_hexaTopScore;

    public void SetHexaTopScore(int score) => m_data.m_hexaTopScore = score;
}
