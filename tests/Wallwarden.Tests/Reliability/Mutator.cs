using System.Text;
using System.Text.Json.Nodes;

namespace Wallwarden.Tests.Reliability;

/// <summary>
/// Damages sound files the ways files get damaged, from a fixed seed: bit flips, truncations,
/// inserted bytes, random bytes and a sound start followed by junk; JSON texts also get a value
/// of the wrong kind or range, or lose a member; table rows also get odd cells, lose or gain
/// cells, take another row's key or vanish. Every damage is named, for the tallies.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] OddJsonValues =
        ["0", "-1", "2147483647", "-2147483648", "2147483648", "1e40", "1.5", "\"\"", "\"x\"", "null", "[]", "{}", "true", "[null]"];

    private static readonly string[] OddCells =
        ["", "-1", "0", "2147483647", "2147483648", "-2147483649", "abc", "1.5", " 7", "\\n", "{", "|||", "%%", "20001"];

    private readonly Random random = new(seed);

    private readonly (string Name, Func<Random, byte[], byte[]> Apply)[] byteDamages =
    [
        ("bit flips", FlipBits),
        ("truncation", (r, b) => b[..r.Next(b.Length)]),
        ("insertion", Insert),
        ("random bytes", (r, b) => Junk(r, r.Next(2 * b.Length + 1))),
        ("sound prefix + junk", (r, b) => [.. b[..r.Next(1, b.Length)], .. Junk(r, r.Next(1, 65))]),
    ];

    public (string Damage, byte[] Bytes) Damage(byte[] sound)
    {
        var (name, apply) = byteDamages[random.Next(byteDamages.Length)];
        return (name, apply(random, sound));
    }

    /// <summary>A third of the time a damage that keeps the text JSON, otherwise damaged bytes.</summary>
    public (string Damage, byte[] Bytes) DamageJson(string json)
    {
        if (random.Next(3) != 0) return Damage(Encoding.UTF8.GetBytes(json));
        var root = JsonNode.Parse(json)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[random.Next(nodes.Count)];
        var removed = random.Next(4) == 0;
        var odd = removed ? null : OddJsonValues[random.Next(OddJsonValues.Length)];
        Replace(node, odd == null ? null : JsonNode.Parse(odd), removed);
        return (removed ? "member removed" : "odd value", Encoding.UTF8.GetBytes(root.ToJsonString()));
    }

    /// <summary>
    /// The table with one of its rows (the lines after the three header lines) damaged; with
    /// <paramref name="amongFirst"/>, one of that many first rows.
    /// </summary>
    public (string Damage, string Table) DamageRow(string table, int amongFirst = int.MaxValue)
    {
        var lines = table.Split('\n').ToList();
        var rows = lines.Count(l => l.Length > 0) - 3;
        var index = 3 + random.Next(Math.Min(rows, amongFirst));
        var (damage, line) = random.Next(6) switch
        {
            < 3 => DamageBytes(lines[index]),
            < 5 => DamageCells(lines[index], lines[3 + random.Next(rows)]),
            _ => ("row removed", (string?)null),
        };
        if (line == null) lines.RemoveAt(index);
        else lines[index] = line;
        return (damage, string.Join('\n', lines));
    }

    private (string, string?) DamageBytes(string line)
    {
        var (damage, bytes) = Damage(Encoding.UTF8.GetBytes(line));
        return (damage, Encoding.UTF8.GetString(bytes));
    }

    private (string, string?) DamageCells(string line, string otherRow)
    {
        var cells = line.Split(',').ToList();
        switch (random.Next(4))
        {
            case 0:
                cells[random.Next(cells.Count)] = OddCells[random.Next(OddCells.Length)];
                return ("odd cell", string.Join(',', cells));
            case 1:
                var from = 1 + random.Next(cells.Count - 1);
                cells.RemoveRange(from, random.Next(1, cells.Count - from + 1));
                return ("cells dropped", string.Join(',', cells));
            case 2:
                return ("cells added", line + "," + string.Join(',', OddCells.Take(random.Next(1, 4))));
            default:
                cells[0] = otherRow.Split(',')[0];
                return ("key of another row", string.Join(',', cells));
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children)
        {
            if (child == null) continue;
            into.Add(child);
            Collect(child, into);
        }
    }

    private static void Replace(JsonNode node, JsonNode? odd, bool remove)
    {
        switch (node.Parent)
        {
            case JsonObject parent:
                var name = node.GetPropertyName();
                if (remove) parent.Remove(name);
                else parent[name] = odd;
                break;
            case JsonArray list:
                var at = node.GetElementIndex();
                if (remove) list.RemoveAt(at);
                else list[at] = odd;
                break;
        }
    }

    private static byte[] FlipBits(Random random, byte[] bytes)
    {
        var flipped = (byte[])bytes.Clone();
        for (var i = random.Next(1, 5); i > 0; i--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
        return flipped;
    }

    private static byte[] Insert(Random random, byte[] bytes)
    {
        var at = random.Next(bytes.Length + 1);
        return [.. bytes[..at], .. Junk(random, random.Next(1, 17)), .. bytes[at..]];
    }

    private static byte[] Junk(Random random, int length)
    {
        var junk = new byte[length];
        random.NextBytes(junk);
        return junk;
    }
}
