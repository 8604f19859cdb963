using System.Globalization;

namespace Stage;

/// <summary>The machine's clock; the culture is the current one unless the host picks another.</summary>
public sealed class SystemClock : IClock
{
    public SystemClock(CultureInfo? culture = null) { DeviceCulture = culture ?? CultureInfo.CurrentCulture; }

    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public CultureInfo DeviceCulture { get; }
}
