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
        if (s_library != IntPtr.Zero) return;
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
