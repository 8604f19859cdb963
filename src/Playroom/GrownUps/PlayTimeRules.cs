using System.Globalization;

namespace Playroom.GrownUps;

/// <summary>
/// The daily play limit, counted on the app's clock in local days. Time counts only while a child plays, and only
/// forwards: a clock moved back gives no time back and takes none. A new local day starts the count again; a
/// clock moved back to an earlier day keeps today's count but follows the clock, so the next day still comes.
/// </summary>
public sealed class PlayTimeRules(GrownUpSettingsData data)
{
    /// <summary>The limits a grown-up can choose, in minutes; 0 is none.</summary>
    public static readonly int[] Choices = [0, 15, 30, 45, 60];

    /// <summary>How long before the end the soft sign shows.</summary>
    public static readonly TimeSpan SignBefore = TimeSpan.FromMinutes(5);

    DateTime? m_last;

    public GrownUpSettingsData Data { get; } = data;

    public static bool IsChoice(int minutes) => Array.IndexOf(Choices, minutes) >= 0;

    public int LimitMinutes => Data.m_playLimitMinutes;

    public TimeSpan Played => TimeSpan.FromSeconds(Data.m_playedSeconds);

    /// <summary>Play left today; null when there is no limit.</summary>
    public TimeSpan? Remaining
    {
        get
        {
            if (LimitMinutes <= 0) return null;
            var left = TimeSpan.FromMinutes(LimitMinutes) - Played;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public bool IsUp => Remaining is TimeSpan left && left <= TimeSpan.Zero;

    /// <summary>The last minutes before the end (the end itself not included).</summary>
    public bool IsNearlyUp => Remaining is TimeSpan left && left > TimeSpan.Zero && left <= SignBefore;

    /// <summary>
    /// Reads the clock: the time since the last reading is added when <paramref name="playing"/>, and a new day
    /// starts the count again. Returns the seconds added.
    /// </summary>
    public double Observe(DateTime nowLocal, bool playing)
    {
        var last = m_last ?? nowLocal;
        m_last = nowLocal;
        double added = 0;
        var today = DateOnly.FromDateTime(nowLocal);
        bool known = TryParseDay(Data.m_playDay, out var day);
        if (!known || today > day)
        {
            // Only what was played since midnight belongs to the new day.
            Data.m_playDay = FormatDay(today);
            Data.m_playedSeconds = 0;
            if (playing && known) added = Math.Min(Math.Max(0, (nowLocal - last).TotalSeconds), nowLocal.TimeOfDay.TotalSeconds);
        }
        else
        {
            // A day in the future was a wrong clock: follow it back, keeping what was played.
            if (today < day) Data.m_playDay = FormatDay(today);
            if (playing) added = Math.Max(0, (nowLocal - last).TotalSeconds);
        }
        Data.m_playedSeconds += added;
        return added;
    }

    /// <summary>A grown-up at the gate: today's count starts again.</summary>
    public void StartAgain(DateTime nowLocal)
    {
        Data.m_playDay = FormatDay(DateOnly.FromDateTime(nowLocal));
        Data.m_playedSeconds = 0;
        m_last = nowLocal;
    }

    public static string FormatDay(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text ?? "", "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
