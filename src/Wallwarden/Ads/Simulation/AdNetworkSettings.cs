using System.Globalization;
using Wallwarden.Engine;

namespace Wallwarden.Ads.Simulation;

/// <summary>
/// How the simulated ad network behaves: the share of loads that are filled (for all formats, or
/// per format), the seconds a load or the start takes, and whether the device is offline. Read from
/// the command line's "--ads" value, for example "fill=0.8,latency=0.5,offline" or
/// "fill=0.9,fill.rewarded=0"; per-format keys are fill.banner, fill.rewarded, fill.interstitial
/// and fill.native.
/// </summary>
public sealed class AdNetworkSettings
{
    public const float DefaultFillRate = 0.9f;
    public const float DefaultLatency = 0.5f;

    private readonly Dictionary<AdFormat, float> fillByFormat = [];

    public float FillRate { get; set; } = DefaultFillRate;
    public float Latency { get; set; } = DefaultLatency;
    public bool Offline { get; set; }

    /// <summary>Seed of the fill draws; none draws differently on every run.</summary>
    public int? Seed { get; set; }

    public float FillRateOf(AdFormat format) => fillByFormat.GetValueOrDefault(format, FillRate);

    public void SetFillRate(AdFormat format, float rate) => fillByFormat[format] = rate;

    /// <summary>Reads the items of an "--ads" value; an item that is not understood is logged and skipped.</summary>
    public static AdNetworkSettings Parse(string? text)
    {
        var settings = new AdNetworkSettings();
        if (string.IsNullOrWhiteSpace(text)) return settings;
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!settings.Apply(item)) Log.Error($"--ads: '{item}' is not understood; expected fill=0..1, fill.FORMAT=0..1, latency=SECONDS or offline");
        }
        return settings;
    }

    private bool Apply(string item)
    {
        if (item == "offline")
        {
            Offline = true;
            return true;
        }
        var equals = item.IndexOf('=');
        if (equals <= 0) return false;
        var key = item[..equals];
        var value = item[(equals + 1)..];
        return key switch
        {
            "fill" => TryReadRate(value, rate => FillRate = rate),
            "latency" => TryReadLatency(value),
            _ when key.StartsWith("fill.", StringComparison.Ordinal) => TryReadFormatRate(key[5..], value),
            _ => false,
        };
    }

    private bool TryReadFormatRate(string formatName, string value)
    {
        var format = Array.Find(Enum.GetValues<AdFormat>(), f => string.Equals(f.ToString(), formatName, StringComparison.OrdinalIgnoreCase));
        return format.ToString().Equals(formatName, StringComparison.OrdinalIgnoreCase) && TryReadRate(value, rate => SetFillRate(format, rate));
    }

    private bool TryReadLatency(string value)
    {
        if (!TryReadNumber(value, out var seconds) || seconds < 0) return false;
        Latency = seconds;
        return true;
    }

    private static bool TryReadRate(string value, Action<float> set)
    {
        if (!TryReadNumber(value, out var rate) || rate < 0 || rate > 1) return false;
        set(rate);
        return true;
    }

    private static bool TryReadNumber(string value, out float number) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
}
