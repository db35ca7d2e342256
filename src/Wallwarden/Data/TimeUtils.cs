using System.Globalization;

// The operations keep the names the rest of the game calls them by.
#pragma warning disable IDE1006

namespace Wallwarden.Data;

/// <summary>
/// Conversions between the device's local time and the second counts kept in the stored settings,
/// the daily and weekly checks, and the time texts of the screens. A second count is measured from
/// the epoch taken in the device's time zone, so it round-trips on the same device.
/// </summary>
public static class TimeUtils
{
    /// <summary>1970-01-01 00:00, with no time zone attached.</summary>
    public static readonly DateTime originTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly GregorianCalendar Calendar = new();

    /// <summary>The clock the game reads; tests put a fixed time here.</summary>
    internal static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public static DateTime GetNowDateTime() => Clock();

    /// <summary>Seconds from the local time of the epoch to <paramref name="time"/>, truncated to 32 bits.</summary>
    public static int DateTime2Unix(DateTime time) => (int)(time - LocalEpoch()).TotalSeconds;

    public static int GetNowUnixTime() => DateTime2Unix(GetNowDateTime());

    /// <summary>The local time of the epoch plus the seconds written in <paramref name="text"/>.</summary>
    public static DateTime Unix2DateTime(string text) =>
        LocalEpoch().AddSeconds(long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>The date as year, month and day, separated by "." when <paramref name="a"/> is 1, else by "-".</summary>
    public static string GetDateFirst(DateTime time, int a)
    {
        var separator = a == 1 ? "." : "-";
        return time.Year.ToString(CultureInfo.InvariantCulture) + separator + TwoChar(time.Month) + separator + TwoChar(time.Day);
    }

    public static string TwoChar(int n) => (n < 10 ? "0" : "") + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the stored second count falls on today's local date.</summary>
    public static bool isToday(string text) => GetDateFirst(Unix2DateTime(text), 0) == GetDateFirst(GetNowDateTime(), 0);

    /// <summary>
    /// Same week number: week 1 holds 1 January and weeks start on Sunday (Gregorian calendar);
    /// the year is not compared.
    /// </summary>
    public static bool IsSameWeek(DateTime a, DateTime b) => WeekOfYear(a) == WeekOfYear(b);

    /// <summary>The span a − b; zero when the subtraction is out of range.</summary>
    public static TimeSpan ComparisonTime(DateTime a, DateTime b)
    {
        try
        {
            return a - b;
        }
        catch (ArgumentOutOfRangeException)
        {
            return TimeSpan.Zero;
        }
    }

    /// <summary>Today's weekday, 1 (Monday) to 7 (Sunday).</summary>
    public static int GetCurrentDayOfWeek()
    {
        var day = GetNowDateTime().DayOfWeek;
        return day == DayOfWeek.Sunday ? 7 : (int)day;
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

    private static DateTime LocalEpoch() => TimeZoneInfo.ConvertTimeFromUtc(originTime, TimeZoneInfo.Local);

    private static int WeekOfYear(DateTime time) => Calendar.GetWeekOfYear(time, CalendarWeekRule.FirstDay, DayOfWeek.Sunday);
}
