namespace Wallwarden.Ads.Configuration;

/// <summary>The five ad sections. A section missing from a text is null: its controller keeps what it has.</summary>
public sealed class Ad
{
    public Banner? banner { get; set; }
    public AutoBanner? autobanner { get; set; }
    public Reward? reward { get; set; }
    public Interaction? interaction { get; set; }
    public Native? nativead { get; set; }

    /// <summary>What is wrong when a section lists a network as null, else null.</summary>
    internal string? FindNullNetwork()
    {
        AdCommon?[] sections = [banner, autobanner, reward, interaction, nativead];
        foreach (var section in sections)
        {
            if (section != null && section.network.Contains(null!)) return "a network of a section is null";
        }
        return null;
    }
}
