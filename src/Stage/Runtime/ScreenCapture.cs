namespace Stage;

/// <summary>
/// Screen read-back at the end of a frame: a whole-screen PNG written under the data folder, or the pixels as a
/// texture inside an end-of-frame wait. A capture costs the frame only the start of the read-back; the pixels are
/// picked up a frame later where the renderer allows it, and encoded and written off the main thread, to a
/// temporary name first, so a file under the real name is always whole. Results come back on the main thread.
/// </summary>
public sealed class ScreenCapture
{
    /// <summary>Reads started this many frames ago are waited for, so a slow driver cannot keep one open.</summary>
    const int MaxFramesInFlight = 3;
    public const string TempSuffix = ".tmp";

    readonly StageRuntime m_rt;
    readonly List<Request> m_queued = new();
    readonly List<InFlight> m_reading = new();
    readonly List<Task> m_writes = new();
    readonly Lock m_writesLock = new();
    bool m_inEndOfFrame;

    internal ScreenCapture(StageRuntime rt) { m_rt = rt; }

    /// <summary>Free bytes on the volume holding a folder (-1 when unknown); replaceable for tests.</summary>
    public Func<string, long> FreeSpace { get; set; } = DefaultFreeSpace;

    /// <summary>Reads and writes not finished yet.</summary>
    public int Pending
    {
        get
        {
            lock (m_writesLock)
            {
                m_writes.RemoveAll(t => t.IsCompleted);
                return m_queued.Count + m_reading.Count + m_writes.Count;
            }
        }
    }

    /// <summary>A picture for the child (not a screenshot of the app) waits for this frame.</summary>
    public bool HasQueuedPictures => m_queued.Any(r => r.IsPicture);

    /// <summary>Writes the screen to <paramref name="path"/> (relative to the data folder, or absolute) after this frame is drawn.</summary>
    public void ToFile(string path) => ToFile(path, null);

    /// <summary>
    /// Writes the screen to <paramref name="path"/> after this frame is drawn; <paramref name="onDone"/> hears on the
    /// main thread whether the file was written. With <paramref name="keepFreeBytes"/> the write is refused when it
    /// would leave less than that free on the volume. A <paramref name="isPicture"/> capture is one of the child's
    /// pictures: canvases marked to be left out of pictures are not drawn in its frame.
    /// </summary>
    public void ToFile(string path, Action<bool>? onDone, long keepFreeBytes = 0, bool isPicture = false) =>
        m_queued.Add(new Request(FullPath(path), onDone, keepFreeBytes, isPicture));

    /// <summary>The drawn screen as an RGB texture; only inside an end-of-frame wait, null without a screen.</summary>
    public Texture? ReadScreen()
    {
        if (!m_inEndOfFrame)
        {
            m_rt.Log.Warn("the screen can only be read at the end of a frame");
            return null;
        }
        var read = BeginRead();
        var pixels = read?.TryComplete(wait: true);
        if (pixels == null) return null;
        try
        {
            pixels.ToRgba();
            int w = pixels.Width, h = pixels.Height;
            var t = new Texture(w, h, TextureFormat.Rgb24);
            var dst = t.RawPixels;
            for (int y = 0; y < h; y++)
            {
                int from = (pixels.TopRowFirst ? h - 1 - y : y) * w;
                for (int x = 0; x < w; x++)
                {
                    var c = pixels.Pixels[from + x];
                    c.a = 255;
                    dst[y * w + x] = c;
                }
            }
            t.Apply();
            return t;
        }
        finally { pixels.Release(); }
    }

    internal void BeginEndOfFrame() => m_inEndOfFrame = true;

    internal void EndEndOfFrame()
    {
        m_inEndOfFrame = false;
        for (int i = 0; i < m_reading.Count; i++)
        {
            var r = m_reading[i];
            r.Frames++;
            bool last = r.Frames >= MaxFramesInFlight;
            var pixels = Complete(r.Read, last);
            if (pixels != null) Encode(pixels, r.Requests);
            else if (last) Fail(r.Requests, "the screen could not be read back");
            else continue;
            m_reading.RemoveAt(i--);
        }
        if (m_queued.Count == 0) return;

        var requests = m_queued.ToArray();
        m_queued.Clear();
        var read = BeginRead();
        if (read == null)
        {
            Fail(requests, "nothing is rendered (headless)");
            return;
        }
        m_reading.Add(new InFlight(read, requests));
    }

