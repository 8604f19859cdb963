using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Stage.Desktop;

/// <summary>
/// The desktop window: SDL events in, display lists drawn on the GPU, frames presented. In a window each
/// frame is drawn straight into the back buffer; offscreen, where SDL's surface keeps the size it was first
/// given, it is drawn into a target the size of the window and copied onto that surface when shown.
/// The app's loop calls <see cref="Poll"/>, then <see cref="Draw"/>, then <see cref="Present"/>.
/// </summary>
public sealed partial class DesktopBackend : IWindowBackend, IRenderer, IScreenReadback, IDisposable
{
    readonly HostGame m_game;
    readonly GraphicsDevice m_device;
    readonly IntPtr m_window;
    readonly SdlEventWatch m_watch;
    readonly SdlInputTranslator m_input = new();
    readonly DisplayListRenderer m_renderer;
    readonly SpriteBatch m_blit;
    readonly Action<string> m_log;
    readonly List<InputEvent> m_pending = new();
    RenderTarget2D m_target;
    XnaColor[] m_readBuffer = Array.Empty<XnaColor>();
    (int W, int H) m_pixels, m_points;
    WindowPlacement m_windowed;
    bool m_disposed;

    DesktopBackend(HostGame game, bool offscreen, DesktopOptions options, WindowPlacement place, bool placed)
    {
        m_game = game;
        m_device = game.GraphicsDevice;
        m_window = game.Window.Handle;
        IsOffscreen = offscreen;
        m_log = options.Log ?? (_ => { });
        SdlApi.Bind();
        m_windowed = place with { Fullscreen = false };
        PlaceWindow(place, placed, options);
        SdlApi.Show(m_window);
        // The window's own resize events from its creation must land before fullscreen, or they undo it.
        SdlApi.PumpAndFlush();
        // Only a shown window can go fullscreen everywhere: a hidden one's wish is lost where no window manager runs.
        if (place.Fullscreen && !SdlApi.Fullscreen(m_window, true)) m_log("desktop: the window could not go fullscreen");
        // A child's first tap on an unfocused window should count, not just focus it.
        SdlApi.Hint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        VideoDriver = SdlApi.VideoDriver;
        if (offscreen) m_log($"desktop: drawing offscreen (SDL video driver \"{VideoDriver}\"), no window is shown");
        m_watch = new SdlEventWatch();
        m_renderer = new DisplayListRenderer(m_device);
        m_blit = new SpriteBatch(m_device);
        ThroughTarget = offscreen;
        RefreshSizes();
    }

