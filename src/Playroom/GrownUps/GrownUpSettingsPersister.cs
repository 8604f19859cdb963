namespace Playroom.GrownUps;

/// <summary>
/// Keeps "grownups.txt": the volume levels and mutes, the daily play limit and today's play count. It is not
/// progress, so a progress reset leaves it alone.
/// </summary>
public sealed class GrownUpSettingsPersister : SceneComponent, IPersister
{
    public const string FileName = "grownups.txt";

    GrownUpSettingsData m_data = new();
    IDataSerializer m_serializer;

    public GrownUpSettingsData Data => m_data;

    /// <summary>There was no usable file at start: older volumes may be taken over.</summary>
    public bool StartedFresh { get; private set; }

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Init(IDataSerializer serializer)
    {
        m_serializer = serializer;
        m_data = serializer.Load<GrownUpSettingsData>(GetPath());
        if (m_data == null)
        {
            StartedFresh = true;
            m_data = new GrownUpSettingsData();
            serializer.Save(m_data, GetPath());
            return;
        }
        if (m_data.Repair())
        {
            Platform.Log.Warn($"{FileName}: values out of range were mended");
            serializer.Save(m_data, GetPath());
        }
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    /// <summary>Writes the file now (a slider let go, a limit chosen, the play count moving on).</summary>
    public void Save() => m_serializer?.Save(m_data, GetPath());

    public void Reset(IDataSerializer serializer) { }

    public void StartPersister(GamePersisters persisters) { }
}
