using System.Globalization;

namespace Wallwarden.Data;

/// <summary>
/// Conversions between the device's local time and the second counts kept in the stored settings,
/// the daily and weekly checks, and the time texts of the screens. A second count is a Unix time:
/// 64-bit seconds since 1970-01-01 00:00 UTC, so that spans between two counts are real time,
/// whatever the daylight-saving changes between them, and run past 2038.
/// </summary>
public static class TimeUtils
{
    /// <summary>1970-01-01 00:00, with no time zone attached.</summary>
    public static readonly DateTime originTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Weeks are counted from this Sunday on, seven days each, so every week has a number of its own.</summary>
    private static readonly DateTime FirstSunday = new(1969, 12, 28);

    private static readonly DateTime UnixEpoch = DateTime.SpecifyKind(originTime, DateTimeKind.Utc);
    private static readonly long MinSeconds = (DateTime.MinValue.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
    private static readonly long MaxSeconds = (DateTime.MaxValue.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The clock the game reads: the instant now, in UTC. Tests put a time of their own here.</summary>
    internal static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>The device's time zone, which turns instants into local dates. Tests put a zone of their own here.</summary>
    internal static TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Local;

    public static DateTime GetNowDateTime() => ToLocal(Clock());

    /// <summary>The Unix time of a local time; a local time that daylight saving skips or repeats counts in standard time.</summary>
    public static long DateTime2Unix(DateTime time)
    {
        var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        return Seconds(wall.Ticks - Zone.GetUtcOffset(wall).Ticks);
    }

    public static long GetNowUnixTime() => Seconds(Clock().Ticks);

    /// <summary>The local time of the Unix time written in <paramref name="text"/>.</summary>
    public static DateTime Unix2DateTime(string text) =>
        Unix2DateTime(long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>The local time of a Unix time; counts beyond the calendar's range give its first or last day.</summary>
    public static DateTime Unix2DateTime(long seconds) =>
        ToLocal(UnixEpoch.AddSeconds(Math.Clamp(seconds, MinSeconds, MaxSeconds)));

    /// <summary>
    /// The Unix time of a count an earlier version of the game stored: 32-bit seconds from the
    /// epoch's local time to the local time of the moment.
    /// </summary>
    public static long FromLocalCount(int count) => DateTime2Unix(ToLocal(UnixEpoch).AddSeconds(count));

    /// <summary>The date as year, month and day, separated by "." when <paramref name="a"/> is 1, else by "-".</summary>
    public static string GetDateFirst(DateTime time, int a)
    {
        var separator = a == 1 ? "." : "-";
        return time.Year.ToString(CultureInfo.InvariantCulture) + separator + TwoChar(time.Month) + separator + TwoChar(time.Day);
    }

    public static string TwoChar(int n) => (n < 10 ? "0" : "") + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the stored second count falls on today's local date.</summary>
    public static bool isToday(string text) => GetDateFirst(Unix2DateTime(text), 0) == GetDateFirst(GetNowDateTime(), 0);

    /// <summary>Whether both local times lie in the same week; weeks start on Sunday and are numbered without end.</summary>
    public static bool IsSameWeek(DateTime a, DateTime b) => WeekNumber(a) == WeekNumber(b);

    /// <summary>The week of a local time, counted from a Sunday in 1969; weeks start on Sunday at midnight.</summary>
    public static long WeekNumber(DateTime time) => (long)Math.Floor(DaysFromFirstSunday(time) / 7.0);

    /// <summary>
    /// What is left of the week of <paramref name="time"/>: the whole days after today and the hours
    /// from the current one to midnight, so a Sunday at 10:30 leaves 6 days and 14 hours, the
    /// Saturday after it at 23:00 none and 1; the next week starts at that midnight.
    /// </summary>
    public static (int Days, int Hours) LeftInWeek(DateTime time)
    {
        var today = (int)(DaysFromFirstSunday(time) - WeekNumber(time) * 7);
        return (6 - today, 24 - time.Hour);
    }

    /// <summary>Room for any text of <see cref="WriteMmSs"/>.</summary>
    public const int MmSsMaxLength = 24;

    /// <summary>A second count as mm:ss; the minutes keep two digits below 600 s and grow beyond 60.</summary>
    public static string SecondFormatMmSs(int s)
    {
        Span<char> text = stackalloc char[MmSsMaxLength];
        return new string(text[..WriteMmSs(s, text)]);
    }

    /// <summary>Writes the text of <see cref="SecondFormatMmSs"/> into <paramref name="into"/> and returns its length.</summary>
    public static int WriteMmSs(int s, Span<char> into)
    {
        var length = 0;
        if (s < 600) into[length++] = '0';
        length += WriteInvariant(s / 60, into[length..]);
        into[length++] = ':';
        var seconds = s % 60;
        if (seconds < 10) into[length++] = '0';
        return length + WriteInvariant(seconds, into[length..]);
    }

    private static int WriteInvariant(int value, Span<char> into)
    {
        value.TryFormat(into, out var written, default, CultureInfo.InvariantCulture);
        return written;
    }

    private static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone);

    private static int DaysFromFirstSunday(DateTime time) => (time.Date - FirstSunday).Days;

    private static long Seconds(long utcTicks) => (utcTicks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}