    /// <summary>
    /// Opens the window and the graphics device. Throws when no GL context can be made at all.
    /// Only one backend may be open in a process at a time.
    /// </summary>
    public static DesktopBackend Open(DesktopOptions options)
    {
        options ??= new DesktopOptions();
        bool offscreen = options.Offscreen || NoDisplay();
        // SDL reads these when MonoGame initialises it, so they must be in the native environment first.
        if (offscreen) SdlApi.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        // Real pixels on a scaled Windows display, not a blurred stretch of a smaller picture.
        if (OperatingSystem.IsWindows()) SdlApi.SetNativeEnvironment("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
        var game = new HostGame(options, offscreen);
        try
        {
            // MonoGame has initialised SDL by now; the window is still hidden, so it can take its size before it shows.
            SdlApi.Bind();
            var displays = offscreen ? new List<DisplayArea>() : SdlApi.UsableDisplays();
            var place = WindowFit.Choose(displays, options.FitToScreen ? null : (options.Width, options.Height), options.Remembered, (options.Width, options.Height));
            game.Graphics.PreferredBackBufferWidth = place.Width;
            game.Graphics.PreferredBackBufferHeight = place.Height;
            game.RunOneFrame();
            return new DesktopBackend(game, offscreen, options, place with { Fullscreen = place.Fullscreen || options.Fullscreen }, displays.Count > 0);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>No X or Wayland display to show a window on: a window run draws offscreen.</summary>
    public static bool NoDisplay() =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    void PlaceWindow(WindowPlacement place, bool placed, DesktopOptions options)
    {
        if (placed)
        {
            SdlApi.MoveWindow(m_window, place.X, place.Y);
            var usable = SdlApi.UsableDisplays();
            int side = usable.Count == 0 ? WindowFit.MinSide : Math.Min(WindowFit.MinSide, Math.Min(usable[0].Width, usable[0].Height));
            SdlApi.MinimumWindowSize(m_window, side, side);
        }
        if (options.IconRgba != null && options.IconSize > 0) SdlApi.Icon(m_window, options.IconRgba, options.IconSize, options.IconSize);
    }

    /// <summary>The window covers its display.</summary>
    public bool Fullscreen => SdlApi.IsFullscreen(m_window);

    /// <summary>Fullscreen at the desktop's resolution, or back to the window it was.</summary>
    public void SetFullscreen(bool on)
    {
        if (on == Fullscreen) return;
        if (on) m_windowed = Placement;
        if (!SdlApi.Fullscreen(m_window, on)) m_log($"desktop: the window could not {(on ? "go" : "leave")} fullscreen");
        else if (!on) SdlApi.ResizeWindow(m_window, m_windowed.Width, m_windowed.Height);
        RefreshSizes();
    }

    /// <summary>F11 and Alt+Enter presses since the last call, handled here: each one toggles fullscreen.</summary>
    public void ApplyFullscreenKeys()
    {
        for (int n = m_input.TakeFullscreenToggles(); n > 0; n--) SetFullscreen(!Fullscreen);
    }

    /// <summary>Resizes the window to this drawable size in pixels (leaving fullscreen first); the new size holds from now on.</summary>
    public void Resize(int width, int height)
    {
        SetFullscreen(false);
        double sx = m_pixels.W > 0 ? m_points.W / (double)m_pixels.W : 1, sy = m_pixels.H > 0 ? m_points.H / (double)m_pixels.H : 1;
        SdlApi.ResizeWindow(m_window, Math.Max(1, (int)Math.Round(width * sx)), Math.Max(1, (int)Math.Round(height * sy)));
        RefreshSizes();
    }

    /// <summary>Where the window is now, in window coordinates; while fullscreen, the window it leaves fullscreen to.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (Fullscreen) return m_windowed with { Fullscreen = true };
            var (x, y) = SdlApi.WindowPosition(m_window);
            var (w, h) = SdlApi.WindowSize(m_window);
            return new WindowPlacement(x, y, w, h);
        }
    }

    /// <summary>The drawable size in pixels (on HiDPI screens larger than the window's size in points).</summary>
    public (int Width, int Height) Size => m_pixels;
    public bool CloseRequested => m_input.CloseRequested;
    public bool Focused => m_input.Focused;
    public bool IsOffscreen { get; }
    internal IntPtr WindowHandle => m_window;
    /// <summary>SDL's video driver name ("x11", "wayland", "offscreen", ...).</summary>
    public string VideoDriver { get; }
    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls => m_renderer.DrawCalls;

    /// <summary>
    /// Whether frames go through an offscreen target (always offscreen) instead of straight into the back buffer.
    /// The target costs a full-screen copy every frame, but keeps the last frame readable after it was shown.
    /// </summary>
    internal bool ThroughTarget
    {
        get => m_throughTarget;
        set
        {
            m_throughTarget = value;
            if (value) return;
            m_target?.Dispose();
            m_target = null;
        }
    }
    bool m_throughTarget;

    public void Poll(List<InputEvent> into)
    {
        // Everything was recorded by the watch as it was queued; SDL's own queue only needs emptying.
        SdlApi.PumpAndFlush();
        RefreshSizes();
        m_pending.Clear();
        while (m_watch.TryDequeue(out var raw)) m_input.Translate(raw, m_points, m_pixels, m_pending);
        ApplyFullscreenKeys();

        into.AddRange(m_pending);
    }

    void RefreshSizes()
    {
        var pixels = SdlApi.DrawableSize(m_window);
        var points = SdlApi.WindowSize(m_window);
        // A minimised window can report nothing; keep drawing at the last real size.
        if (pixels.W > 0 && pixels.H > 0) m_pixels = pixels;
        if (points.W > 0 && points.H > 0) m_points = points;
    }

    public void Draw(DisplayList list)
    {
        int w, h;
        if (ThroughTarget)
        {
            EnsureTarget();
            m_device.SetRenderTarget(m_target);
            (w, h) = (m_target.Width, m_target.Height);
        }
        else
        {
            BindBackBuffer();
            (w, h) = m_pixels;
        }
        var c = list.ClearColor;
        m_device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil,
            new XnaColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a), 1, 0);
        m_renderer.Draw(list, w, h);
        if (ThroughTarget) m_device.SetRenderTarget(null);
    }

    // MonoGame turns viewports and scissor rects upside down by the back buffer's height, so it must be the window's.
    void BindBackBuffer()
    {
        m_device.SetRenderTarget(null);
        FollowWindowSize();
        m_device.Viewport = new Viewport(0, 0, m_pixels.W, m_pixels.H);
    }

    void FollowWindowSize()
    {
        var pp = m_device.PresentationParameters;
        if (IsOffscreen || (pp.BackBufferWidth == m_pixels.W && pp.BackBufferHeight == m_pixels.H)) return;
        pp.BackBufferWidth = m_pixels.W;
        pp.BackBufferHeight = m_pixels.H;
    }

    void EnsureTarget()
    {
        var (w, h) = m_pixels;
        if (m_target != null && m_target.Width == w && m_target.Height == h) return;
        m_target?.Dispose();
        m_target = new RenderTarget2D(m_device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>Shows the frame just drawn (copying it from the target first when there is one).</summary>
    public void Present()
    {
        if (ThroughTarget) ComposeOntoSurface();
        m_device.Present();
    }

    // The offscreen surface keeps the size SDL first gave the window, whatever the back buffer says.
    void ComposeOntoSurface()
    {
        EnsureTarget();
        m_device.SetRenderTarget(null);
        FollowWindowSize();
        var pp = m_device.PresentationParameters;
        int bw = pp.BackBufferWidth, bh = pp.BackBufferHeight;
        m_device.Viewport = new Viewport(0, 0, bw, bh);
        m_device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaColor.Black, 1, 0);
        m_blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_blit.Draw(m_target, new XnaRectangle(0, 0, bw, bh), XnaColor.White);
        m_blit.End();
    }

    /// <summary>
    /// The frame last drawn, bottom row first. Straight into the back buffer it can only be read before
    /// <see cref="Present"/>; through a target it stays readable until the next <see cref="Draw"/>.
    /// </summary>
    public Color32[] ReadScreen(out int width, out int height)
    {
        if (!ThroughTarget)
        {
            (width, height) = m_pixels;
            return ReadBackBuffer(width, height);
        }
        EnsureTarget();
        width = m_target.Width;
        height = m_target.Height;
        if (m_readBuffer.Length < width * height) m_readBuffer = new XnaColor[width * height];
        // Software GL rasterises in tiles on worker threads; without a finish the read-back sometimes
        // caught tiles of an earlier frame in a screenshot.
        FinishGpu();
        m_target.GetData(m_readBuffer, 0, width * height);
        return FlipRows(width, height);
    }

    // GL hands the window's rows bottom first, as ours are.
    unsafe Color32[] ReadBackBuffer(int width, int height)
    {
        GlReadback.Bind();
        BindBackBuffer();
        FinishGpu();
        var result = new Color32[width * height];
        fixed (Color32* p = result) GlReadback.ReadPixels(0, 0, width, height, GlReadback.Rgba, GlReadback.UnsignedByte, p);
        return result;
    }

    /// <summary>Waits until the GPU has done everything asked of it (frame timings in benchmarks).</summary>
    public void WaitForGpu() => FinishGpu();

    static unsafe void FinishGpu()
    {
        if (SdlApi.GlFinish != null) SdlApi.GlFinish();
    }

    // MonoGame reads top row first; ours are bottom row first.
    Color32[] FlipRows(int width, int height)
    {
        var result = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int from = (height - 1 - y) * width, to = y * width;
            for (int x = 0; x < width; x++)
            {
                var c = m_readBuffer[from + x];
                result[to + x] = new Color32(c.R, c.G, c.B, c.A);
            }
        }
        return result;
    }

    public void Upload(Texture texture)
    {
        if (texture != null && !texture.Released) m_renderer.Textures.Get(texture);
    }

    public void Release(Texture texture)
    {
        if (texture != null) m_renderer.Textures.Release(texture);
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        m_watch.Dispose();
        m_renderer.Dispose();
        m_blit.Dispose();
        m_target?.Dispose();
        DisposeReadback();
        m_game.Dispose();
    }
}
