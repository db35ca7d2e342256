using System.Text.Json;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Analytics;

/// <summary>
/// The analytics service of the desktop: every event becomes one JSON line, appended to
/// analytics.jsonl in the data folder, with its name, its parameters in the order given and the
/// time it was logged: {"name":"StartLevel","parameters":{"level_Id":"60001",...},"time":"...Z"}.
/// Its start-up check answers "available" unless the setting says otherwise.
/// </summary>
public sealed class AnalyticsService(string dataFolder, AnalyticsSettings settings)
{
    public const string FileName = "analytics.jsonl";

    private bool writeFailed;

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>Checks the service's dependencies. The desktop has nothing to install, so the answer is ready at once.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(settings.Available ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled);

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(Line(name, parameters, DateTimeOffset.UtcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the log is enough; the game goes on without analytics.
            if (!writeFailed) Log.Error($"analytics: cannot write {FileName}: {e.Message}");
            writeFailed = true;
        }
    }

    /// <summary>One event as a JSON line, ending in a line feed.</summary>
    public static byte[] Line(string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var parameter in parameters) json.WriteString(parameter.Name, parameter.Value);
            json.WriteEndObject();
            json.WriteString("time", time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
