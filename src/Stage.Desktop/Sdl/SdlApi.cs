using System.Reflection;
using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>The few SDL2 calls MonoGame does not expose, bound to the very library MonoGame loaded.</summary>
internal static unsafe class SdlApi
{
    public const uint Quit = 0x100, WindowEvent = 0x200, KeyDown = 0x300, KeyUp = 0x301;
    public const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    public const uint FingerDown = 0x700, FingerUp = 0x701, FingerMotion = 0x702;
    /// <summary>The mouse id SDL gives to mouse events it synthesises from touches.</summary>
    public const uint TouchMouseId = 0xFFFFFFFF;
    public const int EventSize = 56;

    public static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> AddEventWatch;
    public static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> DelEventWatch;
    public static delegate* unmanaged[Cdecl]<void> PumpEvents;
    public static delegate* unmanaged[Cdecl]<uint, uint, void> FlushEvents;
    public static delegate* unmanaged[Cdecl]<byte*, int> PushEvent;
    public static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> GetWindowSize;
    public static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> GetDrawableSize;
    public static delegate* unmanaged[Cdecl]<IntPtr, void> ShowWindow;
    public static delegate* unmanaged[Cdecl]<byte*, byte*, int> SetHint;
    public static delegate* unmanaged[Cdecl]<IntPtr> GetCurrentVideoDriver;
    public static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> WarpMouseInWindow;
    public static delegate* unmanaged[Cdecl]<int> GetNumVideoDisplays;
    public static delegate* unmanaged[Cdecl]<int, int*, int> GetDisplayUsableBounds;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> GetWindowDisplayIndex;
    public static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> SetWindowSize;
    public static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> SetWindowPosition;
    public static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> GetWindowPosition;
    public static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> SetWindowMinimumSize;
    public static delegate* unmanaged[Cdecl]<IntPtr, uint, int> SetWindowFullscreen;
    public static delegate* unmanaged[Cdecl]<IntPtr, uint> GetWindowFlags;
    public static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, IntPtr> CreateRGBSurfaceWithFormatFrom;
    public static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> SetWindowIcon;
    public static delegate* unmanaged[Cdecl]<IntPtr, void> FreeSurface;
    /// <summary>glFinish of the current context, or null when the driver does not give it.</summary>
    public static delegate* unmanaged[Cdecl]<void> GlFinish;

    static IntPtr s_library;
    static delegate* unmanaged[Cdecl]<byte*, IntPtr> s_getProc;

    /// <summary>A GL entry point of the current context by name, or zero when the driver has none.</summary>
    public static IntPtr GlProc(string name)
    {
        if (s_getProc == null) return IntPtr.Zero;
        fixed (byte* n = NullTerminated(name)) return s_getProc(n);
    }

