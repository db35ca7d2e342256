using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Analytics;

/// <summary>
/// The analytics service of the desktop: every event becomes one JSON line, appended to
/// analytics.jsonl in the data folder, with its name, its parameters in the order given and the
/// time it was logged: {"name":"StartLevel","parameters":{"level_Id":"60001",...},"time":"...Z"}.
/// Its start-up check answers "available" unless the setting says otherwise. The file is opened at
/// the first event and stays open for appending until the service is disposed; other programs may
/// read, move or remove it meanwhile. Each line goes to the file as it is written, so a crash loses
/// none. A file that would grow past <see cref="MaxFileSize"/> becomes analytics-prev.jsonl (the
/// one before it goes) and the events go on into a new file, so the two never take more than
/// twice that size.
/// </summary>
public sealed class AnalyticsService(string dataFolder, AnalyticsSettings settings) : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics-prev.jsonl";

    /// <summary>Some twenty thousand events: weeks of play.</summary>
    public const long DefaultMaxFileSize = 4 * RegularFile.Megabyte;

    private static readonly JsonEncodedText NameProperty = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText ParametersProperty = JsonEncodedText.Encode("parameters");
    private static readonly JsonEncodedText TimeProperty = JsonEncodedText.Encode("time");

    private readonly ArrayBufferWriter<byte> line = new(1024);
    private readonly Utf8JsonWriter json = new(Stream.Null);
    private SafeFileHandle? file;
    private bool writeFailed;

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The size at which the file is set aside as the previous one and a new one begun.</summary>
    public long MaxFileSize { get; init; } = DefaultMaxFileSize;

    /// <summary>Checks the service's dependencies. The desktop has nothing to install, so the answer is ready at once.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(settings.Available ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled);

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        try
        {
            file ??= OpenForAppend();
            var text = Line(name, parameters, DateTimeOffset.UtcNow);
            var end = RandomAccess.GetLength(file);
            if (end > 0 && end + text.Length > MaxFileSize)
            {
                Rotate();
                end = 0;
            }
            RandomAccess.Write(file, text, end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the log is enough; the game goes on without analytics. The next event
            // opens the file afresh, in case what failed was the handle.
            if (!writeFailed) Log.Error($"analytics: cannot write {FileName}: {e.Message}");
            writeFailed = true;
            Dispose();
        }
    }

    /// <summary>Closes the file; a later event opens it again.</summary>
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    /// <summary>
    /// One event as a JSON line, ending in a line feed, in a buffer the service reuses: valid until
    /// the next line is made.
    /// </summary>
    public ReadOnlySpan<byte> Line(string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTimeOffset time)
    {
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString(NameProperty, name);
        json.WriteStartObject(ParametersProperty);
        foreach (var parameter in parameters) json.WriteString(parameter.Name, parameter.Value);
        json.WriteEndObject();
        Span<char> stamp = stackalloc char[40];
        time.TryFormat(stamp, out var length, "O", CultureInfo.InvariantCulture);
        json.WriteString(TimeProperty, stamp[..length]);
        json.WriteEndObject();
        json.Flush();
        line.Write("\n"u8);
        return line.WrittenSpan;
    }

    /// <summary>The full file becomes the previous one, over the one before; the events go on into a new file.</summary>
    private void Rotate()
    {
        Dispose();
        if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, PreviousFileName), overwrite: true);
        file = OpenForAppend();
    }

    /// <summary>Opens the file for appending, creating it and its folder when missing.</summary>
    private SafeFileHandle OpenForAppend()
    {
        try
        {
            return OpenShared();
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return OpenShared();
        }
    }

    /// <summary>
    /// Shared so that other programs can read the file, and move or remove it, while the game
    /// writes. Only a regular file is opened: a pipe in its place would hold the open until a
    /// reader came.
    /// </summary>
    private SafeFileHandle OpenShared()
    {
        RegularFile.CheckWritable(FilePath);
        return File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
