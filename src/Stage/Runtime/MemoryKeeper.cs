using System.Runtime;

namespace Stage;

/// <summary>
/// Hands memory back to the system when a scene has replaced everything. By then the old scene's pictures and
/// sounds are garbage, mostly large arrays; left to itself the collector keeps that space for later, and a long
/// play session climbs from room to room. The screen is changing anyway, so a full collection here is not felt.
/// </summary>
public sealed class MemoryKeeper
{
    /// <summary>Settle after every single scene load. Off by default: tests load hundreds of scenes and gain nothing.</summary>
    public bool SettleOnSceneChange { get; set; }

    /// <summary>The platform's way to return freed native memory (the C heap keeps it otherwise); may be null.</summary>
    public Action? TrimNative { get; set; }

    /// <summary>How many times <see cref="Settle"/> ran.</summary>
    public int Settles { get; private set; }

    /// <summary>A full, compacting collection, the large-object heap included, then the native trim.</summary>
    public void Settle()
    {
        // Textures live on the large-object heap, which is never compacted unless asked: one picture still in use
        // would otherwise pin a whole region of freed ones.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative?.Invoke();
        Settles++;
    }
}
