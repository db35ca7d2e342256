using System.Globalization;

namespace Wallwarden.Bench;

/// <summary>
/// A process's resident memory split by kind of mapping, from /proc/PID/smaps: anonymous memory
/// (the managed heap, the C allocator's arenas, texture pages), the C heap, the renderer's shader
/// compiler, the graphics drivers, .NET assemblies, compiled code, the runtime's native parts, other
/// libraries and shared memory.
/// </summary>
internal static class MappingKinds
{
    /// <summary>"kind MB, …", the largest first; empty once the process is gone.</summary>
    public static string Of(int pid)
    {
        var kb = new Dictionary<string, long>();
        var kind = "";
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsMappingLine(line)) kind = KindOf(line);
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    kb[kind] = kb.GetValueOrDefault(kind) + long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
        return string.Join(", ", kb.Where(p => p.Value >= 512).OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 1024.0:F1}"));
    }

    /// <summary>A mapping's first line starts with its address range, "lo-hi perms …".</summary>
    /// <remarks>The field lines start with a name and a colon.</remarks>
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-');
        return dash > 0 && Uri.IsHexDigit(line[0]) && line.IndexOf(':') > dash + 1 && line.IndexOf(' ') > dash;
    }

    private static string KindOf(string mapping)
    {
        var fields = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length > 5 ? fields[5].Trim() : "";
        if (path.Length == 0) return "anonymous";
        if (path == "[heap]") return "C heap";
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return "stacks";
        if (path.Contains("libLLVM", StringComparison.Ordinal)) return "shader compiler (libLLVM)";
        if (path.Contains("doublemapper", StringComparison.Ordinal)) return "compiled code";
        if (path.EndsWith(".dll", StringComparison.Ordinal)) return ".NET assemblies";
        if (path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libgallium", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal)) return "graphics drivers";
        if (path.Contains("libcoreclr", StringComparison.Ordinal) || path.Contains("libclrjit", StringComparison.Ordinal) || path.Contains("libSystem.", StringComparison.Ordinal)) return "runtime native";
        if (path.Contains(".so", StringComparison.Ordinal)) return "other libraries";
        if (path.StartsWith("/dev/", StringComparison.Ordinal) || path.StartsWith("/SYSV", StringComparison.Ordinal) || path.StartsWith("/memfd:", StringComparison.Ordinal)) return "shared memory";
        return "other files";
    }
}
