using System.Text.Json;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Configuration;

/// <summary>
/// Settings of the build, read from build.json in the read-only data folder: the store page, the
/// privacy page, the support mail and the configuration server. A missing or malformed file is
/// logged and leaves every value empty; the game runs without what it lacks.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "build.json";

    private static readonly JsonSerializerOptions ReaderOptions = new() { RespectNullableAnnotations = true };

    public string StorePageUrl { get; set; } = "";
    public string PrivacyPageUrl { get; set; } = "";
    public string SupportMail { get; set; } = "";

    /// <summary>Base address of the configuration server; empty: the local configuration is used alone.</summary>
    public string ConfigServerUrl { get; set; } = "";

    /// <summary>The configuration server's address when it is a usable http(s) address, else null.</summary>
    public Uri? ConfigServer =>
        Uri.TryCreate(ConfigServerUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    public static BuildSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var settings = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), ReaderOptions) ?? new BuildSettings();
            settings.CheckConfigServer();
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{FileName} cannot be read, the build settings stay empty: {e.Message}");
            return new BuildSettings();
        }
    }

    private void CheckConfigServer()
    {
        if (ConfigServerUrl.Length > 0 && ConfigServer == null)
        {
            Log.Error($"{FileName}: ConfigServerUrl '{ConfigServerUrl}' is not an http(s) address; the local configuration is used alone");
        }
    }
}
