namespace Playroom.Prompts;

/// <summary>Keeps "ratedata.txt": the counted events since the prompt last showed, and whether it may show again.</summary>
public sealed class RatePersister : SceneComponent, IPersister
{
    public const string FileName = "ratedata.txt";

    RatePersisterData m_data = new();

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Init(IDataSerializer serializer)
    {
        m_data = serializer.Load<RatePersisterData>(GetPath());
        if (m_data == null)
        {
            m_data = new RatePersisterData();
            serializer.Save(m_data, GetPath());
        }
        // A tampered count must not wrap or stay below zero for ever.
        if (m_data.m_counter < 0) m_data.m_counter = 0;
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    public void Reset(IDataSerializer serializer) { }

    public void StartPersister(GamePersisters persisters) { }

    public int RateGameCount
    {
        get => m_data.m_counter;
        set => m_data.m_counter = Math.Max(0, value);
    }

    public bool StopRateGame
    {
        get => m_data.m_stopRateGame;
        set => m_data.m_stopRateGame = value;
    }

    public void FlushSaveObjects()
    {
        m_data.m_stopRateGame = false;
        m_data.m_counter = 0;
    }
}
