namespace Wallwarden.Data;

/// <summary>One opponent of the weekly ranking, "Data/ran_Name": places 1, 2, 3, ... by falling score.</summary>
public sealed class ran_name : DataSet
{
    [Parse(0, true)] public int name_id;

    [Parse(1)] public string name = string.Empty;

    [Parse(2)] public int scores;
}
