namespace Playroom.Gallery;

/// <summary>
/// Keeps the picture list in "ingamegallery.txt". Unlike the other save files it is written by the gallery itself,
/// at once when a picture is added or deletions are applied, never by a general save.
/// </summary>
public sealed class InGameGalleryPersister : SceneComponent, IPersister
{
    public const string filename = "ingamegallery.txt";

    InGameGalleryPersisterData m_data = new();
    IDataSerializer m_dataSerializer;

    public InGameGalleryPersisterData Data => m_data;

    public string GetPath() => Path.Combine(Platform.PersistentDataPath, filename);

    public void Init(IDataSerializer serializer)
    {
        m_dataSerializer = serializer;
        m_data = serializer.Load<InGameGalleryPersisterData>(GetPath());
        if (m_data != null)
        {
            m_data.m_galleryImageData.RemoveAll(e => e == null);
            return;
        }
        Platform.Log.Info("in game gallery data doesnt exist, create new");
        m_data = new InGameGalleryPersisterData();
        Save();
    }

    /// <summary>A general save leaves this file alone: it is written only when the list changes.</summary>
    public void Save(IDataSerializer serializer) { }

    public void Reset(IDataSerializer serializer) { }

    public void StartPersister(GamePersisters persisters) { }

    /// <summary>Writes the list now; a failed write is logged and the list stays as it is in memory.</summary>
    public bool Save()
    {
        if (m_dataSerializer == null) return false;
        try
        {
            m_dataSerializer.Save(m_data, GetPath());
            return true;
        }
        catch (Exception e)
        {
            Platform.Log.Error($"gallery: could not write {filename}: {e.Message}");
            return false;
        }
    }

    public void AddFile(string name, Vec2 pos)
    {
        m_data.m_galleryImageData.Add(new GalleryImageData(name, pos));
        Save();
    }

    /// <summary>The list itself (the view shares it).</summary>
    public List<GalleryImageData> AllImages() => m_data.m_galleryImageData;
}
