using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>The parts of an SDL event the backend uses, copied out while SDL still owns the memory.</summary>
internal readonly record struct RawEvent(
    uint Type, uint Timestamp, byte WindowEventId = 0, int X = 0, int Y = 0, uint Which = 0, byte Button = 0,
    long FingerId = 0, float FingerX = 0, float FingerY = 0, int KeySym = 0, bool Repeat = false, ushort KeyMod = 0);

/// <summary>
/// Records every input and window event the moment SDL queues it, on whatever thread that happens.
/// Sampled mouse state under a virtual display froze during drags and lost a press and release
/// inside one frame; the event stream has them all.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    readonly ConcurrentQueue<RawEvent> m_queue = new();
    GCHandle m_self;

    public SdlEventWatch()
    {
        m_self = GCHandle.Alloc(this);
        SdlApi.AddEventWatch((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)&OnEvent, GCHandle.ToIntPtr(m_self));
    }

    public bool TryDequeue(out RawEvent e) => m_queue.TryDequeue(out e);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr self, byte* ev)
    {
        try
        {
            if (GCHandle.FromIntPtr(self).Target is SdlEventWatch watch && TryRead(ev, out var raw)) watch.m_queue.Enqueue(raw);
        }
        catch
        {
            // An exception must never unwind into SDL; losing one event is the lesser harm.
        }
        return 1;
    }

    // Offsets follow the SDL2 event structs (SDL_events.h), stable across 2.x.
    internal static bool TryRead(byte* ev, out RawEvent raw)
    {
        uint type = *(uint*)ev, time = *(uint*)(ev + 4);
        switch (type)
        {
            case SdlApi.Quit:
                raw = new RawEvent(type, time);
                return true;
            case SdlApi.WindowEvent:
                raw = new RawEvent(type, time, WindowEventId: ev[12], X: *(int*)(ev + 16), Y: *(int*)(ev + 20));
                return true;
            case SdlApi.KeyDown or SdlApi.KeyUp:
                raw = new RawEvent(type, time, Repeat: ev[13] != 0, KeySym: *(int*)(ev + 20), KeyMod: *(ushort*)(ev + 24));
                return true;
            case SdlApi.MouseMotion:
                raw = new RawEvent(type, time, Which: *(uint*)(ev + 12), X: *(int*)(ev + 20), Y: *(int*)(ev + 24));
                return true;
            case SdlApi.MouseButtonDown or SdlApi.MouseButtonUp:
                raw = new RawEvent(type, time, Which: *(uint*)(ev + 12), Button: ev[16], X: *(int*)(ev + 20), Y: *(int*)(ev + 24));
                return true;
            case SdlApi.FingerDown or SdlApi.FingerUp or SdlApi.FingerMotion:
                // Touch device and finger ids together name a finger; fold them into one key.
                long finger = *(long*)(ev + 16) ^ (*(long*)(ev + 8) << 20);
                raw = new RawEvent(type, time, FingerId: finger, FingerX: *(float*)(ev + 24), FingerY: *(float*)(ev + 28));
                return true;
            default:
                raw = default;
                return false;
        }
    }

    public void Dispose()
    {
        if (!m_self.IsAllocated) return;
        SdlApi.DelEventWatch((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)&OnEvent, GCHandle.ToIntPtr(m_self));
        m_self.Free();
    }

    /// <summary>Queues an event as if the OS had sent it (tests drive the whole path with it).</summary>
    internal static void Push(RawEvent e)
    {
        byte* ev = stackalloc byte[SdlApi.EventSize];
        new Span<byte>(ev, SdlApi.EventSize).Clear();
        *(uint*)ev = e.Type;
        switch (e.Type)
        {
            case SdlApi.WindowEvent:
                ev[12] = e.WindowEventId; *(int*)(ev + 16) = e.X; *(int*)(ev + 20) = e.Y;
                break;
            case SdlApi.KeyDown or SdlApi.KeyUp:
                ev[12] = (byte)(e.Type == SdlApi.KeyDown ? 1 : 0); ev[13] = (byte)(e.Repeat ? 1 : 0); *(int*)(ev + 20) = e.KeySym; *(ushort*)(ev + 24) = e.KeyMod;
                break;
            case SdlApi.MouseMotion:
                *(uint*)(ev + 12) = e.Which; *(int*)(ev + 20) = e.X; *(int*)(ev + 24) = e.Y;
                break;
            case SdlApi.MouseButtonDown or SdlApi.MouseButtonUp:
                *(uint*)(ev + 12) = e.Which; ev[16] = e.Button; ev[17] = (byte)(e.Type == SdlApi.MouseButtonDown ? 1 : 0);
                *(int*)(ev + 20) = e.X; *(int*)(ev + 24) = e.Y;
                break;
            case SdlApi.FingerDown or SdlApi.FingerUp or SdlApi.FingerMotion:
                *(long*)(ev + 16) = e.FingerId; *(float*)(ev + 24) = e.FingerX; *(float*)(ev + 28) = e.FingerY;
                break;
        }
        SdlApi.PushEvent(ev);
    }
}
