using Playroom.Audio;
using Playroom.Pretend;

namespace Playroom.Content;

/// <summary>
/// The promotion strip's system: fetches the feed at most once per interval, caches its pictures in "crosspromo",
/// and only when a complete fetch found a different feed stores it and refreshes the strip. Whatever the server
/// sends, a failed or malformed fetch leaves the stored feed and the strip as they were. Inactive, it does nothing.
/// </summary>
public sealed class CrossPromoManager : SceneComponent, ISystem
{
    public const string m_folderName = "crosspromo";

    /// <summary>
    /// Checked by the public entry points that show, update or download. StartSystem clears it when
    /// there is no persister, which is why the fetching code uses m_persister without a null check.
    /// </summary>
    public bool m_isActive;
    public string m_jsonUrlIOS = "";
    public string m_jsonUrlAndroid = "";
    public string m_jsonUrlAmazon = "";
    /// <summary>
    /// In seconds; 0 or less lets every request through.
    /// </summary>
    public int m_loadJsonInterval = 3600;
    public CrossPromoBanner m_banner;
    public CrossPromoPopup m_popup;
    public List<int> m_indexSceneBanner = new();
    public List<int> m_indexScenePopup = new();
    /// <summary>The shell turns this off at its start: adverts are off in this app, so the pop-up never shows.</summary>
    [Runtime] public bool m_isSystemAdsOn = true;

    GamePersisters m_gamePersisters;
    CrossPromoPersister m_persister;
    SfxManager m_sfxManager;
    PtdSystem m_system;
    int m_currentSceneIndex;
    string m_jsonURL = "";
    bool m_isImagesDownloadFailed;
    /// <summary>
    /// Covers both lists of one fetch: once either differs it stays true, and the remaining entries
    /// are no longer compared.
    /// </summary>
    bool m_isDifferentVersion;
    bool m_isGameStart = true;
    bool m_isDownloading;
    bool m_hideAdText;

    public bool IsDownloading => m_isDownloading;
    public string JsonUrl => m_jsonURL;
    public CrossPromoPersister Persister => m_persister;

    public void InitSystem() { }

