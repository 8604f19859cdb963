using System.Collections.Concurrent;

namespace Stage.Desktop;

/// <summary>
/// Captures without a stall: at the end of a frame, before it is shown, the drawn frame (the back buffer, or the
/// target offscreen) is copied into a GL pixel buffer, which the GPU fills in its own time; a frame later the
/// buffer is mapped and copied into a reused array, rows in the order GL gives them, for the encoder thread.
/// Nothing waits for the GPU unless the read is overdue.
/// </summary>
public sealed partial class DesktopBackend
{
    readonly Stack<uint> m_freeBuffers = new();
    readonly Dictionary<uint, long> m_bufferBytes = new();
    readonly ConcurrentBag<Color32[]> m_pixelPool = new();
    int m_pixelPoolSize;

    /// <summary>Whether captures take the pixel-buffer way (false: they read back at once).</summary>
    public bool AsyncReadback { get; private set; }

    public IPendingScreenRead BeginReadScreen()
    {
        GlReadback.Bind();
        AsyncReadback = GlReadback.Available;
        if (!AsyncReadback) return new ReadNow(this);
        int w, h;
        if (ThroughTarget)
        {
            EnsureTarget();
            (w, h) = (m_target.Width, m_target.Height);
            m_device.SetRenderTarget(m_target);
        }
        else
        {
            (w, h) = m_pixels;
            BindBackBuffer();
        }
        long bytes = (long)w * h * 4;
        uint buffer = RentBuffer(bytes);
        unsafe
        {
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, buffer);
            // A window's back buffer is blue first: read as it is, GL has nothing to convert (4 ms at 1080x1920, on the
            // main thread, in software GL); the encoder thread swaps the channels.
            GlReadback.ReadPixels(0, 0, w, h, ThroughTarget ? GlReadback.Rgba : GlReadback.Bgra, GlReadback.UnsignedByte, null);
            var fence = GlReadback.FenceSync(GlReadback.SyncGpuCommandsComplete, 0);
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, 0);
            m_device.SetRenderTarget(null);
            // A target is drawn upside down, so GL gives its top row first; the window's bottom row comes first.
            return new PixelBufferRead(this, buffer, w, h, fence, topRowFirst: ThroughTarget, blueFirst: !ThroughTarget);
        }
    }

    unsafe uint RentBuffer(long bytes)
    {
        uint buffer;
        if (m_freeBuffers.Count > 0) buffer = m_freeBuffers.Pop();
        else GlReadback.GenBuffers(1, &buffer);
        if (!m_bufferBytes.TryGetValue(buffer, out long size) || size != bytes)
        {
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, buffer);
            GlReadback.BufferData(GlReadback.PixelPackBuffer, (nint)bytes, null, GlReadback.StreamRead);
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, 0);
            m_bufferBytes[buffer] = bytes;
        }
        return buffer;
    }

    Color32[] RentPixels(int count)
    {
        if (count != m_pixelPoolSize)
        {
            m_pixelPool.Clear();
            m_pixelPoolSize = count;
        }
        return m_pixelPool.TryTake(out var pixels) && pixels.Length == count ? pixels : new Color32[count];
    }

    void ReturnPixels(Color32[] pixels)
    {
        // Two frames in reserve are enough: one being encoded, one being filled.
        if (pixels.Length == m_pixelPoolSize && m_pixelPool.Count < 2) m_pixelPool.Add(pixels);
    }

    unsafe void DisposeReadback()
    {
        foreach (var buffer in m_bufferBytes.Keys)
        {
            uint b = buffer;
            if (GlReadback.DeleteBuffers != null) GlReadback.DeleteBuffers(1, &b);
        }
        m_bufferBytes.Clear();
        m_freeBuffers.Clear();
    }

    sealed class PixelBufferRead(DesktopBackend backend, uint buffer, int width, int height, IntPtr fence, bool topRowFirst, bool blueFirst) : IPendingScreenRead
    {
        IntPtr m_fence = fence;
        bool m_done;

        public unsafe ScreenPixels TryComplete(bool wait)
        {
            if (m_done || backend.m_disposed) return null;
            uint status = GlReadback.ClientWaitSync(m_fence, GlReadback.SyncFlushCommandsBit, wait ? 2_000_000_000UL : 0);
            if (status != GlReadback.AlreadySignaled && status != GlReadback.ConditionSatisfied && !wait) return null;
            var pixels = backend.RentPixels(width * height);
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, buffer);
            void* mapped = GlReadback.MapBufferRange(GlReadback.PixelPackBuffer, 0, (nint)((long)width * height * 4), GlReadback.MapReadBit);
            bool ok = mapped != null;
            if (ok)
            {
                GlReadback.CopyOut(mapped, pixels, width * height);
                GlReadback.UnmapBuffer(GlReadback.PixelPackBuffer);
            }
            GlReadback.BindBuffer(GlReadback.PixelPackBuffer, 0);
            Finish();
            if (!ok)
            {
                backend.m_log("desktop: a screen read-back could not be mapped");
                return null;
            }
            return new ScreenPixels(pixels, width, height, topRowFirst, backend.ReturnPixels, blueFirst);
        }

        public void Cancel()
        {
            if (!m_done && !backend.m_disposed) Finish();
        }

        unsafe void Finish()
        {
            m_done = true;
            if (m_fence != IntPtr.Zero) GlReadback.DeleteSync(m_fence);
            m_fence = IntPtr.Zero;
            backend.m_freeBuffers.Push(buffer);
        }
    }

    // Drivers without pixel buffers: the blocking read, at once.
    sealed class ReadNow(DesktopBackend backend) : IPendingScreenRead
    {
        ScreenPixels m_pixels = From(backend);

        static ScreenPixels From(DesktopBackend backend)
        {
            var pixels = backend.ReadScreen(out int w, out int h);
            return new ScreenPixels(pixels, w, h, topRowFirst: false);
        }

        public ScreenPixels TryComplete(bool wait) => m_pixels;
        public void Cancel() => m_pixels = null;
    }
}