    /// <summary>Binds the calls; MonoGame must have created its platform first, so the library is loaded.</summary>
    public static void Bind()
    {
        // glFinish needs a context, which may come after the first call.
        if (s_library != IntPtr.Zero)
        {
            if (GlFinish == null) GlFinish = (delegate* unmanaged[Cdecl]<void>)GlProc("glFinish");
            return;
        }
        IntPtr lib = FindMonoGameHandle();
        if (lib == IntPtr.Zero && !NativeLibrary.TryLoad(LibraryName, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out lib))
            throw new InvalidOperationException($"cannot load {LibraryName}");
        AddEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_AddEventWatch");
        DelEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_DelEventWatch");
        PumpEvents = (delegate* unmanaged[Cdecl]<void>)NativeLibrary.GetExport(lib, "SDL_PumpEvents");
        FlushEvents = (delegate* unmanaged[Cdecl]<uint, uint, void>)NativeLibrary.GetExport(lib, "SDL_FlushEvents");
        PushEvent = (delegate* unmanaged[Cdecl]<byte*, int>)NativeLibrary.GetExport(lib, "SDL_PushEvent");
        GetWindowSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(lib, "SDL_GetWindowSize");
        GetDrawableSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(lib, "SDL_GL_GetDrawableSize");
        ShowWindow = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_ShowWindow");
        SetHint = (delegate* unmanaged[Cdecl]<byte*, byte*, int>)NativeLibrary.GetExport(lib, "SDL_SetHint");
        GetCurrentVideoDriver = (delegate* unmanaged[Cdecl]<IntPtr>)NativeLibrary.GetExport(lib, "SDL_GetCurrentVideoDriver");
        WarpMouseInWindow = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)NativeLibrary.GetExport(lib, "SDL_WarpMouseInWindow");
        GetNumVideoDisplays = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "SDL_GetNumVideoDisplays");
        GetDisplayUsableBounds = (delegate* unmanaged[Cdecl]<int, int*, int>)NativeLibrary.GetExport(lib, "SDL_GetDisplayUsableBounds");
        GetWindowDisplayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(lib, "SDL_GetWindowDisplayIndex");
        SetWindowSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)NativeLibrary.GetExport(lib, "SDL_SetWindowSize");
        SetWindowPosition = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)NativeLibrary.GetExport(lib, "SDL_SetWindowPosition");
        GetWindowPosition = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)NativeLibrary.GetExport(lib, "SDL_GetWindowPosition");
        SetWindowMinimumSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)NativeLibrary.GetExport(lib, "SDL_SetWindowMinimumSize");
        SetWindowFullscreen = (delegate* unmanaged[Cdecl]<IntPtr, uint, int>)NativeLibrary.GetExport(lib, "SDL_SetWindowFullscreen");
        GetWindowFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)NativeLibrary.GetExport(lib, "SDL_GetWindowFlags");
        CreateRGBSurfaceWithFormatFrom = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, IntPtr>)NativeLibrary.GetExport(lib, "SDL_CreateRGBSurfaceWithFormatFrom");
        SetWindowIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_SetWindowIcon");
        FreeSurface = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(lib, "SDL_FreeSurface");
        s_getProc = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(lib, "SDL_GL_GetProcAddress");
        GlFinish = (delegate* unmanaged[Cdecl]<void>)GlProc("glFinish");
        s_library = lib;
    }

    static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    // MonoGame keeps its handle in an internal static; using it guarantees we talk to the same SDL
    // instance even when another libSDL2 is installed on the system.
    static IntPtr FindMonoGameHandle()
    {
        var field = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl")
            ?.GetField("NativeLibrary", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        return field?.GetValue(null) is IntPtr p ? p : IntPtr.Zero;
    }

    public static void Hint(string name, string value)
    {
        fixed (byte* n = NullTerminated(name), v = NullTerminated(value)) SetHint(n, v);
    }

    /// <summary>Lets SDL read the OS queue (the event watch sees each event) and drops SDL's own copies.</summary>
    public static void PumpAndFlush()
    {
        PumpEvents();
        FlushEvents(0, 0xFFFF);
    }

    public static void Show(IntPtr window) => ShowWindow(window);

    /// <summary>Moves the mouse; without a real pointer to move, SDL sends the motion event itself.</summary>
    public static void WarpMouse(IntPtr window, int x, int y) => WarpMouseInWindow(window, x, y);

    public static string VideoDriver => Marshal.PtrToStringUTF8(GetCurrentVideoDriver()) ?? "";

    public static (int W, int H) WindowSize(IntPtr window)
    {
        int w, h;
        GetWindowSize(window, &w, &h);
        return (w, h);
    }

    public static (int W, int H) DrawableSize(IntPtr window)
    {
        int w, h;
        GetDrawableSize(window, &w, &h);
        return (w, h);
    }

    const uint FullscreenDesktop = 0x1001, FullscreenAny = 0x1;
    const uint PixelFormatRgba32 = 0x16762004; // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A on little-endian machines

    /// <summary>The usable area (less task bars and docks) of every display, the primary one first.</summary>
    public static List<DisplayArea> UsableDisplays()
    {
        var list = new List<DisplayArea>();
        int n = GetNumVideoDisplays();
        int* r = stackalloc int[4];
        for (int i = 0; i < n; i++)
            if (GetDisplayUsableBounds(i, r) == 0 && r[2] > 0 && r[3] > 0) list.Add(new DisplayArea(r[0], r[1], r[2], r[3]));
        return list;
    }

    public static (int X, int Y) WindowPosition(IntPtr window)
    {
        int x, y;
        GetWindowPosition(window, &x, &y);
        return (x, y);
    }

    public static void MoveWindow(IntPtr window, int x, int y) => SetWindowPosition(window, x, y);
    public static void ResizeWindow(IntPtr window, int w, int h) => SetWindowSize(window, w, h);
    public static void MinimumWindowSize(IntPtr window, int w, int h) => SetWindowMinimumSize(window, w, h);

    public static bool IsFullscreen(IntPtr window) => (GetWindowFlags(window) & FullscreenAny) != 0;

    /// <summary>Borderless at the desktop's own resolution, so the display never switches modes.</summary>
    public static bool Fullscreen(IntPtr window, bool on) => SetWindowFullscreen(window, on ? FullscreenDesktop : 0) == 0;

    /// <summary>Sets the window's icon from RGBA pixels, top row first; SDL keeps its own copy.</summary>
    public static void Icon(IntPtr window, byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            IntPtr surface = CreateRGBSurfaceWithFormatFrom((IntPtr)p, width, height, 32, width * 4, PixelFormatRgba32);
            if (surface == IntPtr.Zero) return;
            SetWindowIcon(window, surface);
            FreeSurface(surface);
        }
    }

    static byte[] NullTerminated(string s) => System.Text.Encoding.UTF8.GetBytes(s + "\0");

    /// <summary>Sets an environment variable in the native environment, which SDL reads (the managed setter does not reach it on Unix).</summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) setenv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
