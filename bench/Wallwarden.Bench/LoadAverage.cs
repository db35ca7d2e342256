using System.Globalization;

namespace Wallwarden.Bench;

/// <summary>The system's load averages over 1, 5 and 15 minutes, as every paired benchmark's rows give them.</summary>
internal static class LoadAverage
{
    public static string Now()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return string.Join(" ", fields.Take(3).Select(f => double.Parse(f, CultureInfo.InvariantCulture).ToString("F1", CultureInfo.InvariantCulture)));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

}
