namespace Wallwarden.Data;

/// <summary>One story, "Data/story": the trigger and level that play it and its line ids.</summary>
public sealed class storyData : DataSet
{
    [Parse(0, true)] public int storyid;

    /// <summary>The story trigger (40001 ... 40007).</summary>
    [Parse(1)] public int trigger_pos;

    /// <summary>0: any level; otherwise only this level id.</summary>
    [Parse(2)] public int level_id;

    /// <summary>Line ids of "Data/contant", in order, separated by "%".</summary>
    [Parse(3)] public string contant_id = string.Empty;

    public string[] LineIds() => contant_id.Split('%');
}
