namespace Playroom.Content;

/// <summary>Keeps which version of each pack is installed, in "zipdownloader.txt"; written with every <see cref="GamePersisters.SaveAll"/>.</summary>
public sealed class ZipDownloaderPersister : SceneComponent, IPersister
{
    public const string FileName = "zipdownloader.txt";

    ZipDownloaderPersisterData m_data = new();
    IDataSerializer m_serializer;

    public ZipDownloaderPersisterData Data => m_data;

    public static string GetPath() => Path.Combine(Platform.PersistentDataPath, FileName);

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    public void Reset(IDataSerializer serializer) { }

    public void Init(IDataSerializer serializer)
    {
        m_serializer = serializer;
        m_data = serializer.Load<ZipDownloaderPersisterData>(GetPath());
        if (m_data == null)
        {
            m_data = new ZipDownloaderPersisterData();
            serializer.Save(m_data, GetPath());
        }
        // A hand-edited file may hold null entries; they name no pack.
        m_data.m_zipVersion ??= new();
        m_data.m_zipVersion.RemoveAll(z => z == null || z.m_zipName == null);
    }

    public void StartPersister(GamePersisters persisters) { }

    /// <summary>Every registered pack not yet in the file joins it at version 0, in registration order.</summary>
    public void InitZipVersion(IEnumerable<ZipData> registered)
    {
        foreach (var z in registered ?? [])
        {
            if (z == null || string.IsNullOrEmpty(z.m_zipName) || Find(z.m_zipName) != null) continue;
            m_data.m_zipVersion.Add(new ZipData(z.m_zipName, z.m_url, 0));
        }
    }

    /// <summary>The installed version, or −1 when the pack is not in the file.</summary>
    public int GetZipVersion(string zipName) => Find(zipName)?.m_version ?? -1;

    /// <summary>The installed entry of that name takes the downloaded URL and version.</summary>
    public void SaveVersion(ZipData downloaded)
    {
        if (downloaded == null) return;
        var entry = Find(downloaded.m_zipName);
        if (entry == null) return;
        entry.m_url = downloaded.m_url;
        entry.m_version = downloaded.m_version;
    }

    ZipData Find(string zipName)
    {
        foreach (var z in m_data.m_zipVersion)
            if (z.m_zipName == zipName) return z;
        return null;
    }
}
