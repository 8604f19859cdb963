using Playroom.Audio;

namespace Playroom.Gallery;

/// <summary>
/// The picture gallery's system: takes screenshots into the picture folder and records them once their files are
/// whole, opens and closes the overlay, and applies deletions when the gallery closes, the app pauses or quits.
/// At start it drops entries whose file is gone (or whose name is unsafe) and removes picture files no entry
/// names. The number of pictures is capped; at the cap the camera says so instead of taking more.
/// </summary>
public sealed class InGameGalleryManager : SceneComponent, ISystem
{
    public string m_folderName = "screenshot/";
    /// <summary>Seconds before another screenshot is accepted.</summary>
    public float m_ssDelay = 1;
    public InGameGalleryView m_view;
    public string m_buttonSfx = "";
    public string m_deleteSfx = "";
    public string m_clickPicSfx = "";
    /// <summary>The most pictures kept; the oldest is never dropped to make room.</summary>
    public int m_maxPictures = 200;
    /// <summary>A picture is not written when it would leave less than this on the disk.</summary>
    public float m_keepFreeMegabytes = 64;

    SfxManager m_sfxManager;
    string m_path;
    bool m_enable;
    bool m_active;
    GamePersisters m_gamePersisters;
    InGameGalleryPersister m_persister;
    readonly HashSet<string> m_inFlight = new(StringComparer.OrdinalIgnoreCase);
    Action m_onQuit;
    StageRuntime m_runtime;

    /// <summary>
    /// Asks a grown-up before a picture leaves the app: the first action runs once the check is passed, the second when
    /// it is given up. The engine's grown-up gate unless set; without one, nothing leaves.
    /// </summary>
    public Action<Action, Action> AskGrownUp { get; set; }

    string m_picturesFolder;

    /// <summary>Where "save to Pictures" copies go; the running app's choice (see <see cref="Gallery.PicturesFolder"/>) unless set.</summary>
    public string PicturesFolder
    {
        get => m_picturesFolder ?? Gallery.PicturesFolder.Current;
        set => m_picturesFolder = value;
    }

    /// <summary>A screenshot may be taken now.</summary>
    public bool IsEnabled => m_enable;

    /// <summary>The overlay was opened through <see cref="Show"/>.</summary>
    public bool IsShowing => m_active;

    public InGameGalleryPersister Persister => m_persister;

    /// <summary>Pictures being read or written that are not in the list yet.</summary>
    public int CapturesInFlight => m_inFlight.Count;

    /// <summary>Raised on the main thread when a picture has joined the list.</summary>
    public event Action<string> PictureAdded;

    Prompts.GrownUpGate m_gate;

    public void InitSystem()
    {
        m_path = GalleryFiles.FolderPath(Platform.PersistentDataPath, m_folderName);
        m_enable = true;
        try { Directory.CreateDirectory(m_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"gallery: cannot make the picture folder {m_path}: {e.Message}");
        }
        // The overlay is drawn only as a canvas of its own; it stays across scene loads like the engine.
        if (m_view != null) Prompts.Overlay.Lift(m_view.Object);
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<InGameGalleryPersister>();
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        var gate = gameEngine.GetSystem<Prompts.GrownUpGate>();
        m_gate = gate;
        if (AskGrownUp == null && gate != null) AskGrownUp = gate.Ask;
        if (m_persister == null) Platform.Log.Error("gallery: no InGameGalleryPersister under GamePersisters, pictures are not kept");
        else Tidy();
        if (m_view != null && m_persister != null) m_view.InitView(this, m_persister);
        else if (m_view == null) Platform.Log.Error("gallery: the manager has no view");
        m_runtime = Platform.Runtime;
        m_onQuit = SaveDeletedFiles;
        m_runtime.Quitting += m_onQuit;
    }

    public void UpdateSystem(float dt)
    {
        m_view?.UpdateView(dt);
        // Escape closes the gallery as it closes the grown-up check; a check open above the gallery takes it first.
        if (m_active && m_gate?.IsShowing != true && Platform.Input.KeyDown(Key.Escape)) m_view?.Close();
    }

    public void OnChangeScene(int index) { }

    protected override void OnPause(bool paused)
    {
        if (paused) SaveDeletedFiles();
    }

    protected override void OnDestroyed()
    {
        if (m_runtime != null && m_onQuit != null) m_runtime.Quitting -= m_onQuit;
        m_onQuit = null;
    }

    public void Show(bool isShow)
    {
        if (m_view == null || m_persister == null) return;
        m_view.ShowView(isShow);
        m_active = isShow;
    }

    /// <summary>Opens the gallery (a button's binding).</summary>
    public void Open() => Show(true);

