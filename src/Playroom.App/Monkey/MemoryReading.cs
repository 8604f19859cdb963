namespace Playroom.App.Monkey;

/// <summary>One look at the process's memory: resident set, live managed heap, heap held from the system, and the scene then.</summary>
public sealed record MemoryReading(long Resident, long LiveHeap, long HeapHeld, string Scene);
