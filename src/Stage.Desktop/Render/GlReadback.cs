/*
 * Resolves OpenGL entry points at run time into static function pointers, then offers two small
 * helpers on top of them. Bind must run first, with a GL context current, because the pointers
 * stay null until then and calling a null one crashes the process. Callers test Available before
 * starting a buffered read, and keep the buffers and fences they create themselves, since only the
 * pointers and the bind state live here.
 */
namespace Stage.Desktop;

/// <summary>
/// The GL calls of a read-back that does not wait: the frame is copied into a pixel buffer on the GPU's own time
/// and mapped a frame later. Bound once a context exists; <see cref="Available"/> is false on drivers without
/// pixel buffers or fences, which then read the blocking way.
/// </summary>
internal static unsafe class GlReadback
{
    public const uint PixelPackBuffer = 0x88EB, StreamRead = 0x88E1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401, MapReadBit = 0x0001;
    public const uint SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1, AlreadySignaled = 0x911A, ConditionSatisfied = 0x911C;
    public const uint FramebufferBinding = 0x8CA6;

    public static delegate* unmanaged[Cdecl]<int, uint*, void> GenBuffers;
    public static delegate* unmanaged[Cdecl]<int, uint*, void> DeleteBuffers;
    public static delegate* unmanaged[Cdecl]<uint, uint, void> BindBuffer;
    public static delegate* unmanaged[Cdecl]<uint, nint, void*, uint, void> BufferData;
    /// <summary>
    /// While a buffer is bound to PixelPackBuffer, GL takes the last argument as a byte offset into
    /// that buffer, not as a memory address.
    /// </summary>
    public static delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> ReadPixels;
    public static delegate* unmanaged[Cdecl]<uint, nint, nint, uint, void*> MapBufferRange;
    /// <summary>
    /// Returns 0 when the buffer's contents were lost while it was mapped.
    /// </summary>
    public static delegate* unmanaged[Cdecl]<uint, byte> UnmapBuffer;
    public static delegate* unmanaged[Cdecl]<uint, uint, IntPtr> FenceSync;
    /// <summary>
    /// The timeout is in nanoseconds, so 0 only polls; AlreadySignaled and ConditionSatisfied both
    /// mean the fence has passed.
    /// </summary>
    public static delegate* unmanaged[Cdecl]<IntPtr, uint, ulong, uint> ClientWaitSync;
    public static delegate* unmanaged[Cdecl]<IntPtr, void> DeleteSync;
    public static delegate* unmanaged[Cdecl]<uint, int*, void> GetIntegerv;

    static bool s_bound;

    public static bool Available { get; private set; }

    public static void Bind()
    {
        if (s_bound) return;
        // Set before the lookups, so a failed bind is not retried and Available stays false.
        s_bound = true;
        GenBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)SdlApi.GlProc("glGenBuffers");
        DeleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)SdlApi.GlProc("glDeleteBuffers");
        BindBuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)SdlApi.GlProc("glBindBuffer");
        BufferData = (delegate* unmanaged[Cdecl]<uint, nint, void*, uint, void>)SdlApi.GlProc("glBufferData");
        ReadPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)SdlApi.GlProc("glReadPixels");
        MapBufferRange = (delegate* unmanaged[Cdecl]<uint, nint, nint, uint, void*>)SdlApi.GlProc("glMapBufferRange");
        UnmapBuffer = (delegate* unmanaged[Cdecl]<uint, byte>)SdlApi.GlProc("glUnmapBuffer");
        FenceSync = (delegate* unmanaged[Cdecl]<uint, uint, IntPtr>)SdlApi.GlProc("glFenceSync");
        ClientWaitSync = (delegate* unmanaged[Cdecl]<IntPtr, uint, ulong, uint>)SdlApi.GlProc("glClientWaitSync");
        DeleteSync = (delegate* unmanaged[Cdecl]<IntPtr, void>)SdlApi.GlProc("glDeleteSync");
        GetIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)SdlApi.GlProc("glGetIntegerv");
        // All or nothing: a driver that lacks only glFenceSync still gives false.
        Available = GenBuffers != null && DeleteBuffers != null && BindBuffer != null && BufferData != null && ReadPixels != null
            && MapBufferRange != null && UnmapBuffer != null && FenceSync != null && ClientWaitSync != null && DeleteSync != null && GetIntegerv != null;
    }

    /// <summary>The framebuffer now bound for drawing and reading.</summary>
    public static int BoundFramebuffer()
    {
        int fb;
        GetIntegerv(FramebufferBinding, &fb);
        return fb;
    }

    public static void CopyOut(void* from, Color32[] to, int count)
    {
        // Count is in pixels of 4 bytes: 540 x 960 copies 2,073,600 bytes, with rows kept in their
        // source order. MemoryCopy throws if that exceeds the array's size, but the source length
        // is the caller's to guarantee.
        fixed (Color32* dst = to) Buffer.MemoryCopy(from, dst, (long)to.Length * 4, (long)count * 4);
    }
}