    /// <summary>
    /// Reads the whole screen at the end of this frame into a new picture; its entry, with <paramref name="pos"/>
    /// as its place in the frame, is added once the file is written. One picture per <see cref="m_ssDelay"/>.
    /// </summary>
    public CaptureOutcome TakeScreenShot(Vec2 pos)
    {
        if (!m_enable || m_persister == null) return CaptureOutcome.Busy;
        if (m_persister.AllImages().Count + m_inFlight.Count >= m_maxPictures)
        {
            Platform.Log.Info($"gallery: full ({m_maxPictures} pictures), no picture taken");
            return CaptureOutcome.Full;
        }
        // A disk with no room is a full gallery to the child: the sign, not a flash for a picture that never comes.
        long free = Platform.Capture.FreeSpace(m_path);
        long needed = KeepFreeBytes + PictureBytesAtMost();
        if (free >= 0 && free < needed)
        {
            Platform.Log.Info($"gallery: the disk is nearly full ({free / (1024 * 1024)} MB free), no picture taken");
            return CaptureOutcome.Full;
        }
        m_enable = false;
        string name = GalleryFiles.Unique(GalleryFiles.NameFor(Platform.Clock.Now, Platform.Clock.DeviceCulture), IsTaken);
        m_inFlight.Add(name);
        Platform.Capture.ToFile(m_path + name, ok => OnCaptured(name, pos, ok), KeepFreeBytes, isPicture: true);
        StartTask(EnableAfterDelay());
        return CaptureOutcome.Taken;
    }

    long KeepFreeBytes => (long)(m_keepFreeMegabytes * 1024 * 1024);

    // The screen's raw RGB size: a PNG of it is smaller.
    static long PictureBytesAtMost() => (long)Math.Max(1, Platform.Screen.Width) * Math.Max(1, Platform.Screen.Height) * 3;

    bool IsTaken(string name) =>
        m_inFlight.Contains(name) || File.Exists(m_path + name) || File.Exists(m_path + name + ScreenCapture.TempSuffix)
        || m_persister.AllImages().Exists(e => string.Equals(e.m_fileName, name, StringComparison.OrdinalIgnoreCase));

    IEnumerator<Wait> EnableAfterDelay()
    {
        yield return Wait.Seconds(m_ssDelay);
        m_enable = true;
    }

    void OnCaptured(string name, Vec2 pos, bool written)
    {
        m_inFlight.Remove(name);
        if (!written) return;
        if (!File.Exists(m_path + name))
        {
            Platform.Log.Warn($"gallery: picture {name} was written but is gone");
            return;
        }
        m_persister.AddFile(name, pos);
        Platform.Log.Info($"gallery: picture {name} saved");
        if (m_active) m_view.Refresh();
        PictureAdded?.Invoke(name);
    }

    public void SaveDeletedFiles() => m_view?.SaveDeletedFiles();

    /// <summary>The full paths of every listed picture, oldest first.</summary>
    public List<string> AllPicturePaths()
    {
        var paths = new List<string>();
        if (m_persister == null) return paths;
        foreach (var e in m_persister.AllImages())
            if (PicturePath(e.m_fileName) is string full) paths.Add(full);
        return paths;
    }

    /// <summary>Deletes every picture: the files first, then the list, so a crash between never brings one back.</summary>
    public int DeleteAll()
    {
        if (m_persister == null) return 0;
        SaveDeletedFiles();
        var list = m_persister.AllImages();
        int count = list.Count;
        m_view?.Clear();
        foreach (var e in list) DeleteFile(e.m_fileName);
        list.Clear();
        m_persister.Save();
        if (m_active) m_view?.Refresh();
        Platform.Log.Info($"gallery: all {count} pictures deleted");
        return count;
    }

