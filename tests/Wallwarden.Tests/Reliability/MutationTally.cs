using System.Text;

namespace Wallwarden.Tests.Reliability;

/// <summary>How many damaged files of each damage ended each way, and every file that broke a rule.</summary>
public sealed class MutationTally(string what)
{
    private readonly SortedDictionary<string, SortedDictionary<string, int>> counts = [];

    public List<string> Failures { get; } = [];

    public int Total { get; private set; }

    public void Count(string damage, string outcome)
    {
        Total++;
        if (!counts.TryGetValue(damage, out var outcomes)) counts[damage] = outcomes = [];
        outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
    }

    /// <summary>Records a broken rule of mutation number <paramref name="index"/>.</summary>
    public void Expect(bool holds, int index, string damage, string rule)
    {
        if (!holds) Failures.Add($"{what} {index} ({damage}): {rule}");
    }

    public override string ToString()
    {
        var text = new StringBuilder($"{what}: {Total} damaged, {Failures.Count} broke a rule");
        foreach (var (damage, outcomes) in counts)
        {
            text.Append("\n  ").Append(damage).Append(':');
            foreach (var (outcome, count) in outcomes) text.Append(' ').Append(outcome).Append(' ').Append(count).Append(';');
        }
        foreach (var failure in Failures) text.Append("\n  broke: ").Append(failure);
        return text.ToString();
    }
}
