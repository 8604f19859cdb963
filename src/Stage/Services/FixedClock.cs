using System.Globalization;

namespace Stage;

/// <summary>A clock that moves only when told; local time is UTC plus a fixed offset.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime utcNow, TimeSpan localOffset = default, CultureInfo? culture = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset;
        DeviceCulture = culture ?? CultureInfo.InvariantCulture;
    }

    public FixedClock() : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    public CultureInfo DeviceCulture { get; set; }

    /// <summary>Local time; setting it moves <see cref="UtcNow"/> by the same amount.</summary>
    public DateTime Now
    {
        get => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
        set => UtcNow = DateTime.SpecifyKind(value - LocalOffset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => UtcNow += by;
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
