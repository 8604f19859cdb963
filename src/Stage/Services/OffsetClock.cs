using System.Globalization;

namespace Stage;

/// <summary>Another clock moved by a fixed amount, forwards or back; scripts use it to let hours pass in a moment.</summary>
public sealed class OffsetClock(IClock inner) : IClock
{
    public IClock Inner { get; } = inner ?? new SystemClock();

    /// <summary>What is added to the inner clock's times.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime Now => Inner.Now + Offset;
    public DateTime UtcNow => Inner.UtcNow + Offset;
    public CultureInfo DeviceCulture => Inner.DeviceCulture;

    public void Advance(TimeSpan by) => Offset += by;
}
