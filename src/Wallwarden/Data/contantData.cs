namespace Wallwarden.Data;

/// <summary>One dialog line, "Data/contant".</summary>
public sealed class contantData : DataSet
{
    [Parse(0, true)] public int contant_id;

    /// <summary>0: the speaker stands on the left; otherwise on the right.</summary>
    [Parse(1)] public int hero_pos;

    /// <summary>Portrait name without extension: the picture is "Res/" + this + ".png".</summary>
    [Parse(2)] public string hero_res = string.Empty;

    [Parse(3)] public string hero_name = string.Empty;

    /// <summary>The line; every "#" is shown as a comma.</summary>
    [Parse(4)] public string contant = string.Empty;

    /// <summary>The line as shown.</summary>
    public string ShownText() => contant.Replace('#', ',');
}