    public void StartSystem(TesEngine gameEngine)
    {
        if (!m_isActive) return;
        m_system = gameEngine.GetSystem<PtdSystem>();
        bool amazon = m_system != null && m_system.IsAmazon;
        m_hideAdText = amazon;
        m_jsonURL = ContentSettings.Current.Resolve(amazon ? m_jsonUrlAmazon : m_jsonUrlAndroid);

        // The app may start in any scene (a direct start names one): the strip belongs to that scene's index.
        m_currentSceneIndex = (gameEngine.Object?.Scene ?? Platform.Scenes.Active)?.BuildIndex ?? 0;
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<CrossPromoPersister>();
        if (m_persister == null)
        {
            Platform.Log.Error("cross promo : no CrossPromoPersister; the promotion is off");
            m_isActive = false;
            return;
        }
        // A failure here does not stop the strip, which still works from the stored feed; a new
        // picture then fails in Cache and ends that fetch.
        try { Directory.CreateDirectory(CrossPromoUtils.CacheFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warn($"cross promo : could not create the picture folder: {e.Message}");
        }

        // With no scenes listed, a view belongs to scene index 0 only.
        if (m_indexSceneBanner == null || m_indexSceneBanner.Count == 0) m_indexSceneBanner = [0];
        if (m_indexScenePopup == null || m_indexScenePopup.Count == 0) m_indexScenePopup = [0];

        if (m_banner != null)
        {
            Prompts.Overlay.Lift(CanvasOf(m_banner.Object));
            m_banner.InitView(m_persister, m_hideAdText);
        }
        // Uses the feed stored by an earlier run, so the strip need not wait for the network; a
        // changed feed calls ShowBanner again from Fetch.
        ShowBanner(2);
        if (m_popup != null)
        {
            Prompts.Overlay.Lift(CanvasOf(m_popup.Object));
            m_popup.InitView(m_persister, m_hideAdText);
        }
        DownloadJson();
    }

    /// <summary>The canvas a view sits in (the views' overlay root).</summary>
    static SceneObject CanvasOf(SceneObject view)
    {
        // Climbs while the parent has a rect, so it ends at the topmost rect, or at the view
        // itself when its parent has none.
        var o = view;
        while (o.Parent != null && o.Parent.Rect != null) o = o.Parent;
        return o;
    }

    public void UpdateSystem(float dt)
    {
        if (!m_isActive) return;
        m_banner?.UpdateView(dt);
        m_popup?.UpdateView(dt);
    }

    public void OnChangeScene(int index)
    {
        if (!m_isActive) return;
        // The first scene change is skipped, because StartSystem has already shown the strip and
        // asked for the feed for the starting scene.
        if (m_isGameStart)
        {
            m_isGameStart = false;
            return;
        }
        m_currentSceneIndex = index;
        DownloadJson();
        ShowBanner(2);
        ShowPopup(2, false);
    }

    public void ShowBanner(int delay)
    {
        if (!m_isActive || m_banner == null) return;
        // Hide also cancels a show still waiting from the previous scene.
        if (m_indexSceneBanner.Contains(m_currentSceneIndex) && (m_persister?.StoredData()?.banners.Count ?? 0) > 0) m_banner.Show(delay);
        else m_banner.Hide();
    }

    public void ShowPopup(int delay) => ShowPopup(delay, false);

    /// <summary>
    /// isAnyScene skips only the scene list; the adverts switch, an empty list and a pop-up already
    /// visible or waiting still stop it.
    /// </summary>
    public void ShowPopup(int delay, bool isAnyScene)
    {
        if (!m_isActive || m_popup == null || !m_isSystemAdsOn) return;
        if (!isAnyScene && !m_indexScenePopup.Contains(m_currentSceneIndex)) return;
        if ((m_persister?.StoredData()?.popups.Count ?? 0) == 0) return;
        if (m_popup.IsVisible() || m_popup.IsWaiting) return;
        m_popup.Show(delay);
    }

    public void SetAdsStatus(bool adStatus) => m_isSystemAdsOn = adStatus;

    /// <summary>Every touch of the promotion answers with a sound.</summary>
    public void PlayPressSound() => m_sfxManager?.PlaySound("button", 1, 0, false, null);

    public void DownloadJson()
    {
        if (!m_isActive) return;
        if (m_isDownloading)
        {
            Platform.Log.Info("cross promo : try to load json, but still downloading last request");
            return;
        }
        // No pack server configured: the promotion is simply off, which the app said once at start.
        if (string.IsNullOrEmpty(m_jsonURL))
        {
            return;
        }
        // Too soon after the last fetch, or backing off after a failed one: nothing to say, nothing to do.
        if (!m_persister.IsIntervalValid(m_loadJsonInterval)) return;
        m_isDownloading = true;
        StartTask(Fetch());
    }

    IEnumerator<Wait> Fetch()
    {
        try
        {
            using (var request = Platform.Http.GetText(m_jsonURL))
            {
                yield return request;
                if (!request.IsSuccess)
                {
                    // Offline is an ordinary state for a promotion feed: a note, not a warning.
                    Platform.Log.Info("cross promo : Load Failed: " + request.Error + " -- " + request.Result);
                    m_isImagesDownloadFailed = true;
                    m_persister.OnLoadFailed();
                    yield break;
                }
                Platform.Log.Info("cross promo : load json  success");
                if (!m_persister.SetDownloadedData(request.Text)) yield break;
            }

            m_isImagesDownloadFailed = false;
            m_isDifferentVersion = false;
            var downloaded = m_persister.DownloadedData();
            var stored = m_persister.StoredData();
            Platform.Log.Info("cross promo : Start downloading, Image banner total : " + downloaded.banners.Count);
            foreach (var wait in ProcessList(downloaded.banners, stored.banners)) yield return wait;
            if (m_isImagesDownloadFailed) yield break;
            Platform.Log.Info("cross promo : Start downloading, Image popup total : " + downloaded.popups.Count);
            foreach (var wait in ProcessList(downloaded.popups, stored.popups)) yield return wait;

            if (!m_isImagesDownloadFailed && m_isDifferentVersion)
            {
                Platform.Log.Info("cross promo : refresh stored json");
                m_persister.OnLoadSuccess();
                m_banner?.RefreshIcons();
                m_popup?.Refresh();
                ShowBanner(0);
            }
        }
        finally
        {
            // Every way out, an exception included, leaves the manager ready for the next fetch.
            m_isDownloading = false;
            m_persister?.CleanDownloadedData();
        }
    }

    /// <summary>Compares a list with the stored one by position and fetches the pictures not yet cached; stops at the first failure.</summary>
    IEnumerable<Wait> ProcessList(List<IconData> downloaded, List<IconData> stored)
    {
        if (!m_persister.IsTotalDataSimilar(downloaded, stored)) m_isDifferentVersion = true;
        for (int i = 0; i < downloaded.Count; i++)
        {
            var entry = downloaded[i];
            // Compared only while the counts are equal, so index i always exists in the stored
            // list. Order counts: stored A, B against downloaded B, A is a different feed.
            if (!m_isDifferentVersion && !m_persister.IsInStoredData(stored, entry, i)) m_isDifferentVersion = true;

            string fileName = CrossPromoUtils.GetFileName(entry.img);
            if (fileName == null)
            {
                PictureFailed($"picture name of {ContentSettings.ForLog(entry.img)} is not allowed");
                yield break;
            }
            string path = Path.Combine(CrossPromoUtils.CacheFolder, fileName);
            // Pictures cached before an earlier fetch failed are kept, so the next attempt goes on
            // from the missing one.
            if (File.Exists(path)) continue;

            string url = ContentSettings.Current.Resolve(entry.img, m_jsonURL);
            if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
            {
                PictureFailed($"picture {ContentSettings.ForLog(entry.img)} is not an http or https URL");
                yield break;
            }
            Platform.Log.Info("cross promo : Load Icon " + string.Join(",", stored.Select(s => s.img)) + " " + i + " - fileName : " + fileName);
            using var request = Platform.Http.GetBytes(url);
            yield return request;
            if (!request.IsSuccess)
            {
                PictureFailed(request.Error + " -- " + request.Result);
                yield break;
            }
            var texture = PictureFile.Decode(request.Bytes, Path.GetFileNameWithoutExtension(fileName), out string problem);
            if (texture == null || !Cache(path, texture))
            {
                // A null problem here means that decoding worked and Cache failed.
                PictureFailed($"picture {fileName} is not usable: {problem ?? "it could not be saved"}");
                yield break;
            }
        }
    }

    void PictureFailed(string why)
    {
        Platform.Log.Warn("cross promo : Load Failed: " + why);
        // Makes Fetch stop before anything is stored, and OnLoadFailed lets the next scene change
        // try again without waiting for the interval.
        m_isImagesDownloadFailed = true;
        m_persister.OnLoadFailed();
    }

    /// <summary>Writes the decoded picture as PNG beside its place and moves it in, so no half file is ever cached.</summary>
    static bool Cache(string path, Texture texture)
    {
        string temp = path + ".part";
        try
        {
            // Overwrites a ".part" file left by an interrupted run.
            File.WriteAllBytes(temp, texture.EncodePng());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warn($"cross promo : could not cache {Path.GetFileName(path)}: {e.Message}");
            // Best effort: a failed clean-up must not replace the false result with an exception.
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }
}
