namespace Wallwarden.Data;

/// <summary>One tower of the wall, "Data/tower"; the towers take the rows in table order.</summary>
public sealed class towerData : DataSet
{
    [Parse(0, true)] public int id;

    /// <summary>Milliseconds between two shots.</summary>
    [Parse(1)] public int speed;

    [Parse(2)] public string res = string.Empty;
}
