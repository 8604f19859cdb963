namespace Playroom.Pretend;

/// <summary>
/// Keeps "ptddata.txt": the volumes, one entry per pretend scene visited, the persistent and processed record sets.
/// Beside them it holds a temporary record set that lives for one run of the app and is never written.
/// </summary>
public sealed class PtdPersister : SceneComponent, IPersister
{
    public const string FileName = "ptddata.txt";

    PtdPersisterData m_data = new();
    SceneData m_curSceneData;
    SaveObjectData m_temp = new(SaveKeys.Temp);

    public PtdPersisterData Data => m_data;

    /// <summary>The entry of the scene now running, or null before a pretend scene started.</summary>
    public SceneData CurrentSceneData => m_curSceneData;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Init(IDataSerializer serializer)
    {
        m_data = serializer.Load<PtdPersisterData>(GetPath());
        if (m_data == null)
        {
            Platform.Log.Info("ptd data doesnt exist, create new");
            m_data = new PtdPersisterData();
            serializer.Save(m_data, GetPath());
        }
        else m_data.Repair();
        FlushTempRecord();
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    /// <summary>Forgets the rooms' records, badges and saved scene states (a grown-up's progress reset); the volumes stay.</summary>
    public void Reset(IDataSerializer serializer)
    {
        FlushSaveObjects();
        FlushTempRecord();
        serializer.Save(m_data, GetPath());
    }

    public void StartPersister(GamePersisters persisters) { }

    public float SoundVolume
    {
        get => m_data.m_soundVolume;
        set => m_data.m_soundVolume = value;
    }

    public float BGMVolume
    {
        get => m_data.m_bgmVolume;
        set => m_data.m_bgmVolume = value;
    }

    public bool StopRateGame
    {
        get => m_data.m_stopRateGame;
        set => m_data.m_stopRateGame = value;
    }

    /// <summary>Makes the last entry with this id current, appending a new entry for a scene not seen before.</summary>
    public void SetSceneData(string id)
    {
        m_curSceneData = null;
        for (int i = m_data.m_sceneData.Count - 1; i >= 0; i--)
        {
            if (!StringExt.IsEqual(m_data.m_sceneData[i].m_sceneId, id)) continue;
            m_curSceneData = m_data.m_sceneData[i];
            return;
        }
        m_curSceneData = new SceneData(id);
        m_data.m_sceneData.Add(m_curSceneData);
    }

    public void ClearSaveables() => m_curSceneData?.m_saveables.Clear();

    public SaveObjectData GetObjectData(string id)
    {
        if (m_curSceneData == null) return null;
        foreach (var s in m_curSceneData.m_saveables)
            if (StringExt.IsEqual(s.id, id)) return s;
        return null;
    }

    public void SetObjectData(SaveObjectData data)
    {
        if (data != null) m_curSceneData?.m_saveables.Add(data);
    }

    public SaveObjectData GetRecord() => m_data.m_records;

    public SaveObjectData GetProcessedRecord() => m_data.m_processedRecords;

    public SaveObjectData GetTemp() => m_temp;

    public void FlushTempRecord() => m_temp = new SaveObjectData(SaveKeys.Temp);

    /// <summary>Forgets every scene entry and record; the volumes stay.</summary>
    public void FlushSaveObjects()
    {
        m_data.ResetData();
        m_curSceneData = null;
    }
}
