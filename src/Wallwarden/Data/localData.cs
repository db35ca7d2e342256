namespace Wallwarden.Data;

/// <summary>One text of the chosen language, "Data/" + the language's name.</summary>
public sealed class localData : DataSet
{
    [Parse(0, true)] public int id;

    /// <summary>The text, or the asset name of a localized picture or skeleton.</summary>
    [Parse(1)] public string content = string.Empty;
}