    /// <summary>Deletes a picture file of the folder; unsafe names and files already gone are skipped.</summary>
    public void DeleteFile(string fileName)
    {
        string full = GalleryFiles.Resolve(m_path, fileName);
        if (full == null)
        {
            Platform.Log.Warn($"gallery: not deleting \"{fileName}\": not a picture name of the gallery");
            return;
        }
        try
        {
            if (File.Exists(full)) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"gallery: could not delete {fileName}: {e.Message}");
        }
    }

    /// <summary>The picture folder, ending with a separator.</summary>
    public string ImagePath() => m_path;

    /// <summary>The full path of a listed picture, or null for a name that is not safe.</summary>
    public string PicturePath(string fileName) => GalleryFiles.Resolve(m_path, fileName);

    public void Clear() => m_view?.Clear();

    public void PlayButtonSfx() => Play(m_buttonSfx);

    public void PlayDeleteSfx() => Play(m_deleteSfx);

    public void PlayClickPicSfx() => Play(m_clickPicSfx);

    void Play(string name)
    {
        if (!string.IsNullOrEmpty(name)) m_sfxManager?.PlaySound(name, 1, 0, false, null);
    }

    /// <summary>
    /// After a grown-up passes the gate, copies a picture into the Pictures folder (off the main thread, whole or
    /// not at all); <paramref name="onDone"/> hears on the main thread whether it worked.
    /// </summary>
    public void SaveToPictures(string fileName, Action<bool> onDone = null)
    {
        string source = PicturePath(fileName);
        if (source == null || PicturesFolder == null)
        {
            Platform.Log.Warn(PicturesFolder == null ? "gallery: there is no Pictures folder to save to" : $"gallery: \"{fileName}\" is not a picture of the gallery");
            onDone?.Invoke(false);
            return;
        }
        if (AskGrownUp == null)
        {
            Platform.Log.Warn("gallery: there is no grown-up gate, so no picture leaves the app");
            onDone?.Invoke(false);
            return;
        }
        AskGrownUp(() => Copy(source, fileName, onDone), () => onDone?.Invoke(false));
    }

    void Copy(string source, string fileName, Action<bool> onDone)
    {
        var rt = Platform.Runtime;
        string folder = PicturesFolder;
        rt.Background.Track(Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                string name = GalleryFiles.Unique(fileName, n => File.Exists(Path.Combine(folder, n)));
                ScreenCapture.WriteWhole(Path.Combine(folder, name), File.ReadAllBytes(source));
                rt.Log.Info($"gallery: {fileName} saved to the Pictures folder as {name}");
                rt.Post(() => onDone?.Invoke(true));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                rt.Log.Error($"gallery: could not save {fileName} to the Pictures folder: {e.Message}");
                rt.Post(() => onDone?.Invoke(false));
            }
        }));
    }

    // Entries without a file (or with a name that is not ours to read) are dropped, and writes a crash cut short are
    // removed. A whole picture no entry names was renamed into place just before a crash took its entry: it is the
    // child's, so it goes back on the list (deletions remove the file before the list, so nothing deleted returns);
    // anything else without an entry is removed.
    void Tidy()
    {
        var list = m_persister.AllImages();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int dropped = list.RemoveAll(e =>
        {
            string full = GalleryFiles.Resolve(m_path, e.m_fileName);
            if (full == null)
            {
                Platform.Log.Warn($"gallery: dropped the entry \"{e.m_fileName}\": not a picture name of the gallery");
                return true;
            }
            if (!names.Add(e.m_fileName))
            {
                Platform.Log.Warn($"gallery: dropped a second entry for {e.m_fileName}");
                return true;
            }
            if (File.Exists(full)) return false;
            Platform.Log.Warn($"gallery: dropped the entry {e.m_fileName}: its file is missing");
            return true;
        });
        if (dropped > 0) m_persister.Save();

        string[] files;
        try { files = Directory.GetFiles(m_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"gallery: cannot list {m_path}: {e.Message}");
            return;
        }
        var adopted = new List<string>();
        foreach (var file in files)
        {
            string name = Path.GetFileName(file);
            bool leftover = name.EndsWith(ScreenCapture.TempSuffix, StringComparison.OrdinalIgnoreCase);
            bool orphan = name.EndsWith(GalleryFiles.Extension, StringComparison.OrdinalIgnoreCase) && !names.Contains(name);
            if (!leftover && !orphan) continue;
            if (orphan && GalleryFiles.IsPlainName(name) && IsWholePng(file))
            {
                adopted.Add(file);
                continue;
            }
            try
            {
                File.Delete(file);
                Platform.Log.Info($"gallery: removed {name}: {(leftover ? "a write cut short" : "no entry names it")}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Platform.Log.Warn($"gallery: could not remove {name}: {e.Message}");
            }
        }
        if (adopted.Count == 0) return;
        foreach (var file in adopted.OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal))
        {
            list.Add(new GalleryImageData(Path.GetFileName(file), Vec2.Zero));
            Platform.Log.Info($"gallery: kept {Path.GetFileName(file)}: a whole picture whose entry was lost");
        }
        m_persister.Save();
    }

    // A PNG that starts with the signature and ends with the closing chunk; a write cut short has no end.
    static bool IsWholePng(string file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.Length < signature.Length + end.Length) return false;
            Span<byte> head = stackalloc byte[8], tail = stackalloc byte[12];
            stream.ReadExactly(head);
            stream.Seek(-tail.Length, SeekOrigin.End);
            stream.ReadExactly(tail);
            return head.SequenceEqual(signature) && tail.SequenceEqual(end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
