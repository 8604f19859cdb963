namespace Playroom.Prompts;

/// <summary>
/// Keeps "privacypolicy.txt": whether the first-start notice still waits for a parent. Written only when the notice
/// is accepted, never by the app's general save.
/// </summary>
public sealed class PrivacyPolicyPersister : SceneComponent, IPersister
{
    public const string filename = "privacypolicy.txt";

    PrivacyPolicyPersisterData m_data = new();
    IDataSerializer m_serializer;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, filename);

    public void Init(IDataSerializer serializer)
    {
        m_serializer = serializer;
        m_data = serializer.Load<PrivacyPolicyPersisterData>(GetPath());
        if (m_data != null) return;
        m_data = new PrivacyPolicyPersisterData();
        serializer.Save(m_data, GetPath());
    }

    void IPersister.Save(IDataSerializer serializer) { }

    public void Save() => m_serializer?.Save(m_data, GetPath());

    public void Reset(IDataSerializer serializer) { }

    public void StartPersister(GamePersisters persisters) { }

    public bool FirstStart
    {
        get => m_data.m_firstStart;
        set => m_data.m_firstStart = value;
    }
}
