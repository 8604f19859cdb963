namespace Playroom.Pretend;

/// <summary>The record of "ptddata.txt"; the members are written in this order.</summary>
public sealed class PtdPersisterData
{
    /// <summary>Kept in the file; nothing in the pretend engine reads or changes it.</summary>
    public bool m_stopRateGame;
    public float m_soundVolume;
    public float m_bgmVolume;
    public List<SceneData> m_sceneData;
    public SaveObjectData m_records;
    public SaveObjectData m_processedRecords;

    public PtdPersisterData()
    {
        m_soundVolume = 1;
        m_bgmVolume = 1;
        ResetData();
    }

    public void ResetData()
    {
        m_sceneData = new List<SceneData>();
        m_records = new SaveObjectData(SaveKeys.Record);
        m_processedRecords = new SaveObjectData(SaveKeys.ProcessedRecord);
    }

    /// <summary>
    /// Mends what a hand-edited or damaged file may hold: missing lists and sets, empty entries, and volumes that
    /// are not a number or outside 0 to 1.
    /// </summary>
    public void Repair()
    {
        m_soundVolume = ValidVolume(m_soundVolume);
        m_bgmVolume = ValidVolume(m_bgmVolume);
        m_sceneData ??= new List<SceneData>();
        m_sceneData.RemoveAll(s => s == null);
        foreach (var scene in m_sceneData)
        {
            scene.m_sceneId ??= "";
            scene.m_saveables ??= new List<SaveObjectData>();
            scene.m_saveables.RemoveAll(s => s == null);
            foreach (var s in scene.m_saveables) Repair(s, s.id ?? "");
        }
        m_records = Repair(m_records, SaveKeys.Record);
        m_processedRecords = Repair(m_processedRecords, SaveKeys.ProcessedRecord);
    }

    static SaveObjectData Repair(SaveObjectData data, string id)
    {
        data ??= new SaveObjectData(id);
        data.id = id;
        data.kv ??= new List<KVData>();
        data.kv.RemoveAll(p => p == null);
        foreach (var p in data.kv)
        {
            p.k ??= "";
            p.v ??= "";
        }
        return data;
    }

    static float ValidVolume(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}
