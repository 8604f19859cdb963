using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>
/// The C heap of glibc, which the image decoder's buffers come from. By default glibc raises its "large block"
/// limit after each big free, so later picture-sized buffers land in the main heap and stay there once freed; a
/// fixed limit keeps them in their own mappings, returned on free. Elsewhere (musl, macOS, Windows) nothing happens.
/// </summary>
public static unsafe class GlibcHeap
{
    const int M_MMAP_THRESHOLD = -3;
    // Blocks from this size up get their own mapping (glibc's starting value, kept from moving).
    const int MmapThreshold = 128 * 1024;

    static readonly delegate* unmanaged<int, int, int> s_mallopt;
    static readonly delegate* unmanaged<nuint, int> s_mallocTrim;

    static GlibcHeap()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt)) s_mallopt = (delegate* unmanaged<int, int, int>)mallopt;
        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)) s_mallocTrim = (delegate* unmanaged<nuint, int>)trim;
    }

    /// <summary>True when this process runs on glibc and the heap could be tuned.</summary>
    public static bool Tune() => s_mallopt != null && s_mallopt(M_MMAP_THRESHOLD, MmapThreshold) == 1;

    /// <summary>Gives freed pages of the C heap back to the system.</summary>
    public static void Trim()
    {
        if (s_mallocTrim != null) s_mallocTrim(0);
    }
}
