using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wallwarden.Engine;

/// <summary>
/// Small values kept between runs under a key: whole numbers (32 or 64 bits), numbers and texts. A
/// key holds one kind at a time; reading it as another kind gives the default, except that a 32-bit
/// whole number reads as a 64-bit one (so a value an earlier run stored in 32 bits is still read). Changes reach the disk on
/// <see cref="Save"/> (the host also saves on quit), as "settings.json" in the data folder, written
/// atomically. A file that cannot be read is logged, its backup tried, and the settings start empty.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>The settings hold a few dozen values; a file far larger is none of the game's.</summary>
    private const long SizeLimit = RegularFile.Megabyte;

    private static readonly JsonSerializerOptions Json = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    private static StoredSettingsFile? values;
    private static bool changed;

    /// <summary>Whether the last <see cref="Save"/> that wrote failed; cleared by one that succeeds.</summary>
    public static bool SaveFailing { get; private set; }

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    private static StoredSettingsFile Values => values ??= Read();

    public static int GetInt(string key, int defaultValue = 0) => Values.Ints!.GetValueOrDefault(key, defaultValue);

    public static long GetLong(string key, long defaultValue = 0) =>
        Values.Longs!.TryGetValue(key, out var value) ? value : Values.Ints!.TryGetValue(key, out var narrow) ? narrow : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Values.Floats!.GetValueOrDefault(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Values.Strings!.GetValueOrDefault(key, defaultValue);

    public static void SetInt(string key, int value) => Put(key, Values.Ints!, value);

    public static void SetLong(string key, long value) => Put(key, Values.Longs!, value);

    public static void SetFloat(string key, float value) => Put(key, Values.Floats!, value);

    public static void SetString(string key, string value) => Put(key, Values.Strings!, value);

    public static bool HasKey(string key) =>
        Values.Ints!.ContainsKey(key) || Values.Longs!.ContainsKey(key) || Values.Floats!.ContainsKey(key) || Values.Strings!.ContainsKey(key);

    public static void DeleteKey(string key) => changed |= Remove(key);

    public static void DeleteAll()
    {
        values = new StoredSettingsFile();
        changed = true;
    }

    /// <summary>Writes the settings if anything changed since they were read or last saved.</summary>
    public static void Save()
    {
        if (!changed || values == null) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(values, Json));
            changed = false;
            SaveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"stored settings not saved: {e.Message}");
            SaveFailing = true;
        }
    }

    /// <summary>Forgets what was read without saving: the next access reads the file of the current data folder.</summary>
    internal static void Reset()
    {
        values = null;
        changed = false;
        SaveFailing = false;
    }

    private static void Put<T>(string key, Dictionary<string, T> kind, T value)
    {
        Remove(key);
        kind[key] = value;
        changed = true;
    }

    private static bool Remove(string key) =>
        Values.Ints!.Remove(key) | Values.Longs!.Remove(key) | Values.Floats!.Remove(key) | Values.Strings!.Remove(key);

    private static StoredSettingsFile Read()
    {
        var path = FilePath;
        // Asked first: a file that does not read is kept aside by the read.
        var there = File.Exists(path) || File.Exists(AtomicFile.BackupPath(path));
        var read = AtomicFile.Read(path, SizeLimit, Decode);
        if (read != null) return read;
        if (there) Log.Error("stored settings start empty");
        return new StoredSettingsFile();
    }

    private static StoredSettingsFile? Decode(byte[] bytes)
    {
        var file = JsonSerializer.Deserialize<StoredSettingsFile>(bytes, Json);
        if (file == null) return null;
        file.Ints ??= [];
        file.Longs ??= [];
        file.Floats ??= [];
        file.Strings ??= [];
        foreach (var (key, text) in file.Strings)
        {
            if (text == null) file.Strings.Remove(key);
        }
        return file;
    }
}
