using System.Text.Json;

namespace Wallwarden.Ads.Configuration;

/// <summary>
/// The ad configuration as a whole: the five ad sections and the feature switches. It comes from
/// config.json at start and from the configuration server afterwards; every answer replaces it whole.
/// Keys are the member names as written; unknown keys are skipped and missing ones keep the defaults.
/// </summary>
public sealed class RootObject
{
    private static readonly JsonSerializerOptions ReaderOptions = new()
    {
        // A key given as null where the layout has no room for it makes the text invalid,
        // instead of leaving a hole that fails later.
        RespectNullableAnnotations = true,
    };

    public Ad ad { get; set; } = new();
    public Fea fea { get; set; } = new();

    /// <summary>
    /// Reads a configuration text after removing every byte-order mark from it. Returns null and a
    /// description of what is wrong when the text is not a configuration.
    /// </summary>
    public static RootObject? TryParse(string? text, out string? error)
    {
        error = null;
        try
        {
            var root = JsonSerializer.Deserialize<RootObject>(StripByteOrderMarks(text ?? ""), ReaderOptions);
            error = root == null ? "the configuration is null" : root.ad.FindNullNetwork();
            return error == null ? root : null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    public static string StripByteOrderMarks(string text) => text.Replace("\uFEFF", "", StringComparison.Ordinal);
}
