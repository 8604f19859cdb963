namespace Playroom.Pretend;

/// <summary>Shared sizes of the pretend-play scenes.</summary>
public static class Constants
{
    /// <summary>The smallest tap area, in scene units: a small sprite still gets a finger-sized hit area.</summary>
    public static readonly Vec2 TapAreaThreshold = new(50, 50);
}
