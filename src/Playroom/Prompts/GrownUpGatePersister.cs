namespace Playroom.Prompts;

/// <summary>Keeps "grownupgate.txt", so a grown-up check that rests after too many wrong answers still rests after a restart.</summary>
public sealed class GrownUpGatePersister : SceneComponent, IPersister
{
    public const string FileName = "grownupgate.txt";

    GrownUpGatePersisterData m_data = new();
    IDataSerializer m_serializer;

    public GrownUpGatePersisterData Data => m_data;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Init(IDataSerializer serializer)
    {
        m_serializer = serializer;
        m_data = serializer.Load<GrownUpGatePersisterData>(GetPath());
        if (m_data != null) return;
        m_data = new GrownUpGatePersisterData();
        serializer.Save(m_data, GetPath());
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    /// <summary>Writes the file now: a lock must outlast a kill that comes before the next save.</summary>
    public void SaveNow()
    {
        try { m_serializer?.Save(m_data, GetPath()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warn($"grown-up check: could not save {FileName}: {e.Message}");
        }
    }

    public void Reset(IDataSerializer serializer) { }

    public void StartPersister(GamePersisters persisters) { }
}
