namespace Stage;

/// <summary>
/// Screen read-back at the end of a frame: a whole-screen PNG written under the data folder (encoded off the main
/// thread), or the pixels as a texture inside an end-of-frame wait.
/// </summary>
public sealed class ScreenCapture
{
    readonly StageRuntime m_rt;
    readonly List<string> m_queued = new();
    readonly List<Task> m_writes = new();
    bool m_inEndOfFrame;

    internal ScreenCapture(StageRuntime rt) { m_rt = rt; }

    /// <summary>Writes the screen to <paramref name="path"/> (relative to the data folder, or absolute) after this frame is drawn.</summary>
    public void ToFile(string path) => m_queued.Add(path);

    /// <summary>The drawn screen as an RGB texture; only inside an end-of-frame wait, null without a renderer.</summary>
    public Texture ReadScreen()
    {
        if (!m_inEndOfFrame)
        {
            m_rt.Log.Warn("the screen can only be read at the end of a frame");
            return null;
        }
        int w = 0, h = 0;
        var pixels = m_rt.Renderer?.ReadScreen(out w, out h);
        if (pixels == null) return null;
        var t = new Texture(w, h, TextureFormat.Rgb24);
        for (int i = 0; i < pixels.Length; i++) pixels[i].a = 255;
        t.SetPixels(pixels);
        t.Apply();
        return t;
    }

    internal void BeginEndOfFrame() => m_inEndOfFrame = true;

    internal void EndEndOfFrame()
    {
        m_inEndOfFrame = false;
        if (m_queued.Count == 0) return;
        int w = 0, h = 0;
        var pixels = m_rt.Renderer?.ReadScreen(out w, out h);
        foreach (var path in m_queued)
        {
            if (pixels == null)
            {
                m_rt.Log.Warn($"no screen to capture for {path}: nothing is rendered (headless)");
                continue;
            }
            string full = System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(m_rt.DataPath, path);
            var copy = pixels;
            int width = w, height = h;
            m_writes.Add(Task.Run(() =>
            {
                try
                {
                    var png = PngEncoder.Encode(copy, width, height, 4);
                    var dir = System.IO.Path.GetDirectoryName(full);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    string tmp = full + ".tmp";
                    File.WriteAllBytes(tmp, png);
                    File.Move(tmp, full, overwrite: true);
                }
                catch (Exception e) { m_rt.Log.Error($"screen capture to {full} failed: {e.Message}"); }
            }));
        }
        m_queued.Clear();
        m_writes.RemoveAll(t => t.IsCompleted);
    }

    /// <summary>Waits for pending PNG writes (at shutdown, so no picture is lost).</summary>
    public void Flush()
    {
        Task.WaitAll(m_writes.ToArray());
        m_writes.Clear();
    }
}
