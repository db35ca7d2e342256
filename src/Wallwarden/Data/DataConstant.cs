namespace Wallwarden.Data;

/// <summary>Asset paths of the data tables; the language table's path is "Data/" + the language's name.</summary>
public static class DataConstant
{
    public const string MonsterDataPath = "Data/monster";
    public const string TowerDataPath = "Data/tower";
    public const string WeaponsDataPath = "Data/weapons";
    public const string LeveldataPath = "Data/level";
    public const string PlayerData = "Data/player";
    public const string RanName = "Data/ran_Name";
    public const string contantDataPath = "Data/contant";
    public const string storyDataPath = "Data/story";

    public static string LanguagePath(string languageName) => "Data/" + languageName;
}
