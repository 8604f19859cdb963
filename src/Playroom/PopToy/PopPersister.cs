namespace Playroom.PopToy;

/// <summary>Keeps "fizzkit.txt", the back-to-map flag the map reads to greet a returning child.</summary>
public sealed class PopPersister : SceneComponent, IPersister
{
    public const string FileName = "fizzkit.txt";

    PopPersisterData m_data = new();

    public PopPersisterData Data => m_data;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Init(IDataSerializer serializer)
    {
        m_data = serializer.Load<PopPersisterData>(GetPath());
        // With nothing loaded, a fresh record is kept and saved at once, so the flag methods have
        // an object to work on.
        if (m_data != null) return;
        m_data = new PopPersisterData();
        serializer.Save(m_data, GetPath());
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    /// <summary>Forgets the way back to the map (a grown-up's progress reset).</summary>
    public void Reset(IDataSerializer serializer)
    {
        m_data = new PopPersisterData();
        serializer.Save(m_data, GetPath());
    }

    public void StartPersister(GamePersisters persisters) { }

    public void BackToMap(bool isBack) => m_data.m_backToMap = isBack;

    public bool IsBackToMap() => m_data.m_backToMap;
}
