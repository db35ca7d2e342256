using Wallwarden.Data;

namespace Wallwarden.Tests.Support;

/// <summary>
/// Sets the game's clock and time zone for a test and puts the real ones back when disposed. Times
/// are given as local times of the zone (UTC unless another is given); the clock stands still
/// until it is set or moved.
/// </summary>
public sealed class TestClock : IDisposable
{
    private readonly Func<DateTime> realClock = TimeUtils.Clock;
    private readonly TimeZoneInfo realZone = TimeUtils.Zone;
    private DateTime utc;

    public TestClock(DateTime local, TimeZoneInfo? zone = null)
    {
        TimeUtils.Zone = zone ?? TimeZoneInfo.Utc;
        TimeUtils.Clock = () => utc;
        Local = local;
    }

    /// <summary>The local time the game reads; setting it moves the clock there, as a player setting the device's clock would.</summary>
    public DateTime Local
    {
        get => TimeZoneInfo.ConvertTimeFromUtc(utc, TimeUtils.Zone);
        set => utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), TimeUtils.Zone);
    }

    /// <summary>
    /// A time zone of whole hours with an hour of summer time every year, from the Sunday of the given
    /// week (1 to 4, or 5 for the last) of one month at an hour to that of another.
    /// </summary>
    public static TimeZoneInfo ZoneWithSummerTime(int standardHours, (int Month, int Week, int Hour) starts, (int Month, int Week, int Hour) ends) =>
        TimeZoneInfo.CreateCustomTimeZone(
            "Test/Summer" + standardHours, TimeSpan.FromHours(standardHours), "Test zone", "Winter", "Summer",
            [
                TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                    DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), Sunday(starts), Sunday(ends)),
            ]);

    private static TimeZoneInfo.TransitionTime Sunday((int Month, int Week, int Hour) at) =>
        TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, at.Hour, 0, 0), at.Month, at.Week, DayOfWeek.Sunday);

    /// <summary>Lets real time pass: the local time moves with the zone's daylight-saving changes.</summary>
    public void Pass(TimeSpan span) => utc += span;

    public void Dispose()
    {
        TimeUtils.Clock = realClock;
        TimeUtils.Zone = realZone;
    }
}
