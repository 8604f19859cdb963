namespace Playroom.Content;

/// <summary>
/// Keeps the last accepted promotion feed in "crosspromo.txt" (written only when a complete fetch found a
/// different feed) and the feed being processed. Not written by <see cref="GamePersisters.SaveAll"/>.
/// </summary>
public sealed class CrossPromoPersister : SceneComponent, IPersister
{
    public const string filename = "crosspromo.txt";

    CrossPromoPersisterData m_storedData = new();
    CrossPromoPersisterData m_downloadedData = new();
    IDataSerializer m_dataSerializer;
    /// <summary>The wait after a first failed fetch; it doubles with each failure in a row, up to <see cref="LongestRetrySeconds"/>.</summary>
    public const int FirstRetrySeconds = 60;
    public const int LongestRetrySeconds = 3600;

    // Seconds since 1970 in 64 bits: no overflow in 2038, and nothing of it is saved.
    long m_lastTimeLoad;
    int m_failures;
    long m_retryAt;

    /// <summary>Fetches failed in a row since the last one that worked.</summary>
    public int Failures => m_failures;

    public long LastTimeLoad => m_lastTimeLoad;

    public static string GetPath() => Path.Combine(Platform.PersistentDataPath, filename);

    public void Save(IDataSerializer serializer) { }

    public void Reset(IDataSerializer serializer) { }

    public void Init(IDataSerializer serializer)
    {
        m_dataSerializer = serializer;
        m_downloadedData = new CrossPromoPersisterData();
        var stored = serializer.Load<CrossPromoPersisterData>(GetPath());
        if (stored == null)
        {
            Platform.Log.Info("cross promo : cross promo doesnt exist, create new");
            m_storedData = new CrossPromoPersisterData();
            serializer.Save(m_storedData, GetPath());
            return;
        }
        m_storedData = CrossPromoFeed.Clean(stored);
    }

    public void StartPersister(GamePersisters persisters) { }

    /// <summary>
    /// True (and the attempt is noted) when at least <paramref name="interval"/> seconds passed since the last one;
    /// a clock that moved back counts as passed.
    /// </summary>
    public bool IsIntervalValid(int interval)
    {
        long now = CrossPromoUtils.GetCurrentSecond();
        if (m_failures > 0)
        {
            // Backing off after a failure; a clock moved back further than the longest wait does not block it.
            if (now < m_retryAt && now >= m_retryAt - LongestRetrySeconds) return false;
            m_lastTimeLoad = now;
            return true;
        }
        long since = now - m_lastTimeLoad;
        if (since >= 0 && since < interval) return false;
        m_lastTimeLoad = now;
        return true;
    }

    /// <summary>Takes a fetched feed; false (with a warning) when it is not a complete, valid feed.</summary>
    public bool SetDownloadedData(string jsonString)
    {
        var feed = CrossPromoFeed.Parse(jsonString, out string problem);
        if (feed == null)
        {
            Platform.Log.Warn("cross promo : the feed is ignored: " + problem);
            return false;
        }
        m_downloadedData = feed;
        m_failures = 0;
        return true;
    }

    /// <summary>The processed feed becomes the stored one, on disk first.</summary>
    public void OnLoadSuccess()
    {
        m_dataSerializer?.Save(m_downloadedData, GetPath());
        RefreshStoredData();
    }

    /// <summary>
    /// The next attempt waits a minute, then two, four … up to an hour: without a network the feed is not asked for
    /// again on every scene a child opens, and it is back soon once the network is.
    /// </summary>
    public void OnLoadFailed()
    {
        m_lastTimeLoad = 0;
        m_failures++;
        long wait = Math.Min((long)FirstRetrySeconds << Math.Min(m_failures - 1, 16), LongestRetrySeconds);
        m_retryAt = CrossPromoUtils.GetCurrentSecond() + wait;
    }

    public void CleanDownloadedData() => m_downloadedData = new CrossPromoPersisterData();

    public CrossPromoPersisterData DownloadedData() => m_downloadedData;

    public CrossPromoPersisterData StoredData() => m_storedData;

    public void RefreshStoredData()
    {
        var stored = m_dataSerializer?.Load<CrossPromoPersisterData>(GetPath());
        if (stored != null) m_storedData = CrossPromoFeed.Clean(stored);
    }

    public bool IsTotalDataSimilar(List<IconData> a, List<IconData> b) => (a?.Count ?? 0) == (b?.Count ?? 0);

    /// <summary>Entry <paramref name="iconIndex"/> of the stored list equals the downloaded one; with no such entry, any stored entry does.</summary>
    public bool IsInStoredData(List<IconData> storedIcon, IconData downloadedIcon, int iconIndex)
    {
        if (storedIcon == null) return false;
        if (iconIndex >= 0 && iconIndex < storedIcon.Count) return IsIconsEqual(storedIcon[iconIndex], downloadedIcon);
        return storedIcon.Any(s => IsIconsEqual(s, downloadedIcon));
    }

    public bool IsIconsEqual(IconData icon1, IconData icon2) =>
        icon1 != null && icon2 != null && icon1.img == icon2.img && icon1.url == icon2.url;
}