    IPendingScreenRead? BeginRead()
    {
        if (m_rt.Renderer is IScreenReadback readback) return readback.BeginReadScreen();
        if (m_rt.Renderer != null) return new Blocking(m_rt.Renderer);
        return m_rt.StandInScreen?.BeginReadScreen();
    }

    void Encode(ScreenPixels pixels, Request[] requests)
    {
        var task = Task.Run(() =>
        {
            byte[] png;
            try
            {
                pixels.ToRgba();
                png = PngEncoder.Encode(pixels.Pixels, pixels.Width, pixels.Height, 3, pixels.TopRowFirst);
            }
            catch (Exception e)
            {
                foreach (var q in requests) Fail(q, e.Message);
                return;
            }
            finally { pixels.Release(); }
            foreach (var q in requests)
            {
                try { Write(q, png); }
                catch (Exception e)
                {
                    Fail(q, e.Message);
                    continue;
                }
                if (q.OnDone is { } done) m_rt.Post(() => done(true));
            }
        });
        lock (m_writesLock)
        {
            m_writes.RemoveAll(t => t.IsCompleted);
            m_writes.Add(task);
        }
        m_rt.Background.Track(task);
    }

    void Write(Request q, byte[] png)
    {
        string? dir = Path.GetDirectoryName(q.Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (q.KeepFreeBytes > 0)
        {
            long free = FreeSpace(string.IsNullOrEmpty(dir) ? "." : dir);
            if (free >= 0 && free < png.Length + q.KeepFreeBytes)
                throw new IOException($"the disk is nearly full ({free / (1024 * 1024)} MB free)");
        }
        WriteWhole(q.Path, png);
    }

    /// <summary>Writes to a temporary name beside <paramref name="path"/>, flushes it to the disk, then renames it into place.</summary>
    public static void WriteWhole(string path, ReadOnlySpan<byte> data)
    {
        string tmp = path + TempSuffix;
        try
        {
            using (var file = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(data);
                file.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception) { }
            throw;
        }
    }

    ScreenPixels? Complete(IPendingScreenRead read, bool wait)
    {
        try { return read.TryComplete(wait); }
        catch (Exception e)
        {
            m_rt.Log.Error($"screen read-back failed: {e.Message}");
            return null;
        }
    }

    void Fail(Request[] requests, string why)
    {
        foreach (var q in requests) Fail(q, why);
    }

    void Fail(Request q, string why)
    {
        m_rt.Log.Error($"screen capture to {q.Path} failed: {why}");
        if (q.OnDone is { } done) m_rt.Post(() => done(false));
    }

    string FullPath(string path) => Path.IsPathRooted(path) ? path : Path.Combine(m_rt.DataPath ?? "", path);

    static long DefaultFreeSpace(string folder)
    {
        try { return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace; }
        catch (Exception) { return -1; }
    }

    /// <summary>Blocks until the picture writes under way are done; their completions still come on the main thread.</summary>
    public void WaitForWrites()
    {
        Task[] writes;
        lock (m_writesLock) writes = m_writes.ToArray();
        Task.WaitAll(writes);
        lock (m_writesLock) m_writes.RemoveAll(t => t.IsCompleted);
    }

    /// <summary>Finishes every capture: reads still open are waited for and pending PNG writes complete (at shutdown, so no picture is lost).</summary>
    public void Flush()
    {
        foreach (var q in m_queued) Fail(q, "the app closed before the frame was drawn");
        m_queued.Clear();
        foreach (var r in m_reading)
        {
            var pixels = Complete(r.Read, wait: true);
            if (pixels != null) Encode(pixels, r.Requests);
            else
            {
                r.Read.Cancel();
                Fail(r.Requests, "the screen went away before it was read");
            }
        }
        m_reading.Clear();
        WaitForWrites();
    }

    sealed record Request(string Path, Action<bool>? OnDone, long KeepFreeBytes, bool IsPicture = false);

    sealed class InFlight(IPendingScreenRead read, Request[] requests)
    {
        public IPendingScreenRead Read { get; } = read;
        public Request[] Requests { get; } = requests;
        public int Frames;
    }

    // A renderer without a read-back of its own: the read happens at once, on this thread.
    sealed class Blocking(IRenderer renderer) : IPendingScreenRead
    {
        ScreenPixels? m_pixels = Read(renderer);

        static ScreenPixels? Read(IRenderer renderer)
        {
            var pixels = renderer.ReadScreen(out int w, out int h);
            return pixels == null ? null : new ScreenPixels(pixels, w, h, topRowFirst: false);
        }

        public ScreenPixels? TryComplete(bool wait) => m_pixels;
        public void Cancel() => m_pixels = null;
    }
}
