using System.Globalization;
using Wallwarden.Ads;
using Wallwarden.Framework;

namespace Wallwarden.Backpack.Economy;

/// <summary>The parameters the economy screens send with their analytics events.</summary>
internal static class EconomyAnalytics
{
    /// <summary>"level_Id" with the current level id.</summary>
    public static AnalyticsParameter LevelId() => Parameter("level_Id", GameEntity.Data.ChangeLevel);

    public static AnalyticsParameter Parameter(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));
}
